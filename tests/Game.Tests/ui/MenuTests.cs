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
        private ShellWorld World(float loadingTime = 30f) => new ShellWorld(driver, loadingTime);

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
            Assert.False(w.Level.IsAlive());
            Assert.False(w.Menu.IsLoadingProgressBarDone);

            w.RunUntil(() => barDone, "the loading bar");
            Assert.True(w.Menu.IsLoadingProgressBarDone);
            Assert.True(w.Level.IsAlive());
            Assert.InRange(Time.time, 29.9f, 30.2f);
            var level = w.Level;
            Assert.True(w.Menu.uiGameplayObject.activeSelf);
            Assert.NotNull(w.Menu.gameLoadingPopup);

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
            Assert.True(Time.time < 5f, $"the level started only at {Time.time} s");
            Assert.Equal(GameState.LevelIntro, w.Game.currentState);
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
            driver.Step(ShellWorld.Frame);
            var loading = w.Loading;
            w.Menu.TerminateLoading();

            w.RunUntil(() => w.Level.IsAlive(), "the first level");
            w.RunSeconds(0.25f);
            Assert.Equal(0, finishes);
            Assert.True(loading.IsDestroyed);
        }

        [Theory]
        [InlineData(RunningMode.Production, false)]
        [InlineData(RunningMode.StageBuilding, true)]
        public void The_stage_building_bar_shows_only_when_building_stages(RunningMode mode, bool shown)
        {
            var w = World();
            w.Game.gameConfig.runningMode = mode;
            driver.Step(ShellWorld.Frame);
            Assert.Equal(shown, w.Menu.contentStageBuildingBar.activeSelf);
        }

        [Theory]
        [InlineData(1080, 1920, 1f)]
        [InlineData(560, 1000, 0f)]
        [InlineData(1080, 2340, 0f)]
        public void The_canvas_matches_height_on_screens_wider_than_the_reference(int width, int height, float match)
        {
            var w = World();
            Screen.width = width;
            Screen.height = height;
            w.RunSeconds(0.05f);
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
            var w = World();
            Screen.dpi = dpi;
            w.ads.bannerAvailable = true;
            w.ads.bannerHeight = bannerHeight;
            w.StartFirstLevel();
            w.RunSeconds(0.35f);

            Assert.True(w.ads.bannerDisplays >= 1);
            Assert.Equal(footerY, w.Menu.footerTransform.anchoredPosition.Y);
            Assert.Equal(footerY, SectionSettings.OptionPosY);
        }

        [Fact]
        public void The_same_banner_height_measured_again_changes_and_saves_nothing()
        {
            var w = World();
            Screen.dpi = 320f;
            w.ads.bannerAvailable = true;
            w.ads.bannerHeight = 90;
            w.StartFirstLevel();
            w.RunSeconds(0.35f);
            SectionSettings.OptionPosY = 250f;

            Signals.Get<BannerLoadedEvent>().Dispatch();
            w.RunSeconds(0.35f);

            Assert.Equal(2, w.ads.bannerDisplays);
            Assert.Equal(250f, SectionSettings.OptionPosY);
        }

        [Fact]
        public void A_banner_loaded_during_the_loading_screen_waits_for_the_level()
        {
            var w = World();
            w.ads.bannerAvailable = true;
            driver.Step(ShellWorld.Frame);
            Signals.Get<BannerLoadedEvent>().Dispatch();
            Assert.Equal(0, w.ads.bannerDisplays);
        }

        [Fact]
        public void The_footer_starts_at_its_saved_height()
        {
            SectionSettings.OptionPosY = 260f;
            var w = World();
            w.RunSeconds(0.05f);
            Assert.Equal(260f, w.Menu.footerTransform.anchoredPosition.Y);
        }

        private ShellWorld PlayingWithoutTutorial()
        {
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
            w.Menu.OnHintButtonClick();
            Assert.Single(w.ads.rewardedRequests);
            Assert.True(PopupManager.Instance.GetClickReward());

            w.RunUntil(() => w.Popup<NoAdsPopup>() != null && w.Popup<NoAdsPopup>().IsOpening(), "the no-ads notice");
            float shownAt = Time.time;
            w.RunUntil(() => !PopupManager.Instance.GetClickReward(), "the hint guard's release");
            Assert.InRange(Time.time - shownAt, 2.65f, 2.8f);
            Assert.False(w.Popup<NoAdsPopup>().IsOpening());

            w.Menu.OnHintButtonClick();
            Assert.Equal(2, w.ads.rewardedRequests.Count);
        }

        [Fact]
        public void An_earned_reward_shows_the_hint_and_restarts_the_interstitial_spacing()
        {
            var w = PlayingWithoutTutorial();
            w.ads.rewardedShows = true;
            int hints = 0;
            Signals.Get<OnStartShowHint>().AddListener(() => hints++);

            w.Menu.OnHintButtonClick();
            w.Menu.OnHintButtonClick();
            w.RunSeconds(1f);
            Assert.Equal(0, hints);
            w.ads.EarnReward();

            Assert.Equal(1, hints);
            Assert.Equal(Time.timeAsDouble, w.Game.lastTimeShowInters);
            Assert.False(PopupManager.Instance.GetClickReward());
            Assert.Equal(StateHint.ShowingHint, HintController.Instance.curState);
            w.Menu.OnHintButtonClick();
            Assert.Single(w.ads.rewardedRequests);
        }

        [Fact]
        public void A_dismissed_rewarded_advert_frees_the_hint_button_and_a_failed_one_explains_itself()
        {
            var w = PlayingWithoutTutorial();
            w.ads.rewardedShows = true;
            w.Menu.OnHintButtonClick();
            w.ads.DismissRewarded();
            Assert.False(PopupManager.Instance.GetClickReward());

            w.Menu.OnHintButtonClick();
            w.ads.FailRewarded();
            w.RunUntil(() => w.Popup<NoAdsPopup>() != null && w.Popup<NoAdsPopup>().IsOpening(), "the no-ads notice");
        }

        [Fact]
        public void In_a_test_build_the_hint_comes_without_an_advert()
        {
            var w = PlayingWithoutTutorial();
            w.Game.isTestApp = true;
            int hints = 0;
            Signals.Get<OnStartShowHint>().AddListener(() => hints++);
            w.Menu.OnHintButtonClick();
            Assert.Equal(1, hints);
            Assert.Empty(w.ads.rewardedRequests);
            Assert.False(PopupManager.Instance.GetClickReward());
        }

        [Fact]
        public void Back_home_shows_the_menu_with_its_entrance_and_play_restarts_the_loaded_level()
        {
            var w = PlayingWithoutTutorial();
            var first = w.Level;
            w.Menu.OnShowMain();
            Assert.False(w.Menu.uiGameplayObject.activeSelf);
            Assert.True(w.Menu.uiMenuObject.activeSelf);
            Assert.Equal(0f, w.Menu.btnPlay.transform.localScale.X);

            // The level list waits for the entrance animation.
            w.Menu.OnLevelButtonClick();
            w.RunSeconds(0.8f);
            Assert.Null(w.Popup<UILevelsPopup>());
            Assert.InRange(w.Menu.btnPlay.transform.localScale.X, 1f, 1.1f);

            w.Menu.btnPlay.onClick.Invoke();
            Assert.Equal(LevelLoadState.FromHome, w.Game.levelLoadState);
            Assert.NotSame(first, w.Level);
            Assert.True(w.Menu.uiGameplayObject.activeSelf);
            Assert.False(w.Menu.uiMenuObject.activeSelf);
            w.RunSeconds(0.1f);
            Assert.True(first.IsDestroyed);
        }

        [Fact]
        public void The_caption_reads_level_and_the_number_and_the_description_follows_the_level()
        {
            var w = PlayingWithoutTutorial();
            Assert.Equal("Level 1", w.Menu.txtLevel.text);
            Assert.Equal("Help the sleepy cat get to bed", w.Menu.txtDescription.text);

            Corvane.Engine.Localization.LocalizationManager.CurrentLanguage = "French";
            w.Menu.SetupTextLevel();
            Assert.Equal("Niveau 1", w.Menu.txtLevel.text);
        }

        [Fact]
        public void The_hud_toggle_hides_and_shows_the_caption_and_buttons_together()
        {
            var w = PlayingWithoutTutorial();
            w.Menu.HideShowAllUIGameplay();
            Assert.False(w.Menu.txtLevel.sceneObject.activeSelf);
            Assert.False(w.Menu.btnHint.sceneObject.activeSelf);
            Assert.False(w.Menu.btnSettingInGame.sceneObject.activeSelf);
            w.Menu.HideShowAllUIGameplay();
            Assert.True(w.Menu.txtDescription.sceneObject.activeSelf);
            Assert.True(w.Menu.btnBackHomeInGame.sceneObject.activeSelf);
        }

        [Fact]
        public void Without_an_info_notice_the_start_logs_the_error_and_the_deferred_start_still_runs()
        {
            var holder = new SceneObject("Menu");
            holder.SetActive(false);
            var menu = holder.AddComponent<Menu>();
            menu.footerTransform = new SceneObject("Footer").AddComponent<RectTransform>();
            holder.SetActive(true);

            driver.Step(ShellWorld.Frame);
            Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.text == Menu.InfoNoticeMissing);
            driver.Step(ShellWorld.Frame);
            Assert.Equal(new System.Numerics.Vector2(0f, 200f), menu.footerTransform.anchoredPosition);
        }
    }
}
