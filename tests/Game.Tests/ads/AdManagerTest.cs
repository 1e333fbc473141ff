using System;
using System.Collections.Generic;
using Corvane.Ads;
using Corvane.Core;
using Corvane.Engine.Assets;
using Corvane.Story;

namespace Corvane.Game.Tests.Ads
{
    /// <summary>
    /// The mediation manager over recording SDKs, with a game manager to host its retries. One log
    /// holds, in order, the SDK calls, the hub announcements ("hub:...") and the manager's own
    /// events ("ad:...").
    /// </summary>
    public abstract class AdManagerTest : GameTest
    {
        /// <summary>A step that is exact in binary, so waits end on the very second they are due.</summary>
        protected const float QuarterSecond = 0.25f;

        protected readonly List<string> calls = new List<string>();
        protected readonly RecordingMediation sdk;
        protected readonly FakeAdQuality adQuality;
        protected readonly FakeAppOpenAds appOpenAds = new FakeAppOpenAds();
        protected readonly FakeAttribution attribution = new FakeAttribution();
        protected readonly FakeAnalytics analytics = new FakeAnalytics();
        protected readonly GameManager game;
        protected readonly IronSourceAdManager ads;

        /// <summary>Every event of the manager heard, with its sender and arguments.</summary>
        protected readonly List<(string name, object? sender, EventArgs args)> adEvents = new List<(string, object?, EventArgs)>();

        private readonly List<Action> unsubscribe = new List<Action>();

        protected static readonly MediationAdInfo Info = new MediationAdInfo("unit", "network", "instance");

        protected AdManagerTest()
        {
            sdk = new RecordingMediation(calls);
            adQuality = new FakeAdQuality(calls);
            Platform.Mediation = sdk;
            Platform.AdQuality = adQuality;
            Platform.AppOpenAds = appOpenAds;
            Platform.Attribution = attribution;
            Platform.Analytics = analytics;
            game = CreateGameManager();
            // Level templates past the current level, so an interstitial is not one on the last level.
            for (int i = 0; i < 3; i++) AssetLoadManager.Instance.levelAssetReferences.Add(new AssetReference($"levels/level_{i:00}.json"));
            ads = (IronSourceAdManager)AdManagerFactory.GetAdManager();

            HearHub<FullscreenAdsShownEvent>();
            HearHub<FullscreenAdsHiddenEvent>();
            HearHub<IntersShowCompletedEvent>();
            HearHub<BannerLoadedEvent>();
            HearHub<AdManagerInitializedEvent>();
            HearManager();
        }

        private void HearHub<T>() where T : APellanEvent, new()
        {
            Action handler = () => calls.Add("hub:" + typeof(T).Name);
            var hubEvent = Signals.Get<T>();
            hubEvent.AddListener(handler);
            unsubscribe.Add(() => hubEvent.RemoveListener(handler));
        }

        private void HearManager()
        {
            EventHandler Recorder(string name) => (sender, args) =>
            {
                calls.Add("ad:" + name);
                adEvents.Add((name, sender, args));
            };
            ads.InterstitialAdReady += Recorder(nameof(ads.InterstitialAdReady));
            ads.InterstitialAdNotAvailable += Recorder(nameof(ads.InterstitialAdNotAvailable));
            ads.InterstitialAdOpening += Recorder(nameof(ads.InterstitialAdOpening));
            ads.InterstitialAdShowFailed += Recorder(nameof(ads.InterstitialAdShowFailed));
            ads.InterstitialAdShowSucceeded += Recorder(nameof(ads.InterstitialAdShowSucceeded));
            ads.InterstitialAdClosed += Recorder(nameof(ads.InterstitialAdClosed));
            ads.RewardedAdReady += Recorder(nameof(ads.RewardedAdReady));
            ads.RewardedAdShowFailed += Recorder(nameof(ads.RewardedAdShowFailed));
            ads.RewardedAdOpened += Recorder(nameof(ads.RewardedAdOpened));
            ads.RewardedAdDismissed += Recorder(nameof(ads.RewardedAdDismissed));
            ads.RewardedReceivedReward += Recorder(nameof(ads.RewardedReceivedReward));
            ads.RewardedAdsShowHint += Recorder(nameof(ads.RewardedAdsShowHint));
        }

        /// <summary>Init and the SDK's completion answer, with the log cleared after them.</summary>
        protected void StartInitialized(bool isProductionMode = true, bool canRequestAds = true)
        {
            ads.Init(isProductionMode, canRequestAds);
            sdk.sdkInitializationCompleted();
            calls.Clear();
            attribution.sent.Clear();
        }

        /// <summary>The events sent to the attribution service, as name and "key=value" pairs in order.</summary>
        protected List<string> SentEvents()
        {
            var result = new List<string>();
            foreach (var (name, values) in attribution.sent)
            {
                var pairs = new List<string>();
                foreach (var pair in values) pairs.Add(pair.Key + "=" + pair.Value);
                result.Add(name + " " + string.Join(" ", pairs));
            }
            return result;
        }

        public override void Dispose()
        {
            foreach (var remove in unsubscribe) remove();
            base.Dispose();
        }
    }
}
