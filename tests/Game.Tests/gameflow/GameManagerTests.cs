/*
 * Exercises the game manager's start-up, stored records, app-open counter, camera sizing, review
 * request and mediation calls. Fakes, screen values and stored records are put in place before
 * CreateGameManager, because creation is what reads the records and applies the platform settings.
 * Camera sizes and the review client are settled only in the first frame, so those tests step the
 * driver before they assert. A restart is played by destroying the manager's scene object and
 * creating another manager over the same Prefs.
 */
using System;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    public sealed class GameManagerTests : GameTest
    {
        private const string FreshUser = "{\"appOpenCount\":0,\"firstOpen\":true}";

        [Fact]
        public void Creation_fixes_the_platform_settings_and_the_starting_state()
        {
            var haptics = new FakeHaptics();
            var consent = new FakeConsent();
            Platform.Haptics = haptics;
            Platform.Consent = consent;
            // Landscape is set first so that the Portrait assertion below proves a change made by
            // creation, not a value that was there already.
            Screen.orientation = ScreenOrientation.LandscapeLeft;

            var game = CreateGameManager();

            Assert.False(Log.logEnabled);
            Assert.Equal(60, Application.targetFrameRate);
            Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
            Assert.Equal(GameState.SessionStart, game.currentState);
            Assert.Equal(LevelLoadState.FirstStart, game.levelLoadState);
            Assert.Equal(1, consent.updateRequests);
            Assert.Equal(1, haptics.inits);
            Assert.Equal(0, game.lastTimeShowInters);
            Assert.Equal(NetworkStatus.Good, game.NetStatus);
            Assert.Same(game.gameConfig, game.GameConfig);
        }

        /// <summary>
        /// The level count comes from the config. Level ids count from zero, so lastWin starts at
        /// -1; a 0 there would say that the first level has been won.
        /// </summary>
        [Theory]
        [InlineData(40, "{\"lastProcessing\":0,\"current\":0,\"lastWin\":-1,\"count\":40}")]
        [InlineData(25, "{\"lastProcessing\":0,\"current\":0,\"lastWin\":-1,\"count\":25}")]
        public void The_first_launch_writes_default_records(int levelCount, string levelJson)
        {
            var game = CreateGameManager(new GameConfig { levelCount = levelCount });

            Assert.Equal(FreshUser, Prefs.GetString("Data"));
            Assert.Equal(levelJson, Prefs.GetString("DataLevelNormal"));
            Assert.True(game.userData.firstOpen);
            Assert.Equal(levelCount, game.levelData.count);
        }

        [Fact]
        public void Stored_records_are_loaded_as_they_are()
        {
            Prefs.SetString("Data", "{\"appOpenCount\":4,\"firstOpen\":false}");
            // The stored count of 12 must survive although a default config would write 40: a
            // readable record is not adjusted to the config.
            Prefs.SetString("DataLevelNormal", "{\"lastProcessing\":7,\"current\":5,\"lastWin\":6,\"count\":12}");

            var game = CreateGameManager();

            Assert.Equal((4, false), (game.userData.appOpenCount, game.userData.firstOpen));
            Assert.Equal((7, 5, 6, 12), (game.levelData.lastProcessing, game.levelData.current, game.levelData.lastWin, game.levelData.count));
            Assert.Empty(log.Warnings);
        }

        /// <summary>
        /// Valid JSON is unreadable too when its shape is wrong: a word where a number belongs, an
        /// array, or a bare null, which parses but holds no record.
        /// </summary>
        [Theory]
        [InlineData("Data", "not json at all")]
        [InlineData("Data", "{\"appOpenCount\":\"many\"}")]
        [InlineData("Data", "")]
        [InlineData("DataLevelNormal", "{\"lastProcessing\":1,")]
        [InlineData("DataLevelNormal", "[1,2,3]")]
        [InlineData("DataLevelNormal", "null")]
        public void An_unreadable_record_falls_back_to_the_default_and_is_kept_aside(string key, string broken)
        {
            Prefs.SetString(key, broken);

            var game = CreateGameManager();

            Assert.Equal(broken, Prefs.GetString(key + ".corrupt", "(absent)"));
            // Both records are checked whichever key was damaged. The damaged one is replaced by
            // its default and the other, absent until now, gets its default as on a first launch,
            // without a second warning.
            Assert.Equal(FreshUser, Prefs.GetString("Data"));
            Assert.Equal("{\"lastProcessing\":0,\"current\":0,\"lastWin\":-1,\"count\":40}", Prefs.GetString("DataLevelNormal"));
            Assert.True(game.userData.firstOpen);
            Assert.Equal(-1, game.levelData.lastWin);
            var warning = Assert.Single(log.Warnings);
            Assert.Contains($"'{key}'", warning);
            Assert.Contains($"'{key}.corrupt'", warning);
        }

        [Fact]
        public void A_second_unreadable_record_does_not_replace_the_first_one_kept()
        {
            Prefs.SetString("Data", "first damage");
            EngineObject.DestroyImmediate(CreateGameManager().sceneObject);
            // The first launch has already replaced the damaged text with a good default, so the
            // key is damaged again here. With "Data.corrupt" taken, the second text must go to
            // "Data.corrupt.2", and the earlier copy stays.
            Prefs.SetString("Data", "second damage");

            CreateGameManager();

            Assert.Equal("first damage", Prefs.GetString("Data.corrupt"));
            Assert.Equal("second damage", Prefs.GetString("Data.corrupt.2"));
            Assert.Contains("'Data.corrupt.2'", log.Warnings[1]);
        }

        [Fact]
        public void Loading_time_is_short_until_the_first_attribution_answer_also_after_a_restart()
        {
            var game = CreateGameManager();
            Assert.Equal(2.8f, game.GetLoadingTime());

            game.AppsFlyerOnRequestResponse(null, EventArgs.Empty);
            Assert.Equal(5.8f, game.GetLoadingTime());

            EngineObject.DestroyImmediate(game.sceneObject);
            // The new manager has had no answer of its own, so 5.8 shows that the first answer is
            // remembered beyond the life of the manager that received it.
            Assert.Equal(5.8f, CreateGameManager().GetLoadingTime());
        }

        /// <summary>
        /// The rows follow the smaller of the stored count and aoaStart minus 2. With aoaStart 5
        /// the cap is 3, so 9 and 4 drop to 3 while 3 and 2 stay; with aoaStart 2 the cap is 0. A
        /// reset therefore lowers the count or leaves it, but does not raise it.
        /// </summary>
        [Theory]
        // aoaStart, stored count, count after
        [InlineData(2, 1, 0)]
        [InlineData(2, 3, 0)]
        [InlineData(2, 0, 0)]
        [InlineData(5, 4, 3)]
        [InlineData(5, 9, 3)]
        [InlineData(5, 3, 3)]
        [InlineData(5, 2, 2)]
        public void ResetAppOpenCount_holds_app_open_adverts_back(int aoaStart, int count, int after)
        {
            RemoteConfigsManager.Instance.aoaStart = aoaStart;
            var game = CreateGameManager();
            game.userData.appOpenCount = count;
            // Saving the unreset count first means that, where the count changes, the stored text
            // asserted below can only come from the reset's own save.
            game.SaveUserData();

            game.ResetAppOpenCount();

            Assert.Equal(after, game.GetAppOpenCount());
            Assert.Equal($"{{\"appOpenCount\":{after},\"firstOpen\":true}}", Prefs.GetString("Data"));
        }

        [Fact]
        public void Returning_to_the_foreground_counts_and_saves()
        {
            var game = CreateGameManager();
            // A fresh user starts at 0, so the two calls together make 2, and the stored text
            // shows that the count is written as well as held in memory.
            game.IncreaseAppOpenCount();
            game.HandleAppOnForeground();

            Assert.Equal(2, game.GetAppOpenCount());
            Assert.Equal("{\"appOpenCount\":2,\"firstOpen\":true}", Prefs.GetString("Data"));
        }

        [Fact]
        public void The_current_level_number_counts_from_one()
        {
            var game = CreateGameManager();
            Assert.Equal(1, game.GetCurrentLevelId());
            game.levelData.current = 9;
            Assert.Equal(10, game.GetCurrentLevelId());
        }

        /// <summary>
        /// The first two rows share the 16:9 shape and get the same size, so the pixel count alone
        /// does not matter. Fewer pixels per unit widen the view in proportion: 9.6 * 100 / 64 =
        /// 15.
        /// </summary>
        [Theory]
        [InlineData(1080, 1920, 100f, 9.6f)]
        [InlineData(720, 1280, 100f, 9.6f)]
        [InlineData(1080, 2340, 100f, 11.4f)]
        [InlineData(1200, 1920, 100f, 8.6f)]
        [InlineData(1080, 1920, 64f, 15f)]
        public void The_first_frame_sizes_the_cameras_from_the_screen_and_the_menu(int width, int height, float ppu, float size)
        {
            Screen.width = width;
            Screen.height = height;
            // The scaler must be on the menu before the step below, since the sizes are worked out
            // in the first frame.
            Menu.Instance.canvasScaler = new SceneObject("Canvas").AddComponent<CanvasScaler>();
            Menu.Instance.canvasScaler.referencePixelsPerUnit = ppu;
            var game = CreateGameManager();

            driver.Step(Frame);

            Assert.Equal(size, game.GetMainCameraOrthographicSize());
        }

        /// <summary>
        /// The expected 9.6 is the 16:9 result for 100 pixels per unit in the rows above. The name
        /// asserted at the end marks a menu that Menu.Instance made for itself.
        /// </summary>
        [Fact]
        public void Without_a_menu_in_the_scene_a_bare_one_gives_the_default_pixels_per_unit()
        {
            var game = CreateGameManager();
            driver.Step(Frame);

            Assert.Equal(9.6f, game.mainCameraOrthographicSize);
            Assert.Equal("Corvane.Story.Menu (Singleton)", Menu.Instance.sceneObject.name);
        }

        [Fact]
        public void An_in_app_review_runs_on_the_review_client_found_in_the_first_frame()
        {
            var review = new FakeStoreReview();
            Platform.StoreReview = review;
            var game = CreateGameManager(withReviewClient: true);
            // The review client is looked up in the first frame, so a request made before it must
            // pass without opening a store client.
            game.RequestInAppReview();
            Assert.Equal(0, review.clients);

            driver.Step(Frame);
            game.RequestInAppReview();
            Assert.NotNull(review.request);
            review.request.SetResult("handle");
            // The review waits across frames for the request's result. Two frames are enough for
            // it to launch with the handle and then clear playReviewInfo.
            driver.Run(2, Frame);

            Assert.Equal(new object[] { "handle" }, review.launches);
            Assert.Null(game.GetComponent<ReviewClient>().Present().playReviewInfo);
        }

        [Fact]
        public void A_review_error_ends_the_review_silently()
        {
            var review = new FakeStoreReview();
            Platform.StoreReview = review;
            var game = CreateGameManager(withReviewClient: true);
            driver.Step(Frame);

            game.RequestInAppReview();
            Assert.NotNull(review.request);
            review.request.SetException(new InvalidOperationException("no store"));
            driver.Run(2, Frame);

            Assert.Empty(review.launches);
        }

        [Fact]
        public void Interstitial_closings_stamp_the_game_time_while_enabled()
        {
            var game = CreateGameManager();
            // Thirty frames bring the game clock to about half a second, hence the bounds 0.49 and
            // 0.51. Thirty more take it to about one second, so a stamp written while the manager
            // is disabled would break the upper bound.
            driver.Run(30, Frame);

            Signals.Get<IntersShowCompletedEvent>().Dispatch();
            Assert.Equal(Time.timeAsDouble, game.lastTimeShowInters);
            Assert.True(game.lastTimeShowInters > 0.49);

            game.enabled = false;
            driver.Run(30, Frame);
            Signals.Get<IntersShowCompletedEvent>().Dispatch();
            Assert.True(game.lastTimeShowInters < 0.51);
            // Disabling must remove the listeners themselves; a handler that stayed subscribed and
            // merely ignored the event would fail here.
            Assert.Equal(0, Signals.Get<IntersShowCompletedEvent>().ListenerCount());
            Assert.Equal(0, Signals.Get<AdManagerInitializedEvent>().ListenerCount());
        }

        [Fact]
        public void Pause_and_resume_reach_the_mediation_sdk()
        {
            var mediation = new RecordingMediation();
            Platform.Mediation = mediation;
            CreateGameManager();

            driver.SetPaused(true);
            driver.SetPaused(false);

            // The whole list is compared, so an extra call at creation or a swapped order fails
            // too.
            Assert.Equal(new[] { true, false }, mediation.pauses);
        }
    }
}
