using System;

namespace Corvane.Core
{
    /// <summary>
    /// The advert mediation SDK: interstitials, rewarded videos and a banner. It delivers every
    /// callback on the main thread, so handlers may touch game state directly.
    /// </summary>
    public interface IMediationService
    {
        /// <summary>Tells the SDK the app was paused (true) or resumed (false).</summary>
        void OnApplicationPause(bool isPaused);

        /// <summary>The user's consent to personalised adverts; given before <see cref="Init"/>.</summary>
        void SetConsent(bool consent);

        /// <summary>Checks that every network adapter is wired up and logs what it finds.</summary>
        void ValidateIntegration();

        void SetAdaptersDebug(bool enabled);

        /// <summary>Rewarded availability follows the network state when on.</summary>
        void ShouldTrackNetworkState(bool track);

        /// <summary>Starts the SDK for the given formats; <see cref="SdkInitializationCompleted"/> follows.</summary>
        void Init(string appKey, MediationAdFormat[] adFormats);

        void LoadInterstitial();
        bool IsInterstitialReady();
        void ShowInterstitial();

        bool IsRewardedVideoAvailable();
        void ShowRewardedVideo();

        void LoadBanner(MediationBannerSize size, MediationBannerPosition position);
        void DisplayBanner();
        void HideBanner();
        void DestroyBanner();

        event Action SdkInitializationCompleted;

        /// <summary>Revenue data of an advert shown, of any format.</summary>
        event Action<ImpressionData> ImpressionDataReady;

        event Action<MediationAdInfo> InterstitialAdReady;
        event Action<MediationError> InterstitialAdLoadFailed;
        event Action<MediationAdInfo> InterstitialAdOpened;
        event Action<MediationAdInfo> InterstitialAdClicked;
        event Action<MediationAdInfo> InterstitialAdShowSucceeded;
        event Action<MediationError, MediationAdInfo> InterstitialAdShowFailed;
        event Action<MediationAdInfo> InterstitialAdClosed;

        event Action<MediationAdInfo> RewardedAdOpened;
        event Action<MediationAdInfo> RewardedAdClosed;
        event Action<MediationAdInfo> RewardedAdAvailable;
        event Action RewardedAdUnavailable;
        event Action<MediationError, MediationAdInfo> RewardedAdShowFailed;
        event Action<MediationPlacement, MediationAdInfo> RewardedAdRewarded;
        event Action<MediationPlacement, MediationAdInfo> RewardedAdClicked;

        event Action<MediationAdInfo> BannerAdLoaded;
        event Action<MediationError> BannerAdLoadFailed;
        event Action<MediationAdInfo> BannerAdClicked;
        event Action<MediationAdInfo> BannerAdScreenPresented;
        event Action<MediationAdInfo> BannerAdScreenDismissed;
        event Action<MediationAdInfo> BannerAdLeftApplication;
    }
}
