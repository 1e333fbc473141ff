/*
 * An ad manager double that records the arguments of Init and does nothing else with them, so a
 * test chooses when readiness is announced, by calling ReportInitialized, and whether a rewarded
 * video is available.
 */
using System.Collections.Generic;
using Corvane.Ads;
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
    }
}
