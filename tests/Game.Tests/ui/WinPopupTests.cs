/*
 * Runs the win popup inside a whole simulated game. The constructor builds the main scene and
 * starts the first level, Win opens the popup over it and waits until it exists, and the tests
 * then press its buttons, advance time or close a fake advert and look at the level, the popups
 * and the recorded sounds. Level ids count from 0. Tests needing more levels add asset references
 * and raise the configured count before reloading LevelManager, and only then choose the current
 * level, since all of this lives in shared singletons.
 */
using System.Linq;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Audio;
using Corvane.Engine.UI;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Ui
{
    public sealed class WinPopupTests : GameTest
    {
        private readonly GameWorld w;

        /// <summary>
        /// xUnit creates a new instance for each test case, so each gets its own world. The
        /// tutorial is marked done before the world is built and its level started.
        /// </summary>
        public WinPopupTests()
        {
            GameManager.SetDoneTutorial(true);
            w = new GameWorld(driver, WorldOptions.MainScene());
            w.StartFirstLevel();
        }

        /// <summary>A second level from the same file, so next has somewhere to go.</summary>
        private static void AddSecondLevel()
        {
            AssetLoadManager.Instance.levelAssetReferences.Add(new AssetReference("levels/level_01.json"));
            GameManager.Instance.gameConfig.levelCount = 2;
            // Load comes after both the reference list and the count have grown. Level 0 is then
            // selected again, so the following level is id 1.
            LevelManager.Instance.Load();
            LevelManager.Instance.UpdateCurrentLevel(0);
        }

        /// <summary>
        /// The popup is not there as soon as it is requested, so frames run until it is. It is
        /// returned at the start of its build-up, when Next does not respond yet; tests that press
        /// Next first run another 0.3 s.
        /// </summary>
        private WinPopup Win()
        {
            w.Menu.HideAllUIExceptUIGamePlay();
            w.Menu.OpenWinPopup(0);
            w.RunUntil(() => w.Popup<WinPopup>() != null, "the win popup");
            return w.Popup<WinPopup>().Present();
        }

        /// <summary>The win popup opened over the last shipped level, whose next has no template.</summary>
        private WinPopup WinOnLastLevel()
        {
            var levels = LevelManager.Instance.Levels;
            Assert.NotNull(levels);
            LevelManager.Instance.UpdateCurrentLevel(levels[levels.Count - 1].id);
            return Win();
        }

        /// <summary>
        /// Makes an advert due at once: one is available, and both the starting time and the gap
        /// between adverts are zero. Tests that skip this helper see no interstitial.
        /// </summary>
        private static void Interstitials(GameWorld world)
        {
            Assert.NotNull(world.ads);
            world.ads.interstitialAvailable = true;
            RemoteConfigsManager.Instance.startIntersTime = 0;
            RemoteConfigsManager.Instance.stepIntersTime = 0;
        }

        [Fact]
        public void The_popup_builds_up_in_timed_steps_with_the_buttons_over_the_footer()
        {
            var win = Win();
            var current = win.canvasGroupCurrent;
            var continued = win.canvasGroupParentContinue;
            Assert.True(win.IsOpening());
            Assert.Equal(1, win.nextLevelId);
            Assert.NotNull(continued);
            Assert.False(continued.sceneObject.activeSelf);
            Assert.NotNull(win.btnNextObject);
            Assert.False(win.btnNextObject.activeSelf);
            Assert.NotNull(win.btnRestartObject);
            Assert.False(win.btnRestartObject.activeSelf);
            Assert.NotNull(w.Menu.psFirework);
            Assert.True(w.Menu.psFirework.isPlaying);

            // Too early: clicks are not enabled yet, so the load state stays as it was.
            win.OnNextLevelButtonClick();
            Assert.Equal(LevelLoadState.FirstStart, w.Game.levelLoadState);

            // Just past the 0.25 s step: the first block is opaque, the second is switched on and
            // clicks count, but the buttons are still hidden.
            w.RunSeconds(0.26f);
            Assert.NotNull(current);
            Assert.Equal(1f, current.alpha);
            Assert.True(continued.sceneObject.activeSelf);
            Assert.True(win.isClickEnabled);
            Assert.False(win.btnNextObject.activeSelf);

            // About 0.76 s in, the buttons are active; their scale is only checked half a second
            // later, when it has settled at 1.
            w.RunSeconds(0.5f);
            Assert.True(win.btnNextObject.activeSelf);
            Assert.True(win.btnRestartObject.activeSelf);
            Assert.Equal(1f, continued.alpha);
            w.RunSeconds(0.5f);
            Assert.Equal(1f, win.btnNextObject.transform.localScale.X, 2);

            var footer = w.Menu.footerTransform;
            Assert.NotNull(footer);
            // The expected height is worked out from the live footer, its anchored y plus half its
            // height, so the check follows the layout. Both buttons share it and differ only in x.
            float y = footer.anchoredPosition.Y + footer.rect.height / 2f;
            Assert.Equal(new System.Numerics.Vector2(197f, y), win.btnNextObject.GetComponent<RectTransform>().Present().anchoredPosition);
            Assert.Equal(new System.Numerics.Vector2(-282f, y), win.btnRestartObject.GetComponent<RectTransform>().Present().anchoredPosition);

            // After settling at 1 the next button keeps pulsing, so its scale is now above 1.
            w.RunSeconds(1f);
            float pulse = win.btnNextObject.transform.localScale.X;
            Assert.InRange(pulse, 1.01f, 1.2f);
        }

        // Level 8 ends the first chapter, level 9 starts the second; the last level ends the last chapter.
        [Theory]
        [InlineData(6, null)]
        [InlineData(7, "Chapter_1")]
        [InlineData(8, null)]
        public void The_last_level_of_a_chapter_shows_its_header_with_a_sparkle(int won, string? chapterKey)
        {
            var chapters = w.Game.gameConfig.chapters;
            // Guards the data the cases rest on. Chapter starts count from 1, so 9 means id 8, and
            // id 7 is the last level of the chapter before it.
            Assert.Equal(9, chapters[1].firstLevel);
            for (int i = 1; i <= won; i++) AssetLoadManager.Instance.levelAssetReferences.Add(new AssetReference("levels/level_01.json"));
            // Two more than the won id, so the won level is not the last one. For id 8 the count
            // is 10, id 9 ends the last chapter, and id 8 ends none.
            w.Game.gameConfig.levelCount = won + 2;
            LevelManager.Instance.Load();
            LevelManager.Instance.UpdateCurrentLevel(won);
            // Swapped in before the popup opens, so a sparkle played during its build-up is
            // recorded.
            var audio = new RecordingAudioBackend();
            AudioSystem.backend = audio;
            var win = Win();
            var shown = win.chapterEnd.Present();
            Assert.Equal(chapterKey != null, shown.activeSelf);
            w.RunSeconds(1f);
            Assert.Equal(chapterKey != null ? 1 : 0, audio.calls.Count(c => c.StartsWith("play sfx_sparkle")));
            // The remaining checks read the header, which is only shown when a chapter has ended.
            if (chapterKey == null) return;
            Assert.Equal(chapterKey, win.chapterHeader.Present().chapter.Present().nameKey);
            Assert.Equal("Around town", win.chapterHeader.Present().title.Present().GetComponent<Text>().Present().text);
            Assert.Equal(1f, shown.transform.localScale.X, 2);
        }

        /// <summary>
        /// Wins id 7, which ends a chapter, and then id 8, which does not. The popup object is the
        /// same both times, so the header switched on by the first win has to be switched off again
        /// by the second.
        /// </summary>
        [Fact]
        public void A_win_after_a_chapter_s_end_shows_no_chapter_again()
        {
            for (int i = 1; i <= 8; i++) AssetLoadManager.Instance.levelAssetReferences.Add(new AssetReference("levels/level_01.json"));
            w.Game.gameConfig.levelCount = 10;
            LevelManager.Instance.Load();
            LevelManager.Instance.UpdateCurrentLevel(7);
            var win = Win();
            Assert.True(win.chapterEnd.Present().activeSelf);
            win.OnClose();
            w.RunSeconds(1f);
            LevelManager.Instance.UpdateCurrentLevel(8);
            Assert.Same(win, Win());
            Assert.False(win.chapterEnd.Present().activeSelf);
        }

        [Fact]
        public void The_level_pass_sound_plays_once_with_the_second_block()
        {
            var audio = new RecordingAudioBackend();
            AudioSystem.backend = audio;
            Win();
            // 0.2 s is still before the second block at 0.25 s, so nothing may have played. The
            // longer run afterwards would expose a repeat.
            w.RunSeconds(0.2f);
            Assert.DoesNotContain(audio.calls, c => c.StartsWith("play sfx_level_pass"));
            w.RunSeconds(1.5f);
            Assert.Single(audio.calls, c => c.StartsWith("play sfx_level_pass 1.3 once"));
        }

        // The rate level counts from 1, so 1 asks after the first level (id 0), and only once ever.
        [Theory]
        [InlineData(1, false, true)]
        [InlineData(1, true, false)]
        [InlineData(2, false, false)]
        [InlineData(0, false, false)]
        public void The_rating_popup_follows_a_win_of_the_rate_level_a_second_after_the_buttons(int rateLevel, bool rated, bool opens)
        {
            // Both settings are in place before the win. The level won is id 0, number 1, so a
            // rate level of 2 does not match, 0 matches no level at all, and 1 opens the popup
            // only while HasRate is false.
            RemoteConfigsManager.Instance.rateLevel = rateLevel;
            SectionSettings.HasRate = rated;
            Win();
            float openedAt = Time.time;
            // Stops just short of 1.25 s, the 0.25 s step plus one second, so the rating popup
            // must not exist yet in any of the cases.
            w.RunSeconds(1.2f);
            Assert.Null(w.Popup<RatingPopup>());
            if (!opens)
            {
                // 3.2 s in total, well beyond the moment at which the popup would have opened.
                w.RunSeconds(2f);
                Assert.Null(w.Popup<RatingPopup>());
                return;
            }
            w.RunUntil(() => w.Popup<RatingPopup>() != null, "the rating popup", 3f);
            // The small tolerance absorbs float error in the summed frame times.
            Assert.True(Time.time - openedAt >= 1.25f - 1e-3f);
            Assert.True(w.Popup<RatingPopup>().Present().IsOpening());
        }

        [Fact]
        public void Next_loads_the_following_level_and_the_popup_closes_once_it_has_started()
        {
            AddSecondLevel();
            var win = Win();
            var first = w.Level;
            // Past the 0.25 s at which clicks start to count; an earlier press on Next would be
            // dropped.
            w.RunSeconds(0.3f);

            win.OnNextLevelButtonClick();
            // The press changes the load state at once, but the popup stays up until the new level
            // replaces the old one, so the switch is covered.
            Assert.Equal(LevelLoadState.WinFail, w.Game.levelLoadState);
            Assert.True(win.IsOpening());
            w.RunUntil(() => w.Level != first, "the next level");

            Assert.False(win.IsOpening());
            Assert.NotNull(LevelManager.Instance.CurrentLevel);
            Assert.Equal(1, LevelManager.Instance.CurrentLevel.id);
            Assert.NotNull(w.Menu.btnHint);
            Assert.True(w.Menu.btnHint.sceneObject.activeSelf);
            Assert.NotNull(w.Menu.rectTopPanel);
            Assert.True(w.Menu.rectTopPanel.sceneObject.activeSelf);
            Assert.NotNull(w.ads);
            Assert.Equal(0, w.ads.interstitialShows);
        }

        [Fact]
        public void With_an_interstitial_due_next_waits_for_it_and_a_second_press_moves_on_without_another()
        {
            AddSecondLevel();
            Interstitials(w);
            var win = Win();
            var first = w.Level;
            w.RunSeconds(0.3f);

            win.OnNextLevelButtonClick();
            Assert.NotNull(w.ads);
            Assert.Equal(1, w.ads.interstitialShows);
            // The destination is remembered while the advert is up. Time passing does not load the
            // level; the advert closing does.
            Assert.Equal(Navigation.NextLevel, win.navigation);
            w.RunSeconds(0.5f);
            Assert.Same(first, w.Level);

            FakeAdManager.CloseInterstitial();
            w.RunUntil(() => w.Level != first, "the next level after the advert");
            Assert.NotNull(LevelManager.Instance.CurrentLevel);
            Assert.Equal(1, LevelManager.Instance.CurrentLevel.id);

            w.Menu.HideAllUIExceptUIGamePlay();
            w.Menu.OpenWinPopup(1);
            w.RunSeconds(0.3f);
            // Opening the popup again clears the destination left from the previous win, so the
            // next press counts as a first one.
            Assert.Equal(Navigation.NoWhere, win.navigation);
            win.OnNextLevelButtonClick();
            // No advert closes between these presses. The first shows the second advert of the
            // test, and the total staying at 2 shows that the repeat press asks for no third.
            win.OnNextLevelButtonClick();
            Assert.NotNull(w.ads);
            Assert.Equal(2, w.ads.interstitialShows);
        }

        [Fact]
        public void Restart_without_an_advert_rebuilds_the_same_level()
        {
            var win = Win();
            var first = w.Level;
            // Pressed straight after opening: unlike Next, restart does not wait for the build-up.
            win.OnRestartGameButtonClick();
            Assert.Equal(LevelLoadState.WinFail, w.Game.levelLoadState);
            // The rebuild takes one frame. The level is then a new object with the same id 0,
            // which is why the check compares references as well as ids.
            driver.Step(GameWorld.Frame);
            Assert.NotSame(first, w.Level);
            Assert.NotNull(LevelManager.Instance.CurrentLevel);
            Assert.Equal(0, LevelManager.Instance.CurrentLevel.id);
            Assert.False(win.IsOpening());
        }

        [Fact]
        public void Restart_with_an_interstitial_due_waits_for_it()
        {
            Interstitials(w);
            var win = Win();
            var first = w.Level;
            win.OnRestartGameButtonClick();
            Assert.NotNull(w.ads);
            Assert.Equal(1, w.ads.interstitialShows);
            // The old level stays in place while the advert is showing; closing it and stepping
            // one frame brings the rebuild.
            Assert.Same(first, w.Level);
            FakeAdManager.CloseInterstitial();
            driver.Step(GameWorld.Frame);
            Assert.NotSame(first, w.Level);
            Assert.False(win.IsOpening());
        }

        [Fact]
        public void An_advert_closing_elsewhere_changes_nothing_and_a_closed_popup_ignores_adverts()
        {
            var win = Win();
            var first = w.Level;
            // No button has been pressed, so no destination is pending and the advert's end is
            // ignored.
            FakeAdManager.CloseInterstitial();
            Assert.Same(first, w.Level);
            // Set by hand in place of a button press, so a destination is pending when the popup
            // closes; the advert's end must still leave the level alone.
            win.navigation = Navigation.RestartLevel;
            win.OnClose();
            FakeAdManager.CloseInterstitial();
            Assert.Same(first, w.Level);
        }

        [Fact]
        public void Without_a_next_level_next_opens_coming_soon_whose_close_goes_home_with_the_first_level()
        {
            var win = WinOnLastLevel();
            // A value other than 0, so the reset to the first level at the end of the test can be
            // seen.
            w.Game.levelData.current = 3;
            w.RunSeconds(0.3f);
            win.OnNextLevelButtonClick();
            // The win popup closes on the press itself, before the coming-soon popup has appeared.
            Assert.False(win.IsOpening());
            w.RunUntil(() => w.Popup<ComingSoonPopup>() != null, "the coming-soon popup");
            var soon = w.Popup<ComingSoonPopup>();
            Assert.NotNull(soon);
            Assert.True(soon.IsOpening());
            var whole = soon.GetComponent<CanvasGroup>();
            w.RunSeconds(0.8f);
            Assert.NotNull(whole);
            Assert.Equal(1f, whole.alpha);
            Assert.NotNull(soon.contentObject);
            Assert.Equal(1f, soon.contentObject.transform.localScale.X, 2);

            soon.OnClose();
            // Closing is animated, so the popup still counts as open right after the call and is
            // gone within 0.3 s. Only then are the menu, the hidden gameplay UI and the reset
            // level checked.
            Assert.True(soon.IsOpening());
            w.RunSeconds(0.3f);
            Assert.False(soon.IsOpening());
            Assert.NotNull(w.Menu.uiMenuObject);
            Assert.True(w.Menu.uiMenuObject.activeSelf);
            Assert.NotNull(w.Menu.uiGameplayObject);
            Assert.False(w.Menu.uiGameplayObject.activeSelf);
            Assert.Equal(0, w.Game.levelData.current);
        }

        [Fact]
        public void Coming_soon_authored_to_stay_closes_without_going_home()
        {
            var win = WinOnLastLevel();
            w.RunSeconds(0.3f);
            win.OnNextLevelButtonClick();
            w.RunUntil(() => w.Popup<ComingSoonPopup>() != null, "the coming-soon popup");
            var soon = w.Popup<ComingSoonPopup>();
            Assert.NotNull(soon);
            // Must be set before OnClose. With it off the popup still closes, but the menu stays
            // hidden.
            soon.shouldLoadFirstLevel = false;
            soon.OnClose();
            w.RunSeconds(0.3f);
            Assert.False(soon.IsOpening());
            Assert.NotNull(w.Menu.uiMenuObject);
            Assert.False(w.Menu.uiMenuObject.activeSelf);
        }
    }
}
