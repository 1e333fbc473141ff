/*
 * Stands in for the advert manager without loading or showing anything. A test sets the
 * availability fields, lets the game call the overrides, then reads the counters and lists. SDK
 * callbacks happen only when the test calls a method such as ReportInitialized, EarnReward or
 * CloseInterstitial, which run the inherited handlers or dispatch the signals the game listens to.
 */
using System.Collections.Generic;
using Corvane.Ads;
using Corvane.Engine.Rendering;
using Corvane.Story;

namespace Corvane.Game.Tests
{
    /// <summary>An advert manager whose banner, rewarded and interstitial answers the test sets, and which records what was asked of it.</summary>
    public sealed class FakeAdManager : AAdManager
    {
        public readonly List<(bool isProductionMode, bool canRequestAds)> inits = new List<(bool, bool)>();
        public bool rewardedAvailable;
        public bool interstitialAvailable;
        public bool bannerAvailable;
        public int bannerHeight;
        public int bannerDisplays;
        public int interstitialShows;
        public readonly List<RewardedItemId> rewardedRequests = new List<RewardedItemId>();
        private bool initialized;

        /// <summary>
        /// Init only records its arguments; IsInitialized stays false until ReportInitialized is
        /// called.
        /// </summary>
        public override void Init(bool isProductionMode, bool pCanRequestAds) => inits.Add((isProductionMode, pCanRequestAds));

        /// <summary>What the mediation manager does once its SDK reports ready.</summary>
        public void ReportInitialized()
        {
            // Set before the dispatch, so a listener that asks IsInitialized during the event gets
            // true.
            initialized = true;
            Signals.Get<AdManagerInitializedEvent>().Dispatch();
        }

        /// <summary>
        /// Earning and dismissing are separate calls, so the test chooses their order and whether
        /// both happen.
        /// </summary>
        public void EarnReward() => OnRewardedAdsShowHint(System.EventArgs.Empty);

        public void DismissRewarded() => OnRewardedAdDismissed(System.EventArgs.Empty);

        public void FailRewarded() => OnRewardedAdShowFailed(System.EventArgs.Empty);

        /// <summary>What the mediation manager does when an interstitial closes.</summary>
        public static void CloseInterstitial() => Signals.Get<FullscreenAdsHiddenEvent>().Dispatch();

        public override bool IsInterstitialAdAvailable() => interstitialAvailable;
        public override bool IsRewardedVideoAvailable() => rewardedAvailable;
        public override bool IsBannerAvailable() => bannerAvailable;
        public override void PreloadAds() { }
        public override void LoadInterstitialAd() { }
        public override void LoadRewardedVideoAd() { }
        public override void LoadBannerAd() { }
        public override void DisplayBannerAd() => bannerDisplays++;
        public override void HideBannerAd() { }
        public override Rect GetBannerLayout() => default;
        public override int GetBannerHeight() => bannerHeight;

        public override bool ShowInterstitialAd()
        {
            // Counted before the answer is given, so a refused request counts too: this is the
            // number of attempts, not of adverts shown.
            interstitialShows++;
            return interstitialAvailable;
        }

        public override bool ShowRewardedVideoAd(RewardedItemId rewardedItemId)
        {
            // Recorded even when the answer is false, in the order of the requests.
            rewardedRequests.Add(rewardedItemId);
            return rewardedAvailable;
        }

        /// <summary>
        /// The latest Init decides, and there is no consent before the first. After Init(true,
        /// false) and then Init(true, true) the answer is true.
        /// </summary>
        public override bool HasUserConsent() => inits.Count > 0 && inits[^1].canRequestAds;
        public override bool IsInitialized() => initialized;
    }
}
