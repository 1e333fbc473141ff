using System;
using Corvane.Engine.Rendering;

namespace Corvane.Ads
{
    /// <summary>
    /// What the game asks of the advert manager: interstitials, rewarded videos and the bottom
    /// banner. Subscribers hear each event with the manager as sender; every event but
    /// <see cref="RewardedAdsShowHint"/> (which carries the <see cref="AdPlacement"/>) comes with empty arguments.
    /// </summary>
    public abstract class AAdManager
    {
        /// <summary>The game's placement name of the rewarded advert that pays for a hint.</summary>
        public const string ViewAdsToHint = "ViewAdsToHint";

        public event EventHandler? InterstitialAdReady;
        public event EventHandler? InterstitialAdNotAvailable;
        public event EventHandler? InterstitialAdOpening;
        public event EventHandler? InterstitialAdShowFailed;
        public event EventHandler? InterstitialAdShowSucceeded;
        public event EventHandler? InterstitialAdClosed;
        public event EventHandler? RewardedAdReady;
        public event EventHandler? RewardedAdShowFailed;
        public event EventHandler? RewardedAdOpened;
        public event EventHandler? RewardedAdDismissed;
        public event EventHandler? RewardedReceivedReward;
        public event EventHandler? RewardedAdsShowHint;

        protected virtual void OnInterstitialAdReady(EventArgs e) => InterstitialAdReady?.Invoke(this, e);

        protected virtual void OnInterstitialAdNotAvailable(EventArgs e) => InterstitialAdNotAvailable?.Invoke(this, e);

        protected virtual void OnInterstitialAdOpening(EventArgs e) => InterstitialAdOpening?.Invoke(this, e);

        protected virtual void OnInterstitialAdShowFailed(EventArgs e) => InterstitialAdShowFailed?.Invoke(this, e);

        protected virtual void OnInterstitialAdShowSucceeded(EventArgs e) => InterstitialAdShowSucceeded?.Invoke(this, e);

        protected virtual void OnInterstitialAdClosed(EventArgs e) => InterstitialAdClosed?.Invoke(this, e);

        protected virtual void OnRewardedAdReady(EventArgs e) => RewardedAdReady?.Invoke(this, e);

        protected virtual void OnRewardedAdShowFailed(EventArgs e) => RewardedAdShowFailed?.Invoke(this, e);

        protected virtual void OnRewardedAdOpened(EventArgs e) => RewardedAdOpened?.Invoke(this, e);

        protected virtual void OnRewardedAdDismissed(EventArgs e) => RewardedAdDismissed?.Invoke(this, e);

        protected virtual void OnReceivedReward(EventArgs e) => RewardedReceivedReward?.Invoke(this, e);

        protected virtual void OnRewardedAdsShowHint(EventArgs e) => RewardedAdsShowHint?.Invoke(this, e);

        /// <summary>Starts the advert SDKs; when they are ready the manager dispatches AdManagerInitializedEvent.</summary>
        public abstract void Init(bool isProductionMode, bool pCanRequestAds);

        public abstract bool IsInterstitialAdAvailable();

        public abstract bool IsRewardedVideoAvailable();

        public abstract bool IsBannerAvailable();

        public abstract void PreloadAds();

        public abstract void LoadInterstitialAd();

        public abstract void LoadRewardedVideoAd();

        public abstract void LoadBannerAd();

        /// <summary>Shows the loaded banner; does nothing before one has loaded.</summary>
        public abstract void DisplayBannerAd();

        public abstract void HideBannerAd();

        public abstract Rect GetBannerLayout();

        /// <summary>Height of the banner asked for, in density-independent units; 0 when the SDK picks it.</summary>
        public abstract int GetBannerHeight();

        /// <summary>True when a show was started; FullscreenAdsHiddenEvent follows when it ends.</summary>
        public abstract bool ShowInterstitialAd();

        /// <summary>False when no video is available, and then nothing is announced.</summary>
        public abstract bool ShowRewardedVideoAd(RewardedItemId rewardedItemId);

        public abstract bool HasUserConsent();

        public abstract bool IsInitialized();
    }
}
