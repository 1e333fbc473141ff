/*
 * Drives app-open adverts through their whole life: launch, SDK start, load, show, close and
 * reload. Launch puts the launcher in place, StartSdk and Load play the SDK's answers, and
 * Foreground reports a return to the app. The order of BarFilled and StartedWithAdvert decides the
 * path: an advert arriving while loading still runs is shown as a cold start, one arriving later
 * waits for an app switch. SDK answers take effect a frame after they are given, so a Step follows
 * them. Engine frames and the device clock advance separately: retries follow the frames, expiry
 * and spacing the clock.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Interface;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Ads
{
    /// <summary>
    /// The launcher and the app-open manager over a recording SDK and notifier, with a game
    /// manager, a bare menu and, where it matters, a loading screen. The device clock moves only
    /// when a test moves it.
    /// </summary>
    public sealed class AppOpenAdsTests : GameTest
    {
        private readonly FakeAppOpenAds sdk = new FakeAppOpenAds();
        private readonly FakeAppStateNotifier notifier = new FakeAppStateNotifier();
        private readonly FakeAnalytics analytics = new FakeAnalytics();
        private readonly ManualClock clock;
        private readonly GameManager game;
        private readonly Menu menu;
        /// <summary>
        /// Null until Launch has run.
        /// </summary>
        private AppOpenAdsLauncher? launcher;
        private int dismissals;

        public AppOpenAdsTests()
        {
            Platform.AppOpenAds = sdk;
            Platform.AppStateNotifier = notifier;
            Platform.Analytics = analytics;
            Units("unit-1");
            // The cast relies on GameTest having installed a ManualClock before this constructor
            // runs.
            clock = (ManualClock)DeviceInfo.Clock;
            game = CreateGameManager();
            menu = new SceneObject("Menu").AddComponent<Menu>();
            Signals.Get<AppOpenAdDismissedEvent>().AddListener(() => dismissals++);
        }

        /// <summary>
        /// The manager instance and the hub events are static and would carry over into the next
        /// test. The listeners are lambdas nobody kept a reference to, so the events are emptied as
        /// a whole.
        /// </summary>
        public override void Dispose()
        {
            GoogleMobileAdsManager.instance = null;
            Signals.Get<AppOpenAdLoadedEvent>().CleanHandlers();
            Signals.Get<AppOpenAdDismissedEvent>().CleanHandlers();
            if (launcher.IsAlive()) launcher.sceneObject.SetActive(false);
            base.Dispose();
        }

        /// <summary>
        /// Replaces the whole settings object, so it is called before Launch by tests that need
        /// other units.
        /// </summary>
        private static void Units(params string[] ids) =>
            Platform.BuildSettings = new BuildSettings { aoaUnitIds = ids, aoaTestDeviceId = "0123456789abcdef0123456789abcdef" };

        private GoogleMobileAdsManager Manager => GoogleMobileAdsManager.Instance;

        /// <summary>The launcher placed with <paramref name="mode"/>, through its first frame, with the saved count set as given.</summary>
        [MemberNotNull(nameof(launcher))]
        private void Launch(AppOpenAdsMode mode = AppOpenAdsMode.Both, int count = 5)
        {
            game.userData.appOpenCount = count;
            var holder = new SceneObject("AppOpenAds");
            // Kept inactive until the mode is assigned, so the launcher does not wake with the
            // default one.
            holder.SetActive(false);
            launcher = holder.AddComponent<AppOpenAdsLauncher>();
            launcher.aoaMode = mode;
            holder.SetActive(true);
            Step();
        }

        private void Step() => driver.Step(Frame);

        /// <summary>The game manager's go-ahead, the SDK's start answer and the first load request.</summary>
        private void StartSdk()
        {
            Signals.Get<AoaInitializeEvent>().Dispatch();
            sdk.AnswerInit();
            Step();
        }

        /// <summary>Fills the pending load; the manager takes the advert in the next frame.</summary>
        private FakeAppOpenAd Load()
        {
            var ad = sdk.Fill();
            Step();
            return ad;
        }

        /// <summary>
        /// Without BarFilled before it, a launch in mode Both with a high enough count shows the
        /// advert here already, as a cold start.
        /// </summary>
        private FakeAppOpenAd StartedWithAdvert()
        {
            StartSdk();
            return Load();
        }

        /// <summary>
        /// Ends the loading phase through its signal, without needing a loading screen.
        /// </summary>
        private static void BarFilled() => Signals.Get<FinishLoadingEvent>().Dispatch();

        /// <summary>
        /// The launcher reacts within the call, so tests check the number of shows without a Step
        /// in between.
        /// </summary>
        private void Foreground() => notifier.Report(AppState.Foreground);

        /// <summary>
        /// Even without a manager the launcher stays the notifier's one listener, because the count
        /// must go on. Three returns raise it from 0 to 3, while the reports of going to the
        /// background add nothing.
        /// </summary>
        [Fact]
        public void Mode_none_binds_no_manager_and_shows_nothing_yet_counts_every_return_to_the_front()
        {
            Launch(AppOpenAdsMode.None, count: 0);
            Signals.Get<AoaInitializeEvent>().Dispatch();
            BarFilled();
            for (int i = 0; i < 3; i++)
            {
                Foreground();
                notifier.Report(AppState.Background);
            }
            Step();

            Assert.Empty(sdk.calls);
            // Looks at the field itself, not at the Instance property behind Manager.
            Assert.Null(GoogleMobileAdsManager.instance);
            Assert.Equal(1, notifier.Listeners);
            Assert.Equal(3, game.userData.appOpenCount);
            // The count must also reach the saved settings, not just the object in memory.
            Assert.Contains("\"appOpenCount\":3", SectionSettings.UserData);
        }

        /// <summary>
        /// No app switch is reported, so the count stays as Launch set it: 1 is still too low, 2 is
        /// enough.
        /// </summary>
        [Theory]
        [InlineData(0, false)]
        [InlineData(1, false)]
        [InlineData(2, true)]
        [InlineData(7, true)]
        public void A_cold_start_advert_shows_only_once_the_saved_count_reaches_the_start(int count, bool shown)
        {
            Launch(count: count);
            var ad = StartedWithAdvert();
            Assert.Equal(shown ? 1 : 0, ad.shows);
        }

        /// <summary>
        /// BarFilled comes first and closes the cold-start window. The advert is kept, not dropped,
        /// and the next switch uses it.
        /// </summary>
        [Fact]
        public void An_advert_that_loads_after_the_loading_screen_waits_for_the_next_app_switch()
        {
            Launch();
            BarFilled();
            var ad = StartedWithAdvert();
            Assert.Equal(0, ad.shows);
            Foreground();
            Assert.Equal(1, ad.shows);
        }

        /// <summary>Each case fails exactly one of the seven checks of an app switch; "none" fails none.</summary>
        [Theory]
        [InlineData("none", 1)]
        [InlineData("cold starts only", 0)]
        [InlineData("test app", 0)]
        [InlineData("interstitial on screen", 0)]
        [InlineData("app-open advert on screen", 1)]
        [InlineData("advert cannot show", 0)]
        [InlineData("count below start", 0)]
        [InlineData("within spacing", 0)]
        public void An_app_switch_shows_the_advert_only_when_every_check_passes(string failing, int shows)
        {
            // The switch itself counts before the check, so the low case starts at 0, reaches 1
            // and is still below 2.
            Launch(failing == "cold starts only" ? AppOpenAdsMode.CoolStarts : AppOpenAdsMode.Both, count: failing == "count below start" ? 0 : 5);
            BarFilled();
            var ad = StartedWithAdvert();
            switch (failing)
            {
                case "test app": game.isTestApp = true; break;
                case "interstitial on screen": Signals.Get<FullscreenAdsShownEvent>().Dispatch(); break;
                case "advert cannot show": ad.canShow = false; break;
                // The clock has not moved since the launch, so a spacing of 60 seconds blocks the
                // switch even though no advert has been shown yet.
                case "within spacing": RemoteConfigsManager.Instance.appOpenAdCappingTime = 60; break;
                // The first switch shows the advert, which is the one show this case expects; the
                // switch after the switch statement must not add a second.
                case "app-open advert on screen":
                    Foreground();
                    ad.Open();
                    // Open is noticed a frame later; without this step the manager would not yet
                    // know that an advert is on screen.
                    Step();
                    break;
            }
            Foreground();
            Assert.Equal(shows, ad.shows);
        }

        /// <summary>
        /// A refused switch does not use the advert up: the same one is shown once the hidden
        /// signal has lifted the hold.
        /// </summary>
        [Fact]
        public void The_hold_of_an_interstitial_or_rewarded_video_ends_when_it_closes()
        {
            Launch();
            BarFilled();
            var ad = StartedWithAdvert();
            Signals.Get<FullscreenAdsShownEvent>().Dispatch();
            Assert.True(launcher.OtherFullscreenAdShowing);
            Foreground();
            Assert.Equal(0, ad.shows);

            Signals.Get<FullscreenAdsHiddenEvent>().Dispatch();
            Foreground();
            Assert.Equal(1, ad.shows);
        }

        /// <summary>The availability query is the fifth check: only a check before it can spare an expired advert its reload.</summary>
        [Theory]
        [InlineData("none", true)]
        [InlineData("cold starts only", false)]
        [InlineData("test app", false)]
        [InlineData("interstitial on screen", false)]
        [InlineData("count below start", true)]
        [InlineData("within spacing", true)]
        public void Only_the_checks_before_availability_keep_an_expired_advert_from_being_reloaded(string failing, bool reloads)
        {
            Launch(failing == "cold starts only" ? AppOpenAdsMode.CoolStarts : AppOpenAdsMode.Both, count: failing == "count below start" ? 0 : 5);
            BarFilled();
            var ad = StartedWithAdvert();
            if (failing == "test app") game.isTestApp = true;
            if (failing == "interstitial on screen") Signals.Get<FullscreenAdsShownEvent>().Dispatch();
            // Five hours, so that the spacing is still running after the clock has moved on by the
            // expiry time.
            if (failing == "within spacing") RemoteConfigsManager.Instance.appOpenAdCappingTime = 5 * 3600;
            clock.Advance(TimeSpan.FromHours(GoogleMobileAdsManager.AoaExpirationHours));
            Foreground();
            Assert.Equal(0, ad.shows);
            // Two requests mean the first load plus a reload, which also destroys the expired
            // advert. A low count or the spacing is checked after availability, too late to
            // prevent this.
            Assert.Equal(reloads ? 2 : 1, sdk.loads.Count);
            Assert.Equal(reloads, ad.destroyed);
        }

        /// <summary>
        /// The limit belongs to the expired side: 239 minutes is still good, exactly 240 is not.
        /// </summary>
        [Theory]
        [InlineData(239, true)]
        [InlineData(240, false)]
        [InlineData(600, false)]
        public void An_advert_four_hours_old_is_not_shown_and_a_new_one_is_requested(int minutesOld, bool shown)
        {
            Launch();
            BarFilled();
            var ad = StartedWithAdvert();
            clock.Advance(TimeSpan.FromMinutes(minutesOld));
            Foreground();
            Assert.Equal(shown ? 1 : 0, ad.shows);
            Assert.Equal(!shown, ad.destroyed);
            Assert.Equal(shown ? 1 : 2, sdk.loads.Count);
            // The rest applies to an expired advert.
            if (shown) return;
            // The old advert is gone, so the next query waits for the new load instead of asking again.
            Assert.False(Manager.IsAoaAvailable());
            Assert.Equal(2, sdk.loads.Count);
        }

        /// <summary>
        /// Separates the two modes: the spacing binds app switches, while a cold start at the same
        /// moment would still be allowed.
        /// </summary>
        [Fact]
        public void An_app_switch_within_the_spacing_shows_nothing_while_a_cold_start_ignores_it()
        {
            Launch();
            // BarFilled was not called, so this advert is shown during loading.
            var first = StartedWithAdvert();
            Assert.Equal(1, first.shows);
            first.Open();
            Step();
            // Four seconds on screen tell opening and closing apart. The refusal below comes 9.9
            // seconds after closing but 13.9 after opening, so the spacing has to run from the
            // close.
            clock.Advance(TimeSpan.FromSeconds(4));
            first.Close();
            Step();
            // Engine time for the half-second pause before the next request; the device clock
            // stands still meanwhile.
            driver.RunSeconds(0.6f);
            var second = Load();

            // The dismissal ended the loading screen, so the new advert waits for an app switch.
            Assert.True(menu.IsLoadingProgressBarDone);
            Assert.Equal(0, second.shows);
            Assert.True(launcher.ShouldShowAoa(AppOpenAdsMode.CoolStarts));
            Assert.False(launcher.ShouldShowAoa(AppOpenAdsMode.AppSwitch));

            clock.Advance(TimeSpan.FromSeconds(9.9));
            Foreground();
            Assert.Equal(0, second.shows);
            // Completes ten seconds since the close, and at exactly ten the advert may be shown.
            clock.Advance(TimeSpan.FromSeconds(0.1));
            Foreground();
            Assert.Equal(1, second.shows);
        }

        /// <summary>
        /// Both endings free the manager and lead to a new request after the short pause. Closing
        /// alone counts as a dismissal and ends the loading; after a failed presentation the bar
        /// has to fill by itself.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Closing_during_loading_ends_it_at_once_and_a_failed_presentation_lets_it_run_on(bool closes)
        {
            int finishes = 0;
            Signals.Get<FinishLoadingEvent>().AddListener(() => finishes++);
            var o = new SceneObject("Loading");
            // Inactive while its parts are attached, so the loading screen wakes with its bar and
            // title in place.
            o.SetActive(false);
            var loading = o.AddComponent<UILoading>();
            loading.loadingBar = new SceneObject("Bar", o.transform).AddComponent<Slider>();
            loading.gameTitle = new SceneObject("Title", o.transform);
            o.SetActive(true);
            menu.gameLoadingPopup = loading;
            Launch();
            var ad = StartedWithAdvert();
            Assert.Equal(1, ad.shows);
            ad.Open();
            Step();

            if (closes) ad.Close();
            else ad.FailToPresent();
            // The answer has been given but not yet handled, so the advert still counts as
            // showing.
            Assert.True(Manager.IsShowingAppOpenAd());
            Step();
            // The pause is measured from the frame that handled the answer, not from the answer
            // itself.
            double handledAt = Time.timeAsDouble;

            Assert.False(Manager.IsShowingAppOpenAd());
            Assert.Equal(closes, menu.IsLoadingProgressBarDone);
            Assert.Equal(closes ? 1 : 0, dismissals);
            driver.RunUntil(() => sdk.loads.Count == 2, 60);
            // The lower bound allows for rounding, the upper one for a request that falls a frame
            // or two late.
            Assert.InRange(sdk.loads[1].at - handledAt, Utils.AoaShortRetryTimeInSeconds - 1e-6, Utils.AoaShortRetryTimeInSeconds + 2 * Frame);
            // A full loading time passes to see whether the bar still announces its end: not after
            // a close, which already ended the loading, and exactly once after a failure.
            driver.RunSeconds(GameManager.Instance.GetLoadingTime());
            Assert.Equal(closes ? 0 : 1, finishes);
        }

        /// <summary>
        /// Each failure moves on to the next unit after 0.5 seconds, and a failure of the last unit
        /// starts the round again after 8. With three units the waits are 0.5, 0.5, 8, 0.5; with
        /// one unit each failure ends a round, so each wait is 8.
        /// </summary>
        [Theory]
        [InlineData(new string[0], new[] { "", "", "" }, new[] { 8.0, 8.0 })]
        [InlineData(new[] { "unit-1" }, new[] { "unit-1", "unit-1", "unit-1" }, new[] { 8.0, 8.0 })]
        [InlineData(new[] { "unit-1", "unit-2", "unit-3" }, new[] { "unit-1", "unit-2", "unit-3", "unit-1", "unit-2" }, new[] { 0.5, 0.5, 8.0, 0.5 })]
        public void Failed_loads_try_the_next_unit_soon_and_start_over_after_a_long_pause(string[] units, string[] tried, double[] waits)
        {
            Units(units);
            Launch();
            StartSdk();
            for (int i = 0; i < waits.Length; i++)
            {
                sdk.FailLoad();
                Step();
                double failedAt = Time.timeAsDouble;
                // StartSdk made the first request and each failure adds one, so after failure i
                // the list must reach i + 2.
                driver.RunUntil(() => sdk.loads.Count == i + 2, 600);
                Assert.InRange(sdk.loads[i + 1].at - failedAt, waits[i] - 1e-6, waits[i] + 2 * Frame);
            }
            Assert.Equal(tried, sdk.loads.ConvertAll(l => l.unit));
        }

        [Fact]
        public void Every_sdk_answer_waits_for_the_next_frame_and_the_paid_one_reports_revenue_with_the_unit_last_asked_for()
        {
            int loaded = 0;
            Signals.Get<AppOpenAdLoadedEvent>().AddListener(() => loaded++);
            Units("unit-1", "unit-2");
            Launch();
            BarFilled();
            StartSdk();
            // Failing the first unit moves the manager to unit-2, the name the revenue report must
            // carry.
            sdk.FailLoad();
            Step();
            driver.RunUntil(() => sdk.loads.Count == 2, 60);

            var ad = sdk.Fill();
            // The advert is filled, but neither the signal nor the availability may show it before
            // the next frame.
            Assert.Equal(0, loaded);
            Assert.False(Manager.IsAoaAvailable());
            Step();
            Assert.Equal(1, loaded);

            Foreground();
            Assert.Equal(1, ad.shows);
            ad.Open();
            // Opening is delayed in the same way, as are payment and closing further down.
            Assert.False(Manager.IsShowingAppOpenAd());
            Step();
            Assert.True(Manager.IsShowingAppOpenAd());

            ad.Pay(1500, "EUR");
            Assert.Empty(analytics.events);
            Step();
            var (name, parameters) = Assert.Single(analytics.events);
            Assert.Equal(GameAnalytics.FirebaseEventAdImpression, name);
            Assert.NotNull(parameters);
            Assert.Equal(
                new[] { "ad_platform=\"GoogleMobileAds\"", "ad_source=\"GoogleMobileAds\"", "ad_unit_name=\"unit-2\"", "ad_format=\"AOA\"",
                        "value=" + ((double)(1500 / 1000000f)).ToString("R", System.Globalization.CultureInfo.InvariantCulture), "currency=\"EUR\"", "placement=\"AOA\"" },
                Array.ConvertAll(parameters, p => p.ToString()));

            ad.Close();
            Assert.Equal(0, dismissals);
            Step();
            Assert.Equal(1, dismissals);
            Assert.False(Manager.IsShowingAppOpenAd());
        }

        [Theory]
        [InlineData(RunningMode.Production, false)]
        [InlineData(RunningMode.StageBuilding, true)]
        public void Starting_configures_the_sdk_then_loads_the_first_unit_in_the_frame_after_its_answer(RunningMode mode, bool testDevices)
        {
            // Set before the go-ahead, because the request configuration depends on it.
            game.gameConfig.runningMode = mode;
            Units("unit-1", "unit-2");
            Launch();
            Signals.Get<AoaInitializeEvent>().Dispatch();

            // All four calls happen within the dispatch, and the configuration has to be in place
            // before Initialize.
            Assert.Equal(new[] { "PauseOnBackground(True)", "EventsOnMainThread(True)", "SetRequestConfiguration", "Initialize" }, sdk.calls);
            var expected = new List<string>();
            if (testDevices)
            {
                expected.Add(GoogleMobileAdsManager.SimulatorDeviceId);
                expected.Add("0123456789abcdef0123456789abcdef");
            }
            Assert.NotNull(sdk.configuration);
            // In production the list of test devices is empty but present; in the other mode the
            // simulator comes first, then the device from the build settings.
            Assert.Equal(expected, sdk.configuration.testDeviceIds);

            sdk.AnswerInit();
            // The answer alone requests nothing; the load belongs to the next frame.
            Assert.Empty(sdk.loads);
            Step();
            Assert.Equal("unit-1", Assert.Single(sdk.loads).unit);
            Assert.Equal("unit-1", Manager.CurrentAoaUnitId);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void The_app_open_sdk_starts_only_when_consent_allows_adverts(bool canRequestAds)
        {
            // The launcher must be listening before the game manager starts its services.
            Launch();
            game.canRequestAds = canRequestAds;
            game.InitThirdPartySdks();
            Assert.Equal(canRequestAds, sdk.calls.Contains("Initialize"));
            // Without consent Initialize was never called, so there is nothing to answer.
            if (canRequestAds) sdk.AnswerInit();
            driver.RunSeconds(1f);
            Assert.Equal(canRequestAds ? 1 : 0, sdk.loads.Count);
        }

        /// <summary>
        /// The reset works through the count: from 0 the first return makes 1, still below the
        /// start, and the second makes 2 and shows the advert that was waiting all along.
        /// </summary>
        [Fact]
        public void After_a_good_rating_the_return_from_the_review_shows_no_advert()
        {
            Launch(count: 6);
            BarFilled();
            var ad = StartedWithAdvert();
            game.ResetAppOpenCount();
            Assert.Equal(0, game.userData.appOpenCount);

            Foreground();
            Assert.Equal(0, ad.shows);
            Assert.Contains("\"appOpenCount\":1", SectionSettings.UserData);
            Foreground();
            Assert.Equal(1, ad.shows);
        }

        /// <summary>
        /// Letter case does not matter, and an unknown or empty region falls back to Admob instead
        /// of failing.
        /// </summary>
        [Theory]
        [InlineData("RU", AoaManagerIndex.Max)]
        [InlineData("ru", AoaManagerIndex.Max)]
        [InlineData("US", AoaManagerIndex.Admob)]
        [InlineData("BY", AoaManagerIndex.Admob)]
        [InlineData("not a region", AoaManagerIndex.Admob)]
        [InlineData("", AoaManagerIndex.Admob)]
        public void The_back_end_for_a_region_is_max_only_for_russia_and_admob_on_errors(string region, AoaManagerIndex expected)
        {
            Launch(AppOpenAdsMode.None);
            // Set after the launch, so the region has to be read when the question is asked.
            DeviceInfo.regionCode = region;
            Assert.Equal(expected, launcher.DetectManagerIndex());
        }
    }
}
