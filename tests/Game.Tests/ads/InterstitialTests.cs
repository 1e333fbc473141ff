/*
 * Checks how the ad manager loads, shows and retries interstitials, and what it tells the rest of
 * the game about them. The constructor brings the manager to its initialized state, then a test
 * plays the SDK's part by raising its callbacks and compares the shared calls list with the
 * expected sequence. Entries starting with hub: and ad: are announcements and plain names are
 * requests to the SDK; one list holds both kinds so that their relative order is checked.
 */
using System.Collections.Generic;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Ads
{
    public sealed class InterstitialTests : AdManagerTest
    {
        private static readonly MediationError NoConnection = new MediationError(520, "no internet");
        private static readonly MediationError NoFill = new MediationError(509, "no fill");

        public InterstitialTests() => StartInitialized();

        /// <summary>Reports a load failure now and returns how long the manager waited before asking again.</summary>
        private double WaitAfterFailure(MediationError error)
        {
            double failedAt = Time.timeAsDouble;
            // Taken before the failure, this count becomes the index of the retry's load time.
            int loads = sdk.interstitialLoadTimes.Count;
            sdk.interstitialAdLoadFailed(error);
            driver.RunUntil(() => sdk.interstitialLoadTimes.Count > loads, 400, QuarterSecond, "interstitial reload");
            // The run ends as soon as the count rises, so this makes sure that the failure led to
            // one request and not several.
            Assert.Equal(loads + 1, sdk.interstitialLoadTimes.Count);
            return sdk.interstitialLoadTimes[loads] - failedAt;
        }

        [Fact]
        public void Load_failures_back_off_doubling_up_to_64_seconds_and_a_load_resets_the_wait()
        {
            var waits = new List<double>();
            for (int i = 0; i < 8; i++) waits.Add(WaitAfterFailure(NoFill));
            // The wait starts at 2 seconds and doubles with each failure in a row; the sixth
            // reaches 64, and the seventh and eighth stay there instead of going to 128 and 256.
            Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64, 64 }, waits);

            sdk.interstitialAdReady(Info);

            // After a ready callback the doubling starts over, so the waits are 2 and 4 again
            // instead of another 64.
            Assert.Equal(2, WaitAfterFailure(NoFill));
            Assert.Equal(4, WaitAfterFailure(NoFill));
        }

        [Fact]
        public void The_retry_does_not_ask_for_a_load_when_an_interstitial_became_ready_meanwhile()
        {
            sdk.interstitialAdLoadFailed(NoFill);
            sdk.interstitialReady = true;
            // Three seconds outlast the 2-second wait after a first failure, so the retry has had
            // its turn and found an interstitial ready.
            driver.RunSeconds(3, QuarterSecond);
            Assert.DoesNotContain("LoadInterstitial", calls);
        }

        public static IEnumerable<object[]> NetworkStatusCases()
        {
            // callback, status before, status after
            yield return new object[] { "load failed 520", NetworkStatus.Good, NetworkStatus.Bad };
            yield return new object[] { "load failed 509", NetworkStatus.Good, NetworkStatus.Good };
            // Starting from Bad shows that a 509 leaves the status alone; the row above could not
            // tell that from setting it to Good.
            yield return new object[] { "load failed 509", NetworkStatus.Bad, NetworkStatus.Bad };
            yield return new object[] { "show failed 520", NetworkStatus.Good, NetworkStatus.Bad };
            yield return new object[] { "show failed 509", NetworkStatus.Good, NetworkStatus.Good };
            yield return new object[] { "ready", NetworkStatus.Bad, NetworkStatus.Good };
        }

        [Theory]
        [MemberData(nameof(NetworkStatusCases))]
        public void Only_a_missing_connection_marks_the_network_bad_and_only_a_ready_interstitial_marks_it_good(string callback, NetworkStatus before, NetworkStatus after)
        {
            game.NetStatus = before;
            switch (callback)
            {
                case "load failed 520": sdk.interstitialAdLoadFailed(NoConnection); break;
                case "load failed 509": sdk.interstitialAdLoadFailed(NoFill); break;
                case "show failed 520": sdk.interstitialAdShowFailed(NoConnection, Info); break;
                case "show failed 509": sdk.interstitialAdShowFailed(NoFill, Info); break;
                case "ready": sdk.interstitialAdReady(Info); break;
            }
            Assert.Equal(after, game.NetStatus);
        }

        [Fact]
        public void Without_a_ready_interstitial_show_returns_false_and_announces_nothing()
        {
            Assert.False(ads.ShowInterstitialAd());
            Assert.Empty(calls);
        }

        [Fact]
        public void A_shown_and_closed_interstitial_mutes_resumes_records_its_time_and_reloads()
        {
            sdk.interstitialReady = true;
            sdk.interstitialAdReady(Info);
            Assert.Equal(new[] { "ad:InterstitialAdReady" }, calls);
            calls.Clear();

            Assert.True(ads.ShowInterstitialAd());
            Assert.Equal(new[] { "hub:FullscreenAdsShownEvent", "ShowInterstitial" }, calls);

            sdk.interstitialAdOpened(Info);
            Assert.Equal(new[] { "af_inters_displayed level_id=1" }, SentEvents());

            driver.RunSeconds(3, QuarterSecond);
            calls.Clear();
            // A shown advert is used up, so the SDK no longer reports one ready when the close
            // leads to a reload.
            sdk.interstitialReady = false;
            sdk.interstitialAdClosed(Info);

            Assert.Equal(new[] { "ad:InterstitialAdClosed", "hub:FullscreenAdsHiddenEvent", "hub:IntersShowCompletedEvent", "LoadInterstitial" }, calls);
            Assert.Equal(Time.timeAsDouble, game.lastTimeShowInters);
            // The clock starts at 0 here and moves 3 seconds while the advert is open, so 3 is the
            // time of closing; the opening time would have been 0.
            Assert.Equal(3, game.lastTimeShowInters);
        }

        [Fact]
        public void A_failed_show_lets_the_flow_go_on_without_counting_as_shown_and_reloads()
        {
            sdk.interstitialReady = true;
            ads.ShowInterstitialAd();
            calls.Clear();
            sdk.interstitialReady = false;

            sdk.interstitialAdShowFailed(NoFill, Info);

            // Unlike a close, a failed show sends no IntersShowCompletedEvent, but
            // FullscreenAdsHiddenEvent still ends what FullscreenAdsShownEvent began.
            Assert.Equal(new[] { "ad:InterstitialAdShowFailed", "hub:FullscreenAdsHiddenEvent", "LoadInterstitial" }, calls);
            Assert.Equal(0, game.lastTimeShowInters);
            Assert.Empty(attribution.sent);
        }

        [Fact]
        public void Every_event_comes_from_the_manager_with_empty_arguments()
        {
            sdk.interstitialAdReady(Info);
            sdk.interstitialAdShowFailed(NoFill, Info);
            sdk.interstitialAdClosed(Info);

            Assert.Equal(3, adEvents.Count);
            foreach (var (_, sender, args) in adEvents)
            {
                Assert.Same(ads, sender);
                Assert.Same(System.EventArgs.Empty, args);
            }
        }
    }
}
