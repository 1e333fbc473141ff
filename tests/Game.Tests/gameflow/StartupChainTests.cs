/*
 * Checks the chain that the game manager sets off at launch: consent update, consent form, advert
 * manager, then attribution, analytics, the second advert network and app-open adverts, and at
 * last remote config. The constructor puts fakes into the static slots before Launch creates the
 * manager. The fakes hold back their answers until a test gives them, so a test walks the chain
 * link by link: Launch, then ReportInitialized, then the dependency check. Answers given through
 * tasks take effect only on the next driver step, which is why steps stand between them.
 */
using System.Collections.Generic;
using Corvane.Ads;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    public sealed class StartupChainTests : GameTest
    {
        private readonly FakeConsent consent = new FakeConsent();
        private readonly FakeAdManager ads = new FakeAdManager();
        private readonly FakeAttribution attribution = new FakeAttribution();
        private readonly FakeAnalytics analytics = new FakeAnalytics();
        private readonly FakeRemoteConfig remote = new FakeRemoteConfig();
        private readonly CountingSecondAdNetwork secondNetwork = new CountingSecondAdNetwork();
        /// <summary>
        /// Counts AoaInitializeEvent signals. xUnit makes a new instance for each test, so it
        /// starts at zero.
        /// </summary>
        private int aoaStarts;

        /// <summary>
        /// Has to finish before a test calls Launch, because the manager begins asking for consent
        /// as soon as it is created.
        /// </summary>
        public StartupChainTests()
        {
            Platform.Consent = consent;
            Platform.Attribution = attribution;
            Platform.Analytics = analytics;
            Platform.RemoteConfig = remote;
            Platform.SecondAdNetwork = secondNetwork;
            // The key is checked again where attribution is initialised, which shows that it comes
            // from the build settings.
            Platform.BuildSettings = new BuildSettings { attributionDevKey = "dev-key" };
            AdManagerFactory.adManager = ads;
            Signals.Get<AoaInitializeEvent>().AddListener(CountAoaStart);
        }

        private void CountAoaStart() => aoaStarts++;

        /// <summary>
        /// One error serves both the update and the form; Launch and the tests look only at whether
        /// an error is null.
        /// </summary>
        private static readonly ConsentError Failure = new ConsentError(3, "offline");

        /// <summary>
        /// An error outranks permission: the first two rows have permission, yet the advert manager
        /// starts with false. Without an error permission decides: granted starts it with true,
        /// refused does not start it at all, which the null in the last column stands for.
        /// </summary>
        public static IEnumerable<object?[]> ConsentBranches()
        {
            // update answer, form answer (not asked when the update failed), consent permission, advert manager init
            yield return new object?[] { Failure, null, true, (bool?)false };
            yield return new object?[] { null, Failure, true, (bool?)false };
            yield return new object?[] { null, null, true, (bool?)true };
            yield return new object?[] { null, null, false, null };
        }

        /// <summary>
        /// Creates the manager, then answers its consent questions. Permission is set before the
        /// answers, since they trigger the decision that reads it. The form is answered only after
        /// a good update, as a failed one never asks for it.
        /// </summary>
        private GameManager Launch(ConsentError? update, ConsentError? form, bool permission, RunningMode mode = RunningMode.Production)
        {
            var game = CreateGameManager(new GameConfig { runningMode = mode });
            consent.CanRequestAds = permission;
            consent.AnswerUpdate(update);
            if (update == null) consent.AnswerForm(form);
            return game;
        }

        [Theory]
        [MemberData(nameof(ConsentBranches))]
        public void Consent_decides_whether_and_how_the_advert_manager_starts(ConsentError? update, ConsentError? form, bool permission, bool? init)
        {
            var game = Launch(update, form, permission);

            Assert.Equal(update == null ? 1 : 0, consent.formRequests);
            if (init == null)
            {
                Assert.Empty(ads.inits);
                Assert.False(game.canRequestAds);
            }
            else
            {
                // Exactly one start is expected. The first value follows the running mode, true
                // for Production; the second tells whether consent was given.
                Assert.Equal(new[] { (true, init.Value) }, ads.inits);
                Assert.Equal(init.Value, game.canRequestAds);
            }
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void A_ready_advert_manager_starts_the_services_and_app_open_adverts_only_with_consent(bool permission)
        {
            // The case without consent uses a failed form, not a refused permission: a refusal
            // would keep the advert manager from starting, and there would be nothing to report
            // ready.
            var game = Launch(null, permission ? null : Failure, permission: true);
            // The services wait for the advert manager's report, not merely for the consent
            // answers.
            Assert.Equal(0, attribution.starts);

            ads.ReportInitialized();

            Assert.Equal(DeviceInfo.uniqueIdentifier, attribution.customerUserId);
            Assert.Equal(("dev-key", "unsupported", (object)game), attribution.init);
            Assert.Equal(1, attribution.starts);
            Assert.Equal(AnalyticsLogLevel.Error, analytics.logLevel);
            Assert.Equal(1, secondNetwork.initializations);
            // Consent matters only to app-open adverts; the services checked above start in both
            // cases.
            Assert.Equal(permission ? 1 : 0, aoaStarts);
        }

        [Fact]
        public void Without_error_and_without_permission_nothing_starts()
        {
            Launch(null, null, permission: false);
            // Ten frames give anything that starts late the time to show itself before the
            // asserts.
            driver.Run(10, Frame);

            Assert.Empty(ads.inits);
            Assert.Null(attribution.init);
            Assert.Null(analytics.logLevel);
            Assert.Equal(0, secondNetwork.initializations);
            Assert.Equal(0, aoaStarts);
        }

        [Fact]
        public void A_stage_building_build_starts_the_sdks_in_test_mode()
        {
            Launch(null, null, permission: true, RunningMode.StageBuilding);
            ads.ReportInitialized();

            // Compared with Production the first value turns false, while the consent value stays
            // true; the analytics log level also drops from Error to Debug.
            Assert.Equal(new[] { (false, true) }, ads.inits);
            Assert.Equal(AnalyticsLogLevel.Debug, analytics.logLevel);
        }

        [Fact]
        public void Only_the_first_attribution_answer_reports_the_first_open()
        {
            var game = Launch(null, null, permission: true);
            ads.ReportInitialized();

            // Two answers arrive, but the first clears the first-open mark, so the second sends
            // nothing and Assert.Single holds.
            attribution.Respond();
            attribution.Respond();

            var (name, values) = Assert.Single(attribution.sent);
            Assert.Equal("af_level_achieved", name);
            Assert.Equal(new Dictionary<string, string> { ["level_id"] = "-100" }, values);
            Assert.False(game.IsFirstOpen());
            // The cleared mark is also written to the stored record, not just kept in memory.
            Assert.Equal("{\"appOpenCount\":0,\"firstOpen\":false}", Prefs.GetString("Data"));
        }

        [Theory]
        [InlineData(DependencyStatus.Available, true)]
        [InlineData(DependencyStatus.UnavailableMissing, false)]
        [InlineData(DependencyStatus.UnavailableOther, false)]
        public void Analytics_start_remote_config_and_crash_reports_only_when_available(DependencyStatus status, bool ready)
        {
            var game = Launch(null, null, permission: true);
            ads.ReportInitialized();
            // Completing the check does nothing by itself: remote config has no defaults until the
            // step below lets the waiting code go on.
            analytics.dependencyCheck.SetResult(status);
            Assert.Null(remote.defaults);

            driver.Step(Frame);

            // One status decides everything here: unless it is Available, collection, user id,
            // crash reports and remote config all stay off.
            Assert.Equal(ready, game.firebaseAppIsReady);
            Assert.Equal(ready, analytics.collectionEnabled);
            Assert.Equal(ready ? DeviceInfo.uniqueIdentifier : null, analytics.userId);
            Assert.Equal(ready, analytics.ReportUncaughtExceptionsAsFatal);
            Assert.Equal(ready, remote.defaults != null);
        }

        [Fact]
        public void The_remote_loading_times_reach_the_loading_bar_once_fetched()
        {
            var game = Launch(null, null, permission: true);
            ads.ReportInitialized();
            analytics.dependencyCheck.SetResult(DependencyStatus.Available);
            driver.Step(Frame);
            // The value is put on the server side before the fetch, so the later asserts show when
            // it reaches the game.
            remote.remote["loading_time"] = "4.5";
            Assert.NotNull(remote.registration);
            // Each link waits for the one before, so registration, fetch and activation each need
            // their answer and then a step.
            remote.registration.SetResult();
            driver.Step(Frame);
            remote.FinishFetch(LastFetchStatus.Success);
            driver.Step(Frame);
            // A finished fetch is not enough: the loading time keeps its earlier value of 2.8
            // until the activation is done.
            Assert.Equal(2.8f, game.GetLoadingTime());

            remote.FinishActivation();
            driver.Step(Frame);

            Assert.Equal(4.5f, game.GetLoadingTime());
            // The manager's getter and the remote config singleton must agree on the new value.
            Assert.Equal(4.5f, RemoteConfigsManager.Instance.loadingTime);
        }
    }
}
