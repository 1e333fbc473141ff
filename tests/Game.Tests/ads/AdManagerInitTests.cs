/*
 * Checks how the mediation manager starts and what it does when the SDK completes. The SDK doubles
 * and the hub listeners of the base class write to one shared log, so comparing whole lists proves
 * the order of the steps as well as their presence. Init only sets things up; the manager becomes
 * ready when the test raises sdkInitializationCompleted by hand.
 */
using System.Collections.Generic;
using Corvane.Ads;
using Corvane.Core;
using Xunit;

namespace Corvane.Game.Tests.Ads
{
    public sealed class AdManagerInitTests : AdManagerTest
    {
        /// <summary>
        /// The hook-ups in the order the manager makes them, as the recording SDK logs them. The
        /// comparison is exact, so moving, adding or dropping one in the manager means changing
        /// this list too.
        /// </summary>
        private static readonly string[] Subscriptions =
        {
            "+SdkInitializationCompleted", "+ImpressionDataReady",
            "+InterstitialAdReady", "+InterstitialAdLoadFailed", "+InterstitialAdOpened", "+InterstitialAdClicked",
            "+InterstitialAdShowSucceeded", "+InterstitialAdShowFailed", "+InterstitialAdClosed",
            "ShouldTrackNetworkState(True)",
            "+RewardedAdOpened", "+RewardedAdClosed", "+RewardedAdAvailable", "+RewardedAdUnavailable",
            "+RewardedAdShowFailed", "+RewardedAdRewarded", "+RewardedAdClicked",
            "+BannerAdLoaded", "+BannerAdLoadFailed", "+BannerAdClicked", "+BannerAdScreenPresented",
            "+BannerAdScreenDismissed", "+BannerAdLeftApplication",
        };

        [Theory]
        [InlineData(true, true)]
        [InlineData(true, false)]
        [InlineData(false, true)]
        public void Init_starts_ad_quality_then_mediation_with_every_callback_in_place_before_the_sdk_starts(bool isProductionMode, bool canRequestAds)
        {
            // Set before Init, which passes the key on to both ad quality and mediation.
            Platform.BuildSettings = new BuildSettings { mediationAppKey = "app-key" };
            ads.Init(isProductionMode, canRequestAds);

            var expected = new List<string> { "AdQuality.Initialize", $"SetConsent({canRequestAds})" };
            // Outside production two debugging calls come between the consent and the first
            // subscription.
            if (!isProductionMode) expected.AddRange(new[] { "ValidateIntegration", "SetAdaptersDebug(True)" });
            expected.AddRange(Subscriptions);
            // Last in the list: an SDK started earlier could answer before its callbacks were
            // attached.
            expected.Add("Init(app-key; RewardedVideo, Interstitial, Banner)");
            Assert.Equal(expected, calls);

            Assert.Equal("app-key", adQuality.appKey);
            Assert.NotNull(adQuality.config);
            Assert.Equal("Corvane_Tandrel_Desktop", adQuality.config.userId);
            Assert.Equal(!isProductionMode, adQuality.config.testMode);
            Assert.Equal(AdQualityLogLevel.Info, adQuality.config.logLevel);
            Assert.IsType<AdQualitySdkInit>(adQuality.config.adQualityInitListener);

            Assert.Equal(canRequestAds, ads.HasUserConsent());
            // Consent is known right after Init, but readiness has to wait for the SDK's
            // completion.
            Assert.False(ads.IsInitialized());
            Assert.False(ads.IsBannerAvailable());
        }

        [Fact]
        public void Completion_preloads_an_interstitial_and_the_banner_before_announcing_the_manager_ready()
        {
            ads.Init(true, true);
            // Drops the log of Init, leaving what the completion itself causes.
            calls.Clear();

            sdk.sdkInitializationCompleted();

            Assert.True(ads.IsInitialized());
            Assert.Equal(new[] { "LoadInterstitial", "LoadBanner(CUSTOM 411x60 adaptive; Bottom)", "hub:AdManagerInitializedEvent" }, calls);
            // The game manager heard it and started the services behind the adverts.
            Assert.Equal(1, attribution.starts);
        }

        [Fact]
        public void The_factory_makes_one_mediation_manager_for_the_process()
        {
            // The base constructor already obtained its manager from the factory, so this is a
            // later request and must return the same object.
            Assert.Same(ads, AdManagerFactory.GetAdManager());
        }

        [Fact]
        public void Impression_records_go_to_analytics_unchanged()
        {
            StartInitialized();
            var impression = new ImpressionData { revenue = 0.02, adNetwork = "net", adUnit = "Banner", instanceName = "inst", placement = "p", country = "FR" };

            sdk.impressionDataReady(impression);

            Assert.Single(analytics.events);
            // The revenue arrives as the same 0.02, with no change of unit.
            Assert.Equal(0.02, Assert.Single(attribution.revenues).data.eventRevenue);
        }
    }
}
