/*
 * Follows a level from win to saved progress, and checks the rules for showing interstitials. A
 * win event counts only once the game state is GamePlay; it then freezes the animations, updates
 * the level record, sends attribution events and opens the win popup. Without a network the win is
 * held in CheckInternet and finished by a periodic re-check. Some tests play this path in a
 * GameWorld through signals and driver frames, while others call the static methods of
 * GamePlayController, which work on the current game manager.
 */
using System.Globalization;
using Corvane.Ads;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    public sealed class GamePlayControllerTests : GameTest
    {
        /// <summary>
        /// xUnit builds a new instance of the class for each test case, so the list of sent events
        /// starts empty and can be compared by exact count.
        /// </summary>
        private readonly FakeAttribution attribution = new FakeAttribution();

        public GamePlayControllerTests()
        {
            Platform.Attribution = attribution;
        }

        /// <summary>
        /// The tutorial flag is set before the world is built, and level 0 then runs until its
        /// intro is over. Stopping any earlier would leave a state in which wins are ignored.
        /// </summary>
        private GameWorld PlayUntilBarOpen(int levelCount = 10)
        {
            GameManager.SetDoneTutorial(true);
            var w = new GameWorld(driver, WorldOptions.FixtureLevel(levelCount));
            w.LoadAndStartLevel(0);
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 120, Frame);
            return w;
        }

        [Fact]
        public void Two_wins_in_a_row_open_the_popup_and_save_once_and_a_win_during_the_intro_is_ignored()
        {
            var w = new GameWorld(driver, WorldOptions.FixtureLevel());
            w.LoadAndStartLevel(0);
            // Sent while the intro still plays, so the status must stay Playing and the level must
            // remain winnable.
            Signals.Get<WinEvent>().Dispatch();
            Assert.Equal(GameStatus.Playing, w.GamePlay.gameStatus);
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 120, Frame);

            int freezes = 0;
            void CountFreeze() => freezes++;
            Signals.Get<StopAnimationEvent>().AddListener(CountFreeze);
            Signals.Get<WinEvent>().Dispatch();
            Signals.Get<WinEvent>().Dispatch();
            Signals.Get<StopAnimationEvent>().RemoveListener(CountFreeze);

            Assert.Equal(GameStatus.Win, w.GamePlay.gameStatus);
            Assert.Equal(1, freezes);
            // One win accounts for both events. Had the second dispatch been processed too, the
            // count would be higher.
            Assert.Equal(2, attribution.sent.Count);
            driver.RunUntil(() => Scene.FindFirstComponent<WinPopup>() != null, maxFrames: 600, what: "the win popup");
            // Ten more frames give a wrongly requested second popup time to appear before the
            // popups are counted.
            driver.Run(10, Frame);
            var popups = new System.Collections.Generic.List<WinPopup>();
            Scene.FindComponents(popups);
            Assert.Single(popups);
        }

        /// <summary>
        /// Progress only moves forward. Winning level 4 again with lastWin 6 changes nothing and
        /// sends no event, whereas winning level 7 raises lastWin to 7 and lastProcessing to 8, and
        /// unlocks level 8. The last row is the very first win, starting from lastWin -1.
        /// </summary>
        [Theory]
        // level won, lastWin and lastProcessing before, after, completion event sent, level unlocked
        [InlineData(4, 6, 7, 6, 7, false, -1)]
        [InlineData(7, 6, 7, 7, 8, true, 8)]
        [InlineData(0, -1, 0, 0, 1, true, 1)]
        public void A_win_records_what_it_adds_to_the_progress_and_always_saves(int won, int lastWin, int lastProcessing,
            int lastWinAfter, int lastProcessingAfter, bool completion, int unlocked)
        {
            var w = new GameWorld(driver, WorldOptions.FixtureLevel(10));
            w.Game.levelData.lastWin = lastWin;
            w.Game.levelData.lastProcessing = lastProcessing;
            w.Game.levelData.current = won;
            // With the key deleted, its presence after the call proves a save, even in the row
            // where no value changes.
            Prefs.DeleteKey("DataLevelNormal");

            Assert.NotNull(w.Levels.Levels);
            GamePlayController.UpdateLevelData(w.Levels.Levels[won]);

            Assert.Equal(lastWinAfter, w.Game.levelData.lastWin);
            Assert.Equal(lastProcessingAfter, w.Game.levelData.lastProcessing);
            Assert.True(Prefs.HasKey("DataLevelNormal"));
            // The event carries the level number counted from one, so winning index 7 sends "8".
            if (completion) Assert.Equal(("af_level_achieved", (won + 1).ToString()), (attribution.sent[0].name, attribution.sent[0].values["level_id"]));
            else Assert.Empty(attribution.sent);
            if (unlocked >= 0) Assert.True(w.Levels.Levels.Present()[unlocked].unlocked);
        }

        [Fact]
        public void Played_time_is_sent_with_two_decimals_in_the_current_culture()
        {
            var before = CultureInfo.CurrentCulture;
            try
            {
                // The culture is fixed first because separators follow it: 1234.5 becomes
                // "1,234.50" here and "1.234,50" under de-DE. The finally block puts the old
                // culture back even after a failure, so other tests on this thread are not
                // affected.
                CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
                GamePlayController.HandleSendDataForAnalytics(83.456f, 3);
                GamePlayController.HandleSendDataForAnalytics(1234.5f, 3);
                CultureInfo.CurrentCulture = new CultureInfo("de-DE");
                GamePlayController.HandleSendDataForAnalytics(1234.5f, 3);
            }
            finally
            {
                CultureInfo.CurrentCulture = before;
            }
            Assert.Equal(new[] { "83.46", "1,234.50", "1.234,50" }, attribution.sent.ConvertAll(e => e.values["played_time"]).ToArray());
            Assert.All(attribution.sent, e => Assert.Equal(("af_level_won", "3"), (e.name, e.values["level_id"])));
        }

        [Fact]
        public void Offline_the_first_win_waits_for_the_network_and_is_recorded_once_it_returns()
        {
            var w = PlayUntilBarOpen();
            Application.internetReachability = NetworkReachability.NotReachable;
            Assert.NotNull(w.Level);
            var clip = w.Level.completeClip;

            Assert.NotNull(clip);
            clip.InvokeOnSuccess();

            Assert.Equal(GameStatus.CheckInternet, w.GamePlay.gameStatus);
            // The level's free win is already used up at this point, yet this same win is held
            // back.
            Assert.Equal(0, w.GamePlay.freeStageCounter);
            driver.RunUntil(() => Scene.FindFirstComponent<NoInternetPopup>() != null, maxFrames: 600, what: "the no-internet popup");
            Assert.Null(Scene.FindFirstComponent<WinPopup>());
            // Nine seconds cover at least two of the four-second re-checks, and neither may let
            // the win through or write progress while the network is away.
            driver.RunSeconds(9f, Frame);
            Assert.Equal(GameStatus.CheckInternet, w.GamePlay.gameStatus);
            Assert.Equal("{\"lastProcessing\":0,\"current\":0,\"lastWin\":-1,\"count\":10}", Prefs.GetString("DataLevelNormal"));

            Application.internetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
            // Four seconds are one full re-check period, so a check falls within them wherever the
            // last one stood.
            driver.RunSeconds(4f, Frame);

            // The held-back win is the level's win: a later win event must not count it again.
            Assert.Equal(GameStatus.Win, w.GamePlay.gameStatus);
            Assert.Null(Scene.FindFirstComponent<NoInternetPopup>());
            driver.RunUntil(() => Scene.FindFirstComponent<WinPopup>() != null, maxFrames: 600, what: "the win popup");
            Assert.Equal("{\"lastProcessing\":1,\"current\":0,\"lastWin\":0,\"count\":10}", Prefs.GetString("DataLevelNormal"));
            Assert.Equal(2, attribution.sent.Count);
            Signals.Get<WinEvent>().Dispatch();
            driver.RunSeconds(8f, Frame);
            Assert.Equal(2, attribution.sent.Count);
            var popups = new System.Collections.Generic.List<WinPopup>();
            Scene.FindComponents(popups);
            Assert.Single(popups);
        }

        [Fact]
        public void The_re_check_follows_fixed_time_every_four_seconds()
        {
            var w = PlayUntilBarOpen();
            w.GamePlay.freeStageCounter = 0;
            Application.internetReachability = NetworkReachability.NotReachable;
            w.GamePlay.ActivateCheckInternetMode();
            // The network is back at once, but the status may change only at the next re-check. At
            // 0.02 seconds a step, 199 steps make 3.98 seconds and the 200th completes the four.
            Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;

            driver.Run(199, 0.02f);
            Assert.Equal(GameStatus.CheckInternet, w.GamePlay.gameStatus);
            driver.Run(1, 0.02f);
            Assert.Equal(GameStatus.Win, w.GamePlay.gameStatus);
        }

        /// <summary>
        /// The counter drops to 0 in the first call, which returns false while the network is up.
        /// The countdown does not shield that win: the offline test above shows a level's first win
        /// being held.
        /// </summary>
        [Fact]
        public void The_free_win_is_counted_down_before_the_network_is_asked()
        {
            var w = PlayUntilBarOpen();
            Assert.False(w.GamePlay.ShouldCheckInternet());
            Assert.Equal(0, w.GamePlay.freeStageCounter);
            Application.internetReachability = NetworkReachability.NotReachable;
            Assert.True(w.GamePlay.ShouldCheckInternet());
        }

        /// <summary>
        /// With the default remote values, 20 seconds since the last closing are too few and
        /// exactly 25 are enough, so the limit is inclusive. Going to the next level, restarting, a
        /// test build or an unavailable advert each rule it out, however long the wait.
        /// </summary>
        [Theory]
        // game time, last interstitial closed at, navigation, test build, available, eligible
        [InlineData(20.0, 0.0, Navigation.NoWhere, false, true, false)]
        [InlineData(30.0, 10.0, Navigation.NoWhere, false, true, false)]
        [InlineData(35.0, 10.0, Navigation.NoWhere, false, true, true)]
        [InlineData(35.0, 10.0, Navigation.NoWhere, false, false, false)]
        [InlineData(25.0, 0.0, Navigation.NoWhere, false, true, true)]
        [InlineData(100.0, 0.0, Navigation.NextLevel, false, true, false)]
        [InlineData(100.0, 0.0, Navigation.RestartLevel, false, true, false)]
        [InlineData(100.0, 0.0, Navigation.NoWhere, true, true, false)]
        public void The_interstitial_rule(double now, double lastShown, Navigation navigation, bool testApp, bool available, bool eligible)
        {
            var ads = new FakeAdManager { interstitialAvailable = available };
            AdManagerFactory.adManager = ads;
            var game = CreateGameManager();
            game.isTestApp = testApp;
            game.lastTimeShowInters = lastShown;
            // Quarter seconds add up exactly, so the boundary is met exactly.
            driver.Run((int)(now * 4), 0.25f);
            Assert.Equal(now, Time.timeAsDouble);

            Assert.Equal(eligible, GamePlayController.IsIntersAdsEligible(navigation));
            // Showing does not consult the rule: the ad manager is reached once even in the rows
            // that are not eligible, so a caller has to ask first.
            GamePlayController.ShowInterstitialAd();
            Assert.Equal(1, ads.interstitialShows);
        }

        [Fact]
        public void The_interstitial_spacing_is_the_remote_value()
        {
            AdManagerFactory.adManager = new FakeAdManager { interstitialAvailable = true };
            RemoteConfigsManager.Instance.startIntersTime = 5;
            RemoteConfigsManager.Instance.stepIntersTime = 3;
            var w = new GameWorld(driver, WorldOptions.FixtureLevel());
            // About six seconds of game time pass the start limit of 5, leaving the step of 3 to
            // decide: a closing at 4.0 is two seconds old and blocks, one at 3.0 is three seconds
            // old and allows.
            driver.RunSeconds(6f, 0.02f);
            w.Game.lastTimeShowInters = 4.0;
            Assert.False(GamePlayController.ShouldShowIntersAd(Navigation.NoWhere));
            w.Game.lastTimeShowInters = 3.0;
            Assert.True(GamePlayController.ShouldShowIntersAd(Navigation.NoWhere));
        }
    }
}
