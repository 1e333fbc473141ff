using System.Collections.Generic;
using Corvane.Ads;
using Corvane.Engine.Rendering;
using Corvane.Story;

namespace Corvane.Game.Tests
{
    public sealed class FakeAdManager : AAdManager
    {
        public readonly List<(bool isProductionMode, bool canRequestAds)> inits = new List<(bool, bool)>();
        public bool rewardedAvailable;

        public override void Init(bool isProductionMode, bool pCanRequestAds) => inits.Add((isProductionMode, pCanRequestAds));

        public override bool IsRewardedVideoAvailable() => rewardedAvailable;

        /// <summary>What the mediation manager does once its SDK reports ready.</summary>
        public void ReportInitialized() => Signals.Get<AdManagerInitializedEvent>().Dispatch();

        public override bool IsInterstitialAdAvailable() => false;
        public override bool IsBannerAvailable() => false;
        public override void PreloadAds() { }
        public override void LoadInterstitialAd() { }
        public override void LoadRewardedVideoAd() { }
        public override void LoadBannerAd() { }
        public override void DisplayBannerAd() { }
        public override void HideBannerAd() { }
        public override Rect GetBannerLayout() => default;
        public override int GetBannerHeight() => 0;
        public override bool ShowInterstitialAd() => false;
        public override bool ShowRewardedVideoAd(RewardedItemId rewardedItemId) => false;
        public override bool HasUserConsent() => false;
        public override bool IsInitialized() => false;
    }
}
