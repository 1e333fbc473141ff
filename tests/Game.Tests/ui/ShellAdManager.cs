/*
 * Lets a test play the advert provider without any real adverts. The game asks through the
 * overridden methods, which answer from public fields or only count the request; nothing is shown
 * and no closing event follows by itself. The test then plays the outcome by calling EarnReward,
 * DismissRewarded, FailRewarded or CloseInterstitial, in the order it wants to try.
 */
using System.Collections.Generic;
using Corvane.Ads;
using Corvane.Engine.Rendering;
using Corvane.Story;

namespace Corvane.Game.Tests.Ui
{
    /// <summary>An advert manager whose banner, rewarded and interstitial answers the test sets, and which records what was asked of it.</summary>
    public sealed class ShellAdManager : AAdManager
    {
        public bool bannerAvailable;
        public int bannerHeight;
        public bool rewardedShows;
        public bool interstitialAvailable;
        public int bannerDisplays;
        public int interstitialShows;
        public readonly List<RewardedItemId> rewardedRequests = new List<RewardedItemId>();

        public void EarnReward() => OnRewardedAdsShowHint(System.EventArgs.Empty);

        public void DismissRewarded() => OnRewardedAdDismissed(System.EventArgs.Empty);

        public void FailRewarded() => OnRewardedAdShowFailed(System.EventArgs.Empty);

        /// <summary>What the mediation manager does when an interstitial closes.</summary>
        public static void CloseInterstitial() => Signals.Get<FullscreenAdsHiddenEvent>().Dispatch();

        public override void Init(bool isProductionMode, bool pCanRequestAds) { }
        public override bool IsInterstitialAdAvailable() => interstitialAvailable;
        public override bool IsRewardedVideoAvailable() => rewardedShows;
        public override bool IsBannerAvailable() => bannerAvailable;
        public override void PreloadAds() { }
        public override void LoadInterstitialAd() { }
        public override void LoadRewardedVideoAd() { }
        public override void LoadBannerAd() { }
        public override void DisplayBannerAd() => bannerDisplays++;
        public override void HideBannerAd() { }
        public override Rect GetBannerLayout() => default;
        public override int GetBannerHeight() => bannerHeight;

        /// <summary>
        /// Counts and accepts the request even while interstitialAvailable is false; that field
        /// answers the availability question alone.
        /// </summary>
        public override bool ShowInterstitialAd()
        {
            interstitialShows++;
            return true;
        }

        public override bool ShowRewardedVideoAd(RewardedItemId rewardedItemId)
        {
            // Recorded before the answer, so a refused request is listed too. The same flag
            // decides availability and showing, so a video that is available but fails to start
            // has to be played through FailRewarded.
            rewardedRequests.Add(rewardedItemId);
            return rewardedShows;
        }

        public override bool HasUserConsent() => true;
        public override bool IsInitialized() => true;
    }
}
