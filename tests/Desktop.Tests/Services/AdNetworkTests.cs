/*
 * Drives LocalAdNetwork through a simulated game loop and checks which callbacks it raises, in
 * which order and after how long. Started builds a network, hooks it up through Listen, starts it
 * and empties the event list, so that a test begins with nothing recorded. A test then makes its
 * requests inside rig.Call, lets frames pass with rig.Until, rig.Seconds or rig.Driver.Step, and
 * compares the strings in rig.Events. The network connection and the screen size are static engine
 * settings, which tests change only after their rig exists.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Corvane.Core;
using Corvane.Desktop.Services;
using Corvane.Engine;
using Xunit;

namespace Corvane.Desktop.Tests.Services
{
    public class AdNetworkTests
    {
        /// <summary>
        /// Used when a test names no formats. It includes rewarded video, which the network loads
        /// without being asked, so a test using it must allow for rewarded callbacks among its own.
        /// Tests that compare the whole event list after a load pass a single format instead.
        /// </summary>
        private static readonly MediationAdFormat[] AllFormats = { MediationAdFormat.RewardedVideo, MediationAdFormat.Interstitial, MediationAdFormat.Banner };

        /// <summary>Listens to every callback, noting its name (and the error code or reward where there is one).</summary>
        private static void Listen(ServiceRig rig, LocalAdNetwork net, List<ImpressionData>? impressions = null)
        {
            // These strings are what the tests compare, word for word, so changing one means
            // changing the expected lists as well.
            net.SdkInitializationCompleted += () => rig.Heard("init");
            net.ImpressionDataReady += d =>
            {
                rig.Heard("impression " + d.adUnit);
                // The event text holds only the advert unit. A test that checks revenue, placement
                // or country passes a list to receive the data itself.
                impressions?.Add(d);
            };
            net.InterstitialAdReady += _ => rig.Heard("inters ready");
            net.InterstitialAdLoadFailed += e => rig.Heard("inters load failed " + e.code);
            net.InterstitialAdOpened += _ => rig.Heard("inters opened");
            net.InterstitialAdClicked += _ => rig.Heard("inters clicked");
            net.InterstitialAdShowSucceeded += _ => rig.Heard("inters show succeeded");
            net.InterstitialAdShowFailed += (e, _) => rig.Heard("inters show failed " + e.code);
            net.InterstitialAdClosed += _ => rig.Heard("inters closed");
            net.RewardedAdOpened += _ => rig.Heard("rewarded opened");
            net.RewardedAdClosed += _ => rig.Heard("rewarded closed");
            net.RewardedAdAvailable += _ => rig.Heard("rewarded available");
            net.RewardedAdUnavailable += () => rig.Heard("rewarded unavailable");
            net.RewardedAdShowFailed += (e, _) => rig.Heard("rewarded show failed " + e.code);
            net.RewardedAdRewarded += (p, _) => rig.Heard($"rewarded {p.rewardName} {p.rewardAmount}");
            net.RewardedAdClicked += (_, _) => rig.Heard("rewarded clicked");
            net.BannerAdLoaded += _ => rig.Heard("banner loaded");
            net.BannerAdLoadFailed += e => rig.Heard("banner load failed " + e.code);
            net.BannerAdClicked += _ => rig.Heard("banner clicked");
        }

        /// <summary>
        /// A failureRate of 0 makes an online load succeed and 1 makes it find no advert, so tests
        /// of other behaviour do not depend on chance. Consent is given before Init, and the method
        /// returns only once the network reports itself initialised.
        /// </summary>
        private static LocalAdNetwork Started(ServiceRig rig, float failureRate, MediationAdFormat[]? formats = null, List<ImpressionData>? impressions = null)
        {
            var net = new LocalAdNetwork { failureRate = failureRate };
            Listen(rig, net, impressions);
            rig.Call(() => net.SetConsent(true));
            rig.Call(() => net.Init("0123abcde", formats ?? AllFormats));
            rig.Until(() => net.IsInitialized, 1f, "the SDK's start");
            // Drops the "init" entry. Tests wait for Events.Count > 0 to catch their first answer,
            // and a leftover entry would end that wait at once.
            rig.Events.Clear();
            return net;
        }

        /// <summary>Real time from each banner request to its answer, with the answer; the banner load replaces the one before.</summary>
        private static List<(double seconds, string outcome)> BannerLoads(int seed, int count)
        {
            // Only the banner format is started, so no rewarded load can put its own callback in
            // Events[0], where the answer is read.
            var rig = new ServiceRig(seed);
            var net = Started(rig, 0.2f, new[] { MediationAdFormat.Banner });
            var loads = new List<(double, string)>();
            for (int i = 0; i < count; i++)
            {
                // Taken before the request. The end is read only when a frame shows the answer, so
                // the measured time can run slightly past the real delay.
                double start = Time.unscaledTimeAsDouble;
                rig.Call(() => net.LoadBanner(MediationBannerSize.Standard, MediationBannerPosition.Bottom));
                // The limit has to stay above the longest load, or a slow but valid answer would
                // count as missing.
                rig.Until(() => rig.Events.Count > 0, 3f, "a banner answer");
                loads.Add((Time.unscaledTimeAsDouble - start, rig.Events[0]));
                // Without this the next pass would find the old answer, stop waiting at once and
                // record a time near zero.
                rig.Events.Clear();
            }
            return loads;
        }

        [Fact]
        public void Loads_answer_after_half_a_second_to_two_and_about_one_in_five_finds_no_advert()
        {
            var loads = BannerLoads(seed: 7, count: 200);
            // The lower bound is strict, while the upper one allows three frames of 1/60 s, or
            // 0.05 s, because answers are noticed only at frame boundaries.
            foreach (var (seconds, _) in loads)
                Assert.InRange(seconds, LocalAdNetwork.MinLoadSeconds, LocalAdNetwork.MaxLoadSeconds + 3f / 60f);
            int failed = loads.Count(l => l.outcome == "banner load failed " + LocalAdNetwork.BannerNoFill);
            int loaded = loads.Count(l => l.outcome == "banner loaded");
            // Any outcome other than a loaded banner or the no-fill code, such as another error,
            // would make this sum fall short of 200.
            Assert.Equal(200, failed + loaded);
            // At a rate of 0.2, 200 loads should give about 40 failures, and the range allows 20
            // either way. The seed is fixed, so the count does not vary from run to run; it can
            // shift when the order of random draws changes.
            Assert.InRange(failed, 20, 60);
            // The shared generator drives the jitter and the failures, so a seed repeats a run exactly.
            Assert.Equal(loads.Take(20), BannerLoads(seed: 7, count: 20));
        }

        /// <summary>
        /// The failure rate is 0, so a failed load can only come from the missing connection.
        /// </summary>
        [Theory]
        [InlineData(MediationAdFormat.Interstitial, "inters load failed")]
        [InlineData(MediationAdFormat.Banner, "banner load failed")]
        public void Offline_loads_fail_with_the_no_connection_code(MediationAdFormat format, string callback)
        {
            var rig = new ServiceRig();
            var net = Started(rig, 0f);
            // Cut after the start has completed, so that the test covers the load and not the
            // start.
            Application.internetReachability = NetworkReachability.NotReachable;
            rig.Call(() =>
            {
                if (format == MediationAdFormat.Interstitial) net.LoadInterstitial();
                else net.LoadBanner(MediationBannerSize.Standard, MediationBannerPosition.Bottom);
            });
            rig.Until(() => rig.Events.Count > 0, 3f, "the load answer");
            // Started ran with all formats, so rewarded callbacks may be mixed in and are filtered
            // out. Single then also fails if the load answers twice.
            Assert.Equal($"{callback} {MediationError.NoInternetConnection}", rig.Events.Single(e => !e.StartsWith("rewarded")));
        }

        /// <summary>
        /// Started is not used here because it waits for initialisation, and these calls must fall
        /// between Init and its completion.
        /// </summary>
        [Fact]
        public void Calls_before_the_start_completes_fail_as_not_initialised()
        {
            var rig = new ServiceRig();
            var net = new LocalAdNetwork();
            Listen(rig, net);
            rig.Call(() => net.Init("", AllFormats));
            rig.Call(net.LoadInterstitial);
            rig.Call(() => net.LoadBanner(MediationBannerSize.Standard, MediationBannerPosition.Bottom));
            rig.Until(() => net.IsInitialized, 1f);
            // Both failures must come before "init", in the order of the calls. Only three entries
            // are compared because the rewarded video starts loading by itself and may add more.
            // The error code is written as a number, so a changed constant would show up here.
            Assert.Equal(new[] { "inters load failed 508", "banner load failed 508", "init" }, rig.Events.Take(3));
        }

        /// <summary>
        /// With only the interstitial format started, no rewarded callback can enter the event
        /// list, which is compared whole at the end.
        /// </summary>
        [Fact]
        public void An_interstitial_shows_with_a_countdown_and_reports_open_impression_click_and_close_in_order()
        {
            var rig = new ServiceRig();
            var impressions = new List<ImpressionData>();
            var net = Started(rig, 0f, new[] { MediationAdFormat.Interstitial }, impressions);
            // The start alone loads no interstitial; the game has to ask for one, unlike a
            // rewarded video.
            rig.Call(() => Assert.False(net.IsInterstitialReady()));
            rig.Call(net.LoadInterstitial);
            rig.Until(net.IsInterstitialReady, 3f, "the interstitial");
            rig.Call(net.ShowInterstitial);
            Assert.True(net.ShowingAdvert == null, "the advert opens in a later frame, as the SDK's does");
            rig.Until(() => net.ShowingAdvert != null, 1f, "the advert");
            // Showing uses the advert up. It is not ready while on screen, nor after closing,
            // until LoadInterstitial is called again.
            Assert.False(net.IsInterstitialReady());

            // Before the countdown the close button is not there: a tap in its place is a click on the advert.
            var close = ServiceRig.Find(FullScreenAdvert.ObjectName, "Close");
            // The button exists from the opening but is inactive, so Find has to return inactive
            // objects too.
            Assert.False(close.sceneObject.activeSelf);
            rig.Seconds(1f);
            rig.Tap(close);
            rig.Driver.Step(1f / 60f);
            Assert.NotNull(net.ShowingAdvert);
            // Together with the second and the single frame already passed, this comes to
            // CountdownSeconds plus 1/60 s, just past the moment the button appears.
            rig.Seconds(FullScreenAdvert.CountdownSeconds - 1f);
            Assert.True(close.sceneObject.activeSelf);
            rig.Tap(close);
            rig.Until(() => rig.Events.Contains("inters closed"), 1f, "the close");
            // By the time the closed callback is heard, the advert's root object must be gone from
            // the scene.
            Assert.Null(Scene.FindRoot(FullScreenAdvert.ObjectName));

            // There is one click although the same place was tapped twice: the early tap hit the
            // advert, the later one hit the button. The impression comes after the show has
            // succeeded, not when the advert is loaded.
            Assert.Equal(new[] { "inters ready", "inters opened", "inters show succeeded", "impression interstitial", "inters clicked", "inters closed" }, rig.Events);
            var impression = Assert.Single(impressions);
            // The revenue is nullable. Assert.NotNull fails on a missing value and otherwise
            // returns the plain number for the range check.
            Assert.InRange(Assert.NotNull(impression.revenue), 0.001, 0.1);
            Assert.Equal((LocalAdNetwork.NetworkName, LocalAdNetwork.InterstitialPlacement, "US"), (impression.adNetwork, impression.placement, impression.country));
            Assert.False(net.IsInterstitialReady());
        }

        [Fact]
        public void A_rewarded_video_grants_its_reward_on_close_then_reloads_by_itself()
        {
            var rig = new ServiceRig();
            var net = Started(rig, 0f, new[] { MediationAdFormat.RewardedVideo });
            // No load was requested, so availability here proves that the network fetches the
            // first video itself.
            rig.Until(net.IsRewardedVideoAvailable, 3f, "a rewarded video, loaded without being asked");
            rig.Call(net.ShowRewardedVideo);
            rig.Until(() => net.ShowingAdvert != null, 1f, "the advert");
            Assert.NotNull(net.ShowingAdvert);
            // Close returns false and leaves the advert open during the countdown, so the reward
            // cannot be earned early this way.
            Assert.False(net.ShowingAdvert.Close(), "closing before the countdown is refused");
            rig.Seconds(FullScreenAdvert.CountdownSeconds);
            rig.Tap(ServiceRig.Find(FullScreenAdvert.ObjectName, "Close"));
            // The video just shown has been reported unavailable, so this wait can only end with
            // the next one.
            rig.Until(net.IsRewardedVideoAvailable, 3f, "the next rewarded video");
            // The old video becomes unavailable once opened, the reward is granted before the
            // closed callback, and the last entry comes from the automatic reload.
            Assert.Equal(new[]
            {
                "rewarded available", "rewarded opened", "rewarded unavailable", "impression rewarded_video",
                "rewarded Reward 1", "rewarded closed", "rewarded available",
            }, rig.Events);
        }

        [Fact]
        public void Showing_without_an_advert_fails_in_a_later_frame()
        {
            var rig = new ServiceRig();
            // With a failure rate of 1 even the automatic rewarded load finds nothing, so neither
            // format has an advert to show.
            var net = Started(rig, 1f);
            rig.Call(net.ShowInterstitial);
            rig.Call(net.ShowRewardedVideo);
            // Nothing may be raised inside the show calls themselves. A caller can finish its own
            // work before the failure reaches it, and one frame later both arrive in call order.
            Assert.Empty(rig.Events);
            rig.Driver.Step(1f / 60f);
            Assert.Equal(new[] { "inters show failed 509", "rewarded show failed 509" }, rig.Events);
            Assert.Null(net.ShowingAdvert);
        }

        [Fact]
        public void With_network_tracking_a_lost_connection_takes_the_rewarded_video_away_until_it_returns()
        {
            var rig = new ServiceRig();
            var net = Started(rig, 0f, new[] { MediationAdFormat.RewardedVideo });
            rig.Call(() => net.ShouldTrackNetworkState(true));
            rig.Until(net.IsRewardedVideoAvailable, 3f);
            Application.internetReachability = NetworkReachability.NotReachable;
            // The query reflects the lost connection immediately, without a frame passing, whereas
            // the callback follows within the next two seconds.
            Assert.False(net.IsRewardedVideoAvailable());
            rig.Until(() => rig.Events.Contains("rewarded unavailable"), 2f, "the unavailable callback");
            Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            rig.Until(net.IsRewardedVideoAvailable, 4f, "a new rewarded video once online");
            // Three entries and no more: availability is reported when it changes, not repeated
            // while the connection stays down.
            Assert.Equal(new[] { "rewarded available", "rewarded unavailable", "rewarded available" }, rig.Events);
        }

        /// <summary>
        /// A width of 0 selects the standard size; other rows build an adaptive size from their
        /// numbers. The last two values are the expected size in density-independent units.
        /// </summary>
        [Theory]
        [InlineData(411, 60, MediationBannerPosition.Bottom, 411, 60)]
        [InlineData(0, 0, MediationBannerPosition.Bottom, LocalAdNetwork.StandardBannerWidth, LocalAdNetwork.StandardBannerHeight)]
        [InlineData(300, 50, MediationBannerPosition.Top, 300, 50)]
        public void A_banner_is_a_strip_of_the_asked_size_at_the_edge_shown_only_when_displayed(int width, int height, MediationBannerPosition position, int unitsWide, int unitsHigh)
        {
            var rig = new ServiceRig();
            var impressions = new List<ImpressionData>();
            var net = Started(rig, 0f, new[] { MediationAdFormat.Banner }, impressions);
            Screen.width = 1080;
            Screen.height = 1920;
            Screen.dpi = 420f;
            // One unit is 1/160 inch, so at 420 dpi it covers 2.625 pixels. The first row becomes
            // 411 x 2.625 = 1078.875 by 60 x 2.625 = 157.5 pixels.
            float scale = 420f / 160f;
            var size = width == 0 ? MediationBannerSize.Standard : new MediationBannerSize(width, height, isAdaptive: true);
            // Displaying before anything is loaded has no effect and is not remembered: the banner
            // loaded next still stays hidden until the call is repeated.
            rig.Call(() => net.DisplayBanner());
            rig.Call(() => net.LoadBanner(size, position));
            rig.Until(() => rig.Events.Count > 0, 3f, "the banner answer");
            Assert.Equal("banner loaded", rig.Events.Single());
            Assert.False(net.IsBannerShown, "a loaded banner waits to be displayed");

            rig.Call(net.DisplayBanner);
            rig.Driver.Step(1f / 60f);
            Assert.True(net.IsBannerShown);
            // Brings the layout up to date before the strip's rectangle is read.
            Corvane.Engine.UI.Canvas.ForceUpdateCanvases();
            Assert.NotNull(net.Banner);
            var r = net.Banner.Strip.worldRect;
            // The width is capped at the screen's 1080 pixels, which is about 411.4 units at this
            // density.
            Assert.Equal(Math.Min(unitsWide * scale, 1080f), r.width, 1);
            Assert.Equal(unitsHigh * scale, r.height, 1);
            // The y axis starts at the bottom. A bottom banner sits at 0, and the 50-unit top
            // banner at 1920 - 131.25 = 1788.75.
            Assert.Equal(position == MediationBannerPosition.Bottom ? 0f : 1920f - unitsHigh * scale, r.y, 1);
            Assert.Equal(540f, r.x + r.width / 2f, 1);

            rig.Tap(net.Banner.Strip);
            rig.Driver.Step(1f / 60f);
            rig.Call(net.HideBanner);
            Assert.False(net.IsBannerShown);
            rig.Call(net.DisplayBanner);
            rig.Driver.Step(1f / 60f);
            // Hiding and displaying the same banner again must not count a second impression, nor
            // report it as loaded again.
            Assert.Equal(new[] { "banner loaded", "impression banner", "banner clicked" }, rig.Events);
            Assert.Single(impressions);

            rig.Call(net.DestroyBanner);
            rig.Driver.Step(1f / 60f);
            Assert.Null(net.Banner);
            Assert.Null(Scene.FindRoot(BannerStrip.ObjectName));
        }

        [Fact]
        public void A_banner_that_finds_no_advert_says_so_and_a_destroyed_load_never_answers()
        {
            var rig = new ServiceRig();
            var net = Started(rig, 1f, new[] { MediationAdFormat.Banner });
            rig.Call(() => net.LoadBanner(MediationBannerSize.Standard, MediationBannerPosition.Bottom));
            rig.Until(() => rig.Events.Count > 0, 3f);
            Assert.Equal("banner load failed " + LocalAdNetwork.BannerNoFill, rig.Events.Single());
            Assert.Null(net.Banner);

            // The next load would succeed with this rate, so the silence that follows can only
            // come from DestroyBanner.
            net.failureRate = 0f;
            rig.Events.Clear();
            rig.Call(() => net.LoadBanner(MediationBannerSize.Standard, MediationBannerPosition.Bottom));
            rig.Call(net.DestroyBanner);
            // Waits half a second beyond the longest possible load, so a late answer would have
            // been recorded by then.
            rig.Seconds(LocalAdNetwork.MaxLoadSeconds + 0.5f);
            Assert.Empty(rig.Events);
            Assert.Null(net.Banner);
        }
    }
}
