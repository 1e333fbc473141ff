/*
 * Answers the game's advert calls without any advert service: a test sets whether an interstitial
 * is on offer and later reads how many shows were requested, while banners and rewarded videos are
 * permanently absent and loading does nothing.
 */
using Corvane.Ads;
using Corvane.Engine.Rendering;
using Corvane.Story;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>An advert manager whose interstitial is there or not, and that counts the shows asked for.</summary>
    public sealed class InterstitialAdManager : AAdManager
    {
        public bool interstitialAvailable;
        public int interstitialShows;

        public override void Init(bool isProductionMode, bool pCanRequestAds) { }
        public override bool IsInterstitialAdAvailable() => interstitialAvailable;
        public override bool IsRewardedVideoAvailable() => false;
        public override bool IsBannerAvailable() => false;
        public override void PreloadAds() { }
        public override void LoadInterstitialAd() { }
        public override void LoadRewardedVideoAd() { }
        public override void LoadBannerAd() { }
        public override void DisplayBannerAd() { }
        public override void HideBannerAd() { }
        public override Rect GetBannerLayout() => default;
        public override int GetBannerHeight() => 0;
        /// <summary>
        /// The count goes up whatever the availability, so a refused show is counted too: with the
        /// flag false, two calls return false twice and leave interstitialShows at 2.
        /// </summary>
        public override bool ShowInterstitialAd() { interstitialShows++; return interstitialAvailable; }
        public override bool ShowRewardedVideoAd(RewardedItemId rewardedItemId) => false;
        public override bool HasUserConsent() => false;
        public override bool IsInitialized() => true;
    }
}
