/*
 * Exercises the main menu scene in a simulated game world: loading, banner and footer, hint
 * button, return to home, win sequence and the panels around them. World builds the scene without
 * running a frame, so a test can still change settings that are read at start-up. StartFirstLevel
 * then leads into play, and PlayingWithoutTutorial and PlayingWithHand prepare the two usual
 * starting points. From there the tests call the menu's handlers or dispatch signals, run some
 * time, and read the menu's objects and the fake adverts' counters.
 */
using System.Collections.Generic;
using Corvane.Config;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Interface;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Ui
{
    public sealed class MenuTests : GameTest
    {
        /// <summary>
        /// With the 30 s default the loading bar does not fill during a short test, so a level that
        /// starts early was not started by the bar's own timer.
        /// </summary>
        private GameWorld World(float loadingTime = 30f) => new GameWorld(driver, WorldOptions.MainScene(loadingTime));

        /// <summary>
        /// Counts level controllers in the scene, which reveals a second level that the Level
        /// property alone would not show.
        /// </summary>
        private static int LevelsInScene()
        {
            var list = new List<LevelController>();
            Scene.FindComponents(list);
            return list.Count;
        }

        [Fact]
        public void Template_before_bar_starts_the_level_when_the_bar_fills_and_the_loading_screen_goes_after()
        {
            var w = World(loadingTime: 30f);
            bool templateIn = false;
            Signals.Get<LevelTemplateLoadedEvent>().AddListener(() => templateIn = true);
            bool barDone = false;
            Signals.Get<FinishLoadingEvent>().AddListener(() => barDone = true);

            w.RunUntil(() => templateIn, "the first template");
            // The template is in but the bar is not done, so no level may exist yet. Both are
            // needed, whichever comes first.
            Assert.False(w.Level.IsAlive());
            Assert.False(w.Menu.IsLoadingProgressBarDone);

            w.RunUntil(() => barDone, "the loading bar");
            Assert.True(w.Menu.IsLoadingProgressBarDone);
            Assert.True(w.Level.IsAlive());
            // Reached near 30 s, which shows that the level waited for the bar and not just for
            // the template.
            Assert.InRange(Time.time, 29.9f, 30.2f);
            var level = w.Level;
            Assert.NotNull(w.Menu.uiGameplayObject);
            Assert.True(w.Menu.uiGameplayObject.activeSelf);
            Assert.NotNull(w.Menu.gameLoadingPopup);

            // The loading screen is still there when the level starts and must be gone a quarter
            // of a second later, so no gap shows between the two.
            w.RunSeconds(0.25f);
            Assert.Null(w.Menu.gameLoadingPopup);
            w.RunSeconds(1f);
            Assert.Same(level, w.Level);
            Assert.Equal(1, LevelsInScene());
        }

        [Fact]
        public void Bar_before_template_starts_the_level_when_the_template_arrives_exactly_once()
        {
            var w = World();
            // Before the first frame: the bar is done before the template is even asked for.
            Signals.Get<FinishLoadingEvent>().Dispatch();
            Assert.True(w.Menu.IsLoadingProgressBarDone);

            w.RunUntil(() => w.Level.IsAlive(), "the first level");
            var level = w.Level;
            // Far below the 30 s of the bar, so it was the template's arrival that started the
            // level.
            Assert.True(Time.time < 5f, $"the level started only at {Time.time} s");
            Assert.Equal(GameState.LevelIntro, w.Game.currentState);
            // Time for a duplicate start to show itself: the same level must remain, and it must
            // be the one level in the scene.
            w.RunSeconds(2f);
            Assert.Same(level, w.Level);
            Assert.Equal(1, LevelsInScene());
            Assert.Null(w.Menu.gameLoadingPopup);
        }

        [Fact]
        public void A_cold_start_advert_ending_the_wait_silences_the_bar()
        {
            var w = World(loadingTime: 1f);
            int finishes = 0;
            Signals.Get<FinishLoadingEvent>().AddListener(() => finishes++);
            // One frame brings the loading screen up. It is kept in a variable because it is
            // destroyed before the last check.
            driver.Step(GameWorld.Frame);
            var loading = w.Loading;
            w.Menu.TerminateLoading();

            w.RunUntil(() => w.Level.IsAlive(), "the first level");
            w.RunSeconds(0.25f);
            Assert.Equal(0, finishes);
            Assert.True(loading.IsDestroyed);
        }

        [Fact]
        public void A_first_level_that_cannot_load_ends_the_loading_on_the_main_menu_with_a_notice()
        {
            var w = World(loadingTime: 30f);
            var loader = Corvane.Core.AssetLoadManager.Instance;
            // Must be replaced before the first frame, when the first template has not been asked
            // for yet.
            loader.levelAssetReferences[0] = new Corvane.Engine.Assets.AssetReference("levels/missing.json");
            // Kept for comparison at the end: a level that fails to load must not alter the saved
            // progress.
            string saved = Prefs.GetString(SectionSettings.LevelDataKey);
            driver.Step(GameWorld.Frame);
            Assert.NotNull(w.Menu.infoNotice);
            Assert.False(w.Menu.infoNotice.sceneObject.activeSelf);

            w.RunUntil(() => w.Menu.infoNotice.Present().sceneObject.activeSelf, "the notice");
            Assert.NotNull(w.Menu.infoNotice.notice);
            Assert.Equal("This level could not be opened.", w.Menu.infoNotice.notice.text);
            Assert.NotNull(w.Menu.uiMenuObject);
            Assert.True(w.Menu.uiMenuObject.activeSelf);
            Assert.NotNull(w.Menu.uiGameplayObject);
            Assert.False(w.Menu.uiGameplayObject.activeSelf);
            w.RunSeconds(0.5f);
            Assert.Null(w.Menu.gameLoadingPopup);
            // Runs past the 30 s at which the bar would fill, to show that its end does not start
            // a level after all. By then the notice has also hidden itself again.
            w.RunSeconds(35f);
            Assert.False(w.Level.IsAlive());
            Assert.False(w.Menu.infoNotice.sceneObject.activeSelf);
            Assert.Equal(saved, Prefs.GetString(SectionSettings.LevelDataKey));
        }

        [Theory]
        [InlineData(RunningMode.Production, false)]
        [InlineData(RunningMode.StageBuilding, true)]
        public void The_stage_building_bar_shows_only_when_building_stages(RunningMode mode, bool shown)
        {
            var w = World();
            // Set before the first frame, because the bar's visibility is decided when the menu
            // starts.
            w.Game.gameConfig.runningMode = mode;
            driver.Step(GameWorld.Frame);
            Assert.NotNull(w.Menu.contentStageBuildingBar);
            Assert.Equal(shown, w.Menu.contentStageBuildingBar.activeSelf);
        }

        [Theory]
        [InlineData(1080, 1920, 1f)]
        [InlineData(560, 1000, 0f)]
        [InlineData(1080, 2340, 0f)]
        public void The_canvas_matches_height_on_screens_wider_than_the_reference(int width, int height, float match)
        {
            // 1080 by 1920 is a ratio of 0.5625 and gives 1, while 560 by 1000 is 0.56 and gives
            // 0. The two rows hold the switch between narrowly separated ratios; the tall phone at
            // about 0.46 lies well below it.
            var w = World();
            Screen.width = width;
            Screen.height = height;
            w.RunSeconds(0.05f);
            Assert.NotNull(w.Menu.canvasScaler);
            Assert.Equal(match, w.Menu.canvasScaler.matchWidthOrHeight);
        }

        // dpi / 160 x banner height + 30 is the footer's y, and only above 200 does it move.
        [Theory]
        [InlineData(320f, 90, 210f)]
        [InlineData(480f, 60, 210f)]
        [InlineData(160f, 90, 200f)]
        [InlineData(160f, 170, 200f)]
        [InlineData(160f, 171, 201f)]
        public void A_banner_lifts_the_footer_above_it_only_past_the_default_height(float dpi, int bannerHeight, float footerY)
        {
            // Worked through: 320 / 160 x 90 + 30 = 210 moves the footer, 90 + 30 = 120 leaves it
            // at 200, and 170 + 30 = 200 is the boundary that does not move it, while 171 gives
            // 201.
            var w = World();
            Screen.dpi = dpi;
            Assert.NotNull(w.ads);
            w.ads.bannerAvailable = true;
            w.ads.bannerHeight = bannerHeight;
            w.StartFirstLevel();
            w.RunSeconds(0.35f);

            Assert.True(w.ads.bannerDisplays >= 1);
            Assert.NotNull(w.Menu.footerTransform);
            Assert.Equal(footerY, w.Menu.footerTransform.anchoredPosition.Y);
            // The new height is also stored, which lets the next start place the footer before a
            // banner has loaded.
            Assert.Equal(footerY, SectionSettings.OptionPosY);
        }

        [Fact]
        public void The_same_banner_height_measured_again_changes_and_saves_nothing()
        {
            var w = World();
            Screen.dpi = 320f;
            Assert.NotNull(w.ads);
            w.ads.bannerAvailable = true;
            w.ads.bannerHeight = 90;
            w.StartFirstLevel();
            w.RunSeconds(0.35f);
            // A marker value. The first banner put 210 here, so if the second measurement were
            // saved again, 250 would be overwritten.
            SectionSettings.OptionPosY = 250f;

            Signals.Get<BannerLoadedEvent>().Dispatch();
            w.RunSeconds(0.35f);

            Assert.NotNull(w.ads);
            // The banner is shown a second time; it is the moving and saving that are skipped for
            // an unchanged height.
            Assert.Equal(2, w.ads.bannerDisplays);
            Assert.Equal(250f, SectionSettings.OptionPosY);
        }

        [Fact]
        public void A_banner_loaded_during_the_loading_screen_waits_for_the_level()
        {
            var w = World();
            Assert.NotNull(w.ads);
            w.ads.bannerAvailable = true;
            driver.Step(GameWorld.Frame);
            // The signal arrives while the loading screen is up, so even an available banner must
            // not be displayed.
            Signals.Get<BannerLoadedEvent>().Dispatch();
            Assert.Equal(0, w.ads.bannerDisplays);
        }

        [Fact]
        public void Every_level_start_puts_the_footer_in_its_normal_look()
        {
            var w = World();
            Assert.NotNull(w.Menu.footerController);
            // Put in the other mode first, so that Normal afterwards can come only from the level
            // start.
            w.Menu.footerController.CurrentMode = FooterMode.Extra;
            w.StartFirstLevel();
            Assert.Equal(FooterMode.Normal, w.Menu.footerController.CurrentMode);
            Assert.NotNull(w.Menu.footerController.coverImage);
            Assert.Equal(UIFooterController.NormalColor, w.Menu.footerController.coverImage.color);
        }

        [Fact]
        public void The_footer_starts_at_its_saved_height()
        {
            // Stored before the world is built, since the menu reads it while starting. 260
            // differs from the usual 200, so a default cannot pass for it.
            SectionSettings.OptionPosY = 260f;
            var w = World();
            w.RunSeconds(0.05f);
            Assert.NotNull(w.Menu.footerTransform);
            Assert.Equal(260f, w.Menu.footerTransform.anchoredPosition.Y);
        }

        private GameWorld PlayingWithoutTutorial()
        {
            // Marked as done before the world exists, so the first level opens without the
            // tutorial hand, which would block the hint button.
            GameManager.SetDoneTutorial(true);
            var w = World();
            w.StartFirstLevel();
            return w;
        }

        [Fact]
        public void Two_quick_hint_taps_make_one_rewarded_request_and_the_no_ads_notice_frees_the_button_after_2_7_s()
        {
            var w = PlayingWithoutTutorial();
            w.Menu.OnHintButtonClick();
            // The first tap raises the click guard, and the second is dropped while it is up,
            // hence a single request.
            w.Menu.OnHintButtonClick();
            Assert.NotNull(w.ads);
            Assert.Single(w.ads.rewardedRequests);
            Assert.True(PopupManager.Instance.GetClickReward());

            // The popup does not exist until it is first shown, so the null test has to come
            // before IsOpening.
            w.RunUntil(() => w.Popup<NoAdsPopup>() != null && w.Popup<NoAdsPopup>().Present().IsOpening(), "the no-ads notice");
            float shownAt = Time.time;
            // The guard is let go when the notice has closed, about 2.7 s after it appeared. Until
            // then further taps have no effect.
            w.RunUntil(() => !PopupManager.Instance.GetClickReward(), "the hint guard's release");
            Assert.InRange(Time.time - shownAt, 2.65f, 2.8f);
            Assert.False(w.Popup<NoAdsPopup>().Present().IsOpening());

            w.Menu.OnHintButtonClick();
            Assert.Equal(2, w.ads.rewardedRequests.Count);
        }

        [Fact]
        public void An_earned_reward_shows_the_hint_and_restarts_the_interstitial_spacing()
        {
            var w = PlayingWithoutTutorial();
            Assert.NotNull(w.ads);
            w.ads.rewardedAvailable = true;
            int hints = 0;
            Signals.Get<OnStartShowHint>().AddListener(() => hints++);

            w.Menu.OnHintButtonClick();
            w.Menu.OnHintButtonClick();
            w.RunSeconds(1f);
            // Requesting the advert is not enough: after a second of it being open, the hint still
            // waits for the reward.
            Assert.Equal(0, hints);
            Assert.NotNull(w.ads);
            w.ads.EarnReward();

            Assert.Equal(1, hints);
            // Exact equality works because no frame runs between the reward and the check.
            Assert.Equal(Time.timeAsDouble, w.Game.lastTimeShowInters);
            Assert.False(PopupManager.Instance.GetClickReward());
            Assert.Equal(StateHint.ShowingHint, HintController.Instance.curState);
            // The hint is now on screen, so this tap must be refused and the number of requests
            // stays at one.
            w.Menu.OnHintButtonClick();
            Assert.Single(w.ads.rewardedRequests);
        }

        [Fact]
        public void A_dismissed_rewarded_advert_frees_the_hint_button_and_a_failed_one_explains_itself()
        {
            var w = PlayingWithoutTutorial();
            Assert.NotNull(w.ads);
            w.ads.rewardedAvailable = true;
            w.Menu.OnHintButtonClick();
            w.ads.DismissRewarded();
            // Dismissal releases the guard without the no-ads notice, so the button can be used
            // again at once.
            Assert.False(PopupManager.Instance.GetClickReward());

            w.Menu.OnHintButtonClick();
            // Here the advert was available but failed, and the player gets the same notice as
            // when there is none.
            w.ads.FailRewarded();
            w.RunUntil(() => w.Popup<NoAdsPopup>() != null && w.Popup<NoAdsPopup>().Present().IsOpening(), "the no-ads notice");
        }

        [Fact]
        public void In_a_test_build_the_hint_comes_without_an_advert()
        {
            var w = PlayingWithoutTutorial();
            // Read at the tap, so it can be switched on after the level has started. The hint
            // comes in the same call, with no request and no guard left behind.
            w.Game.isTestApp = true;
            int hints = 0;
            Signals.Get<OnStartShowHint>().AddListener(() => hints++);
            w.Menu.OnHintButtonClick();
            Assert.Equal(1, hints);
            Assert.NotNull(w.ads);
            Assert.Empty(w.ads.rewardedRequests);
            Assert.False(PopupManager.Instance.GetClickReward());
        }

        [Fact]
        public void Back_home_shows_the_menu_with_its_entrance_and_play_restarts_the_loaded_level()
        {
            var w = PlayingWithoutTutorial();
            var first = w.Level;
            Assert.NotNull(w.Menu.logoObject);
            var logo = w.Menu.logoObject.GetComponent<CanvasGroup>();
            Assert.NotNull(w.Menu.btnSettingObject);
            var settings = w.Menu.btnSettingObject.GetComponent<CanvasGroup>();
            Assert.NotNull(logo);
            // Logo and settings button are made transparent by hand, so that their later alpha of
            // 1 must come from the entrance animation.
            logo.alpha = 0f;
            Assert.NotNull(settings);
            settings.alpha = 0f;
            w.Menu.OnShowMain();
            Assert.NotNull(w.Menu.uiGameplayObject);
            Assert.False(w.Menu.uiGameplayObject.activeSelf);
            Assert.NotNull(w.Menu.uiMenuObject);
            Assert.True(w.Menu.uiMenuObject.activeSelf);
            Assert.Equal(Menu.MenuSortingOrder, w.Menu.uiMenuObject.GetComponent<Canvas>().Present().sortingOrder);
            Assert.NotNull(w.Menu.btnPlay);
            // The play button starts from nothing: scale and alpha are 0 right after the call,
            // before a frame has run.
            Assert.Equal(0f, w.Menu.btnPlay.transform.localScale.X);
            Assert.Equal(0f, w.Menu.btnPlay.GetComponent<CanvasGroup>().Present().alpha);

            // The level list waits for the entrance animation.
            w.Menu.OnLevelButtonClick();
            w.RunSeconds(0.8f);
            // The tap made during the entrance is dropped and not saved for later, as no list has
            // opened 0.8 s afterwards.
            Assert.Null(w.Popup<UILevelsPopup>());
            // The scale may overshoot 1 slightly while it settles. The logo fades more slowly and
            // is still part-way here; it is complete at 1.05 s.
            Assert.InRange(w.Menu.btnPlay.transform.localScale.X, 1f, 1.1f);
            Assert.Equal(1f, w.Menu.btnPlay.GetComponent<CanvasGroup>().Present().alpha);
            Assert.Equal(1f, settings.alpha);
            Assert.InRange(logo.alpha, 0.1f, 0.99f);
            w.RunSeconds(0.25f);
            Assert.Equal(1f, logo.alpha);

            w.Menu.btnPlay.onClick.Invoke();
            Assert.Equal(LevelLoadState.FromHome, w.Game.levelLoadState);
            // The held template answers on the next frame, as every load does.
            Assert.Same(first, w.Level);
            driver.Step(GameWorld.Frame);
            Assert.NotSame(first, w.Level);
            Assert.True(w.Menu.uiGameplayObject.activeSelf);
            Assert.False(w.Menu.uiMenuObject.activeSelf);
            // The old level outlives the start of the new one for a moment, so its destruction is
            // checked a little later.
            w.RunSeconds(0.1f);
            Assert.NotNull(first);
            Assert.True(first.IsDestroyed);
        }

        [Fact]
        public void The_caption_reads_level_and_the_number_and_the_description_follows_the_level()
        {
            var w = PlayingWithoutTutorial();
            Assert.NotNull(w.Menu.txtLevel);
            Assert.Equal("Level 1", w.Menu.txtLevel.text);
            Assert.NotNull(w.Menu.txtDescription);
            Assert.Equal("Help the sleepy cat get to bed", w.Menu.txtDescription.text);

            Corvane.Engine.Localization.LocalizationManager.CurrentLanguage = "French";
            // Rebuilds the caption from the current language. The word is translated while the
            // level number stays the same.
            w.Menu.SetupTextLevel();
            Assert.Equal("Niveau 1", w.Menu.txtLevel.text);
        }

        [Fact]
        public void The_hud_toggle_hides_and_shows_the_caption_and_buttons_together()
        {
            var w = PlayingWithoutTutorial();
            w.Menu.HideShowAllUIGameplay();
            Assert.NotNull(w.Menu.txtLevel);
            // One method serves both directions: the first call hides the group and the next shows
            // it. The checks after each call sample different members of it.
            Assert.False(w.Menu.txtLevel.sceneObject.activeSelf);
            Assert.NotNull(w.Menu.btnHint);
            Assert.False(w.Menu.btnHint.sceneObject.activeSelf);
            Assert.NotNull(w.Menu.btnSettingInGame);
            Assert.False(w.Menu.btnSettingInGame.sceneObject.activeSelf);
            w.Menu.HideShowAllUIGameplay();
            Assert.NotNull(w.Menu.txtDescription);
            Assert.True(w.Menu.txtDescription.sceneObject.activeSelf);
            Assert.NotNull(w.Menu.btnBackHomeInGame);
            Assert.True(w.Menu.btnBackHomeInGame.sceneObject.activeSelf);
        }

        // Beyond the last template the one before it loads, and if that is missing too, the first.
        public static IEnumerable<object[]> ProcessingLevels()
        {
            // Template ids run from 0 to count - 1. With 20 levels, asking for 20 falls back to
            // 19; asking for 23 tries 22, which is missing too, and ends at 0.
            int count = Gameflow.ShippedContent.Levels().Count;
            yield return new object[] { 3, 3 };
            yield return new object[] { count, count - 1 };
            yield return new object[] { count + 3, 0 };
        }

        [Theory]
        [MemberData(nameof(ProcessingLevels))]
        public void The_first_template_asked_for_is_the_last_processing_level_or_a_fallback(int lastProcessing, int loaded)
        {
            var w = World();
            // Both fields are set before the first frame, so the first template request already
            // uses them.
            w.Game.levelData.lastProcessing = lastProcessing;
            w.Game.levelData.current = lastProcessing;
            w.StartFirstLevel();
            Assert.NotNull(LevelManager.Instance.CurrentLevel);
            Assert.Equal(loaded, LevelManager.Instance.CurrentLevel.id);
        }

        /// <summary>The first level with its tutorial hand up, or a later one with a hint bought.</summary>
        private GameWorld PlayingWithHand(StateHint hand)
        {
            // Only the tutorial case leaves the tutorial undone; for a hint it has to be finished
            // first, or its hand would come up instead.
            GameManager.SetDoneTutorial(hand != StateHint.ShowingTutorial);
            var w = World();
            w.StartFirstLevel();
            w.RunSeconds(0.6f);
            // Dispatches the signal that an earned reward would lead to, which gives a hint
            // without going through an advert.
            if (hand == StateHint.ShowingHint) Signals.Get<OnStartShowHint>().Dispatch();
            // Confirms the starting point, so a test that follows cannot pass just because no hand
            // was up.
            Assert.Equal(hand, HintController.Instance.curState);
            Assert.NotNull(HintController.Instance.handObject);
            Assert.True(HintController.Instance.handObject.activeSelf);
            return w;
        }

        [Theory]
        [InlineData(StateHint.ShowingTutorial)]
        [InlineData(StateHint.ShowingHint)]
        public void The_hint_button_is_refused_while_a_hand_is_showing(StateHint hand)
        {
            var w = PlayingWithHand(hand);
            Assert.NotNull(w.ads);
            // An advert is ready, so an empty request list means that the hand caused the refusal
            // and not a lack of adverts.
            w.ads.rewardedAvailable = true;
            w.Menu.OnHintButtonClick();
            Assert.Empty(w.ads.rewardedRequests);
            Assert.False(PopupManager.Instance.GetClickReward());
        }

        // Home pauses a tutorial (it resumes on the next release) but ends a hint.
        [Theory]
        [InlineData(StateHint.ShowingTutorial, StateHint.ShowingTutorial, false)]
        [InlineData(StateHint.ShowingHint, StateHint.None, true)]
        public void Back_home_hides_the_hand_pausing_a_tutorial_and_ending_a_hint(StateHint hand, StateHint after, bool hintButtonOn)
        {
            var w = PlayingWithHand(hand);
            // In the tutorial case the button is switched off beforehand, and going home must
            // leave it off because the tutorial will resume. Ending a hint must leave it on.
            if (hand == StateHint.ShowingTutorial) w.Menu.btnHint.Present().interactable = false;
            w.Menu.OnShowMain();
            var hint = HintController.Instance;
            Assert.Equal(after, hint.curState);
            Assert.NotNull(hint.handObject);
            Assert.False(hint.handObject.activeSelf);
            Assert.NotNull(w.Menu.btnHint);
            Assert.Equal(hintButtonOn, w.Menu.btnHint.interactable);
        }

        [Fact]
        public void The_buttons_the_tutorial_hid_come_back_when_the_win_popup_closes()
        {
            var w = PlayingWithHand(StateHint.ShowingTutorial);
            Assert.NotNull(w.Menu.btnHint);
            Assert.NotNull(w.Menu.btnSettingInGame);
            Assert.NotNull(w.Menu.btnBackHomeInGame);
            var hidden = new Component[] { w.Menu.btnHint, w.Menu.btnSettingInGame, w.Menu.btnBackHomeInGame };
            // The tutorial has hidden these buttons itself, so the win sequence below finds them
            // already inactive and must still bring them back.
            Assert.All(hidden, b => Assert.False(b.sceneObject.activeSelf));

            HintController.Instance.StopShowTutorial();
            Assert.True(w.Menu.btnHint.interactable);
            // Hiding and restoring is the same pair of calls that surrounds the win popup. The
            // restore shows the buttons whatever their state was before the hiding.
            w.Menu.HideAllUIExceptUIGamePlay();
            w.Menu.EnableUIInGameAfterWin();
            Assert.All(hidden, b => Assert.True(b.sceneObject.activeSelf));
        }

        [Fact]
        public void The_win_strips_the_hud_to_the_scene_and_closing_it_brings_the_hud_back_even_mid_fade()
        {
            var w = PlayingWithoutTutorial();
            var m = w.Menu;
            Assert.NotNull(m.btnHint);
            Assert.NotNull(m.btnBackHomeInGame);
            Assert.NotNull(m.txtLevel);
            Assert.NotNull(m.txtDescription);
            Assert.NotNull(m.btnSettingInGame);
            var stripped = new Component[] { m.btnHint, m.btnBackHomeInGame, m.txtLevel, m.txtDescription, m.btnSettingInGame };
            Assert.NotNull(m.rectTopPanel);
            var topImage = m.rectTopPanel.GetComponent<Image>();

            m.HideAllUIExceptUIGamePlay();
            Assert.All(stripped, c => Assert.False(c.sceneObject.activeSelf));
            // Texts and buttons vanish at once, but the top panel fades: at 0.6 s it is
            // half-transparent and active, and at 1.3 s it has been switched off.
            w.RunSeconds(0.6f);
            Assert.NotNull(topImage);
            Assert.InRange(topImage.color.a, 0.01f, 0.99f);
            Assert.True(m.rectTopPanel.sceneObject.activeSelf);
            w.RunSeconds(0.7f);
            Assert.False(m.rectTopPanel.sceneObject.activeSelf);
            m.EnableUIInGameAfterWin();
            Assert.All(stripped, c => Assert.True(c.sceneObject.activeSelf));
            Assert.True(m.rectTopPanel.sceneObject.activeSelf);
            // The image must be fully opaque again as well; an active panel left at alpha 0 would
            // stay invisible.
            Assert.Equal(new Color(1f, 1f, 1f, 1f), topImage.color);

            m.HideAllUIExceptUIGamePlay();
            w.RunSeconds(0.5f);
            m.EnableUIInGameAfterWin();
            // The restore came 0.5 s into the fade. Running on to 1.5 s passes the point where the
            // fade would have ended, so one that was not cancelled would hide the panel again.
            w.RunSeconds(1f);
            Assert.True(m.rectTopPanel.sceneObject.activeSelf);
            Assert.Equal(1f, topImage.color.a);
        }

        [Fact]
        public void The_firework_plays_in_front_of_the_camera()
        {
            var w = PlayingWithoutTutorial();
            Assert.NotNull(Corvane.Engine.Rendering.Camera.main);
            var c = Corvane.Engine.Rendering.Camera.main.transform.localPosition;
            w.Menu.OpenWinPopup(0);
            Assert.NotNull(w.Menu.psFirework);
            Assert.True(w.Menu.psFirework.sceneObject.activeSelf);
            Assert.True(w.Menu.psFirework.isPlaying);
            // Follows the camera in x and y but keeps a fixed depth of 6, so the effect stays
            // centred wherever the level has put the camera.
            Assert.Equal(new System.Numerics.Vector3(c.X, c.Y, 6f), w.Menu.psFirework.transform.localPosition);
        }

        [Fact]
        public void Resetting_all_item_buttons_sends_every_placed_item_back_to_the_bar()
        {
            var w = PlayingWithoutTutorial();
            w.RunSeconds(0.1f);
            Assert.NotNull(w.Menu.selectStagePopup);
            var items = w.Menu.selectStagePopup.itemChooses;
            Assert.True(items.Count >= 2);
            var first = items[0];
            var second = items[1];
            Assert.NotNull(second.CorrectPoint);
            // The two items are swapped, each put on the point that is correct for the other, so
            // both count as placed but wrong.
            first.HandleValidNearestPoint(second.CorrectPoint);
            Assert.NotNull(first.CorrectPoint);
            second.HandleValidNearestPoint(first.CorrectPoint);
            w.RunSeconds(0.05f);
            Assert.Equal((StateItem.Wrong, StateItem.Wrong), (first.StateItem, second.StateItem));

            Signals.Get<ResetAllChooseItemButtonEvent>().Dispatch();
            foreach (var item in new[] { first, second })
            {
                Assert.Equal(StateItem.None, item.StateItem);
                Assert.Null(item.currentPoint);
                // The item returns to the position it remembered as its first, and its picture
                // becomes fully visible again in the bar.
                Assert.Equal(item.firstPosition, item.transform.position);
                Assert.NotNull(item.currentImage);
                Assert.Equal(1f, item.currentImage.color.a);
            }
            // The link is cleared from both sides: the item forgets its point and the point
            // forgets its item. A point that still held one would look occupied.
            Assert.Null(second.CorrectPoint.currentItem);
        }

        [Fact]
        public void The_fade_panel_fades_in_to_the_asked_alpha_and_out_to_hidden()
        {
            var w = PlayingWithoutTutorial();
            var panel = w.Menu.panel;
            Assert.NotNull(panel);
            var image = panel.GetComponent<Image>();
            w.Menu.FadeInPanel(0.6f);
            Assert.True(panel.activeSelf);
            w.RunSeconds(0.3f);
            Assert.NotNull(image);
            Assert.Equal(0.6f, image.color.a, 3);

            w.Menu.FadeOutPanel();
            // The panel stays active while its alpha falls and is switched off only when the fade
            // is over, here within 0.3 s.
            w.RunSeconds(0.1f);
            Assert.True(panel.activeSelf);
            Assert.True(image.color.a < 0.6f);
            w.RunSeconds(0.2f);
            Assert.False(panel.activeSelf);
        }

        [Fact]
        public void Without_an_info_notice_the_start_logs_the_error_and_the_deferred_start_still_runs()
        {
            var holder = new SceneObject("Menu");
            // Built by hand with a footer and no info notice. It is activated last, so the footer
            // is in place when the menu starts.
            holder.SetActive(false);
            var menu = holder.AddComponent<Menu>();
            menu.footerTransform = new SceneObject("Footer").AddComponent<RectTransform>();
            holder.SetActive(true);

            driver.Step(GameWorld.Frame);
            Assert.Contains(log.Lines, l => l.level == LogLevel.Error && l.text == Menu.InfoNoticeMissing);
            // The footer is placed on the second frame, after the error was logged on the first.
            // Reaching 200, the height used when none is saved, shows that the missing notice did
            // not cut the start short.
            driver.Step(GameWorld.Frame);
            Assert.Equal(new System.Numerics.Vector2(0f, 200f), menu.footerTransform.anchoredPosition);
        }
    }
}
