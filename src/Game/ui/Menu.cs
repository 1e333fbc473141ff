/*
 * Reacts to signals, button clicks and advert events to switch between the menu and the HUD. Start
 * schedules DeferredStart, which asks the asset loader for a level; the answer comes back as a
 * loaded or failed signal, and GameManager's levelLoadState tells the handler who asked, so it has
 * to be set before a load is requested. Loaded levels go through StartPlayingLoadedLevel, failed
 * ones end in OnShowMain. On the first start two flags, one for the template and one for the
 * loading bar, must both be set before play begins. Listeners live from OnEnable to OnDisable.
 */
using System;
using System.Globalization;
using System.Numerics;
using Core.Utilities;
using Corvane.Ads;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Localization;
using Corvane.Engine.Rendering;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Interface;

namespace Corvane.Story
{
    /// <summary>
    /// The two screens of the game scene, main menu and in-game HUD. It starts the first level once
    /// both the loading bar and the level's template are done, whichever comes second, starts every
    /// loaded level, lifts the footer above the banner, runs the hint button's rewarded flow and
    /// opens the popups through the popup manager on the same object.
    /// </summary>
    public class Menu : Singleton<Menu>
    {
        public const float DeferredStartDelay = 0.01f;
        public const float LoadingDisposeDelay = 0.2f;
        public const float BannerMeasureDelay = 0.3f;
        /// <summary>Gap between the banner's top and the footer, in canvas units.</summary>
        public const float BannerMargin = 30f;
        /// <summary>Screen density of one density-independent unit per pixel.</summary>
        public const float BaselineDpi = 160f;
        public const int MenuSortingOrder = 1;
        /// <summary>
        /// The pop-in of the play and settings buttons ends at 0.25 + 0.5 = 0.75 seconds, the
        /// logo's fade at 0.5 + 0.5 = 1 second.
        /// </summary>
        public const float MenuAnimDelay = 0.25f;
        public const float MenuAnimTime = 0.5f;
        public const float LogoFadeDelay = 0.5f;
        public const float PlayPulseScale = 1.1f;
        public const float PlayPulseTime = 1.2f;
        /// <summary>Seconds of each half of the full-screen fade.</summary>
        public const float PanelFadeTime = 0.25f;
        public const float TopPanelFadeTime = 1.2f;
        public const float FireworkDepth = 6f;
        public const string InfoNoticeMissing = "Should assign Info Notice game object!";
        public const string LevelTerm = "Level";
        public const string LevelFailedTerm = "This level could not be opened.";
        public const float NoticeMovingTime = 2.5f;

        public CanvasScaler? canvasScaler;
        public SceneObject? uiMenuObject;
        public SceneObject? btnSettingObject;
        public SceneObject? contentStageBuildingBar;
        public SceneObject? logoObject;
        public SceneObject? uiGameplayObject;
        public RectTransform? footerTransform;
        public ChooseStagePopup? selectStagePopup;
        /// <summary>Full-screen fade panel of the scene-fade story action; its colour comes from its image.</summary>
        public SceneObject? panel;
        public Popup? loadingPanel;
        public UIInfoNotice? infoNotice;
        public UILoading? gameLoadingPopup;
        public Button? btnHint;
        public Button? btnSettingInGame;
        public Button? btnBackHomeInGame;
        public Button? btnPlay;
        public Button? btnShowListLevel;
        public Button? btnHideShowUI;
        public Text? txtLevel;
        public Text? txtDescription;
        public RectTransform? rectTopPanel;
        public ParticleEffect? psFirework;
        public UIFooterController? footerController;

        /// <summary>
        /// Last measured banner height; SetUIChooseStagePosY changes nothing while a new
        /// measurement equals it.
        /// </summary>
        private float bannerHeightInPixels;
        private BannerLoadedEvent? bannerLoadedEvent;
        private FinishLoadingEvent? finishLoadingEvent;
        private Image? imgRectTopPanel;
        /// <summary>
        /// Matters during the first start, where it tells OnLoadingFinished that a level is waiting
        /// to be played.
        /// </summary>
        private bool isLoadedLevelTemplate;
        /// <summary>
        /// True while the menu's buttons pop in; OnLevelButtonClick ignores taps until it is
        /// cleared.
        /// </summary>
        private bool isPlayingAnimShow;
        private LevelTemplateLoadedEvent? levelTemplateLoadedEvent;
        private LevelTemplateFailedEvent? levelTemplateFailedEvent;
        private PopupManager? popupManager;
        private ResetAllChooseItemButtonEvent? resetAllChooseItemButtonEvent;
        private ShowNoAdsPopupEvent? showNoAdsPopupEvent;
        /// <summary>
        /// Holds the endless pulse of the play button, not a logo animation, so that it can be
        /// stopped when the menu goes away.
        /// </summary>
        private Tween tweenerLogo;

        /// <summary>The loading bar has filled, or loading was cut short; only the menu sets it.</summary>
        public bool IsLoadingProgressBarDone { get; private set; }

        // The ad manager the handlers were added to, so they come off the same one.
        private AAdManager? adManager;

        // The menu has a creation step of its own, so the base one (self-registration) does not run.
        protected override void Awake()
        {
            IsLoadingProgressBarDone = false;
            isLoadedLevelTemplate = false;
            // When no manager is found here, the Popups property falls back to the singleton.
            popupManager = GetComponent<PopupManager>();
            if (rectTopPanel.IsAlive()) imgRectTopPanel = rectTopPanel.GetComponent<Image>();
        }

        protected override void OnEnable()
        {
            // Each signal is kept in a field so that OnDisable removes the handler from the very
            // object it was added to.
            bannerLoadedEvent = Signals.Get<BannerLoadedEvent>();
            bannerLoadedEvent.AddListener(OnBannerLoaded);
            finishLoadingEvent = Signals.Get<FinishLoadingEvent>();
            finishLoadingEvent.AddListener(OnLoadingFinished);
            showNoAdsPopupEvent = Signals.Get<ShowNoAdsPopupEvent>();
            showNoAdsPopupEvent.AddListener(OnShowPopupNoAds);
            resetAllChooseItemButtonEvent = Signals.Get<ResetAllChooseItemButtonEvent>();
            resetAllChooseItemButtonEvent.AddListener(OnResetAllChooseItemButton);
            levelTemplateLoadedEvent = Signals.Get<LevelTemplateLoadedEvent>();
            levelTemplateLoadedEvent.AddListener(OnLevelTemplateLoaded);
            levelTemplateFailedEvent = Signals.Get<LevelTemplateFailedEvent>();
            levelTemplateFailedEvent.AddListener(OnLevelTemplateFailed);

            adManager = AdManagerFactory.GetAdManager();
            adManager.RewardedAdsShowHint += OnRewardAdsShowHint;
            adManager.RewardedAdReady += OnRewardedAdsReady;
            adManager.RewardedAdShowFailed += OnRewardedShowFail;
            adManager.RewardedAdDismissed += OnRewardedDismissed;

            // AddClick skips a button that is not assigned, so a scene may leave some of them out.
            AddClick(btnHint, OnHintButtonClick);
            AddClick(btnSettingInGame, OnSettingButtonClick);
            AddClick(btnBackHomeInGame, OnShowMain);
            AddClick(btnPlay, PlayCurrentLevel);
            AddClick(btnShowListLevel, OnLevelButtonClick);
            AddClick(btnHideShowUI, HideShowAllUIGameplay);
        }

        protected override void OnDisable()
        {
            bannerLoadedEvent?.RemoveListener(OnBannerLoaded);
            finishLoadingEvent?.RemoveListener(OnLoadingFinished);
            showNoAdsPopupEvent?.RemoveListener(OnShowPopupNoAds);
            resetAllChooseItemButtonEvent?.RemoveListener(OnResetAllChooseItemButton);
            levelTemplateLoadedEvent?.RemoveListener(OnLevelTemplateLoaded);
            levelTemplateFailedEvent?.RemoveListener(OnLevelTemplateFailed);
            if (adManager != null)
            {
                adManager.RewardedAdsShowHint -= OnRewardAdsShowHint;
                adManager.RewardedAdReady -= OnRewardedAdsReady;
                adManager.RewardedAdShowFailed -= OnRewardedShowFail;
                adManager.RewardedAdDismissed -= OnRewardedDismissed;
                adManager = null;
            }
            RemoveClick(btnHint, OnHintButtonClick);
            RemoveClick(btnSettingInGame, OnSettingButtonClick);
            RemoveClick(btnBackHomeInGame, OnShowMain);
            RemoveClick(btnPlay, PlayCurrentLevel);
            RemoveClick(btnShowListLevel, OnLevelButtonClick);
            RemoveClick(btnHideShowUI, HideShowAllUIGameplay);
        }

        /// <summary>A missing info notice is logged after the deferred start is scheduled, which still runs.</summary>
        protected override void Start()
        {
            // Starting from zero makes the first banner with a real height count as a change.
            bannerHeightInPixels = 0f;
            TaskUtil.Schedule(this, DeferredStart, DeferredStartDelay);
            if (contentStageBuildingBar.IsAlive())
                contentStageBuildingBar.SetActive(GameManager.Instance.GameConfig.runningMode == RunningMode.StageBuilding);
            if (!infoNotice.IsAlive())
            {
                Log.Error(InfoNoticeMissing);
                return;
            }
            // Init runs before the object is hidden; the notice is needed later, when a level
            // fails to open.
            infoNotice.Init();
            infoNotice.sceneObject.SetActive(false);
        }

        private void DeferredStart()
        {
            // The cast keeps the fraction: 1080 by 1920 gives 0.5625, where integer division would
            // give 0. A screen wider than the limit gets 1, any other 0, and a height of zero
            // leaves the scaler as authored.
            if (canvasScaler.IsAlive() && Screen.height > 0)
                canvasScaler.matchWidthOrHeight = (float)Screen.width / Screen.height > Utils.AspectRatioFullHd ? 1f : 0f;
            LoadLastProcessingLevel();
            // Uses the stored height that SetUIChooseStagePosY updates, so a lift made before this
            // point is kept.
            if (footerTransform.IsAlive()) footerTransform.anchoredPosition = new Vector2(0f, SectionSettings.OptionPosY);
        }

        /// <summary>The highest unlocked level, else the one before it, else the first.</summary>
        private static void LoadLastProcessingLevel()
        {
            // Each load call reports whether it was accepted, and the next id is tried after a
            // refusal: with lastProcessing at 7 the order is 7, 6, 0. The level itself arrives
            // through the loaded signal.
            int id = GameManager.Instance.levelData.lastProcessing;
            var loader = AssetLoadManager.Instance;
            if (loader.LoadLevelTemplate(id) || loader.LoadLevelTemplate(id - 1)) return;
            if (!loader.LoadLevelTemplate(0)) Log.Error("menu: the asset loader has no level template at all, not even for level 0");
        }

        /// <summary>
        /// Assigns and returns in one expression, so a manager found through the singleton is
        /// remembered until it is no longer alive.
        /// </summary>
        private PopupManager Popups => popupManager.IsAlive() ? popupManager : popupManager = PopupManager.Instance;

        // ---- first level and loaded levels ----

        private void OnLevelTemplateLoaded()
        {
            // The first start may have to wait for the loading bar; the other listed states start
            // the level at once, and then close the popup that asked for it, if there was one.
            switch (GameManager.Instance.levelLoadState)
            {
                case LevelLoadState.FirstStart:
                    isLoadedLevelTemplate = true;
                    // The bar is still filling: the flag set above lets OnLoadingFinished start
                    // the level later.
                    if (!IsLoadingProgressBarDone) return;
                    StartPlayingLoadedLevel();
                    DisposeLoadingScreen();
                    break;
                case LevelLoadState.FromHome:
                    StartPlayingLoadedLevel();
                    break;
                case LevelLoadState.SelectLevel:
                    StartPlayingLoadedLevel();
                    Popups.CloseLevelListAfterSelectLevel();
                    break;
                case LevelLoadState.WinFail:
                    StartPlayingLoadedLevel();
                    Popups.CheckOpeningAndCloseWinPopup();
                    break;
            }
        }

        /// <summary>
        /// A level that cannot be opened ends every wait for it: the loading screen goes, a popup
        /// that asked for it closes, and the player lands on the main menu with a short notice,
        /// free to pick another level. Nothing saved changes.
        /// </summary>
        private void OnLevelTemplateFailed(int levelId)
        {
            // A load asked for from home has no popup or loading screen to clear, so it needs no
            // case and goes straight to the common steps after the switch.
            switch (GameManager.Instance.levelLoadState)
            {
                case LevelLoadState.FirstStart:
                    // With this false, a finish signal that still arrives makes OnLoadingFinished
                    // return without starting anything.
                    isLoadedLevelTemplate = false;
                    if (gameLoadingPopup.IsAlive()) gameLoadingPopup.ShouldSendFinishSignal = false;
                    // The wait for the bar counts as over, so a template that loads later under
                    // the same state starts without it.
                    IsLoadingProgressBarDone = true;
                    DisposeLoadingScreen();
                    break;
                case LevelLoadState.SelectLevel:
                    Popups.CloseLevelListAfterSelectLevel();
                    break;
                case LevelLoadState.WinFail:
                    Popups.CheckOpeningAndCloseWinPopup();
                    break;
            }
            // Comes before the notice check so that the player reaches the menu even when no
            // notice object is assigned.
            OnShowMain();
            if (!infoNotice.IsAlive()) return;
            string text = LocalizationManager.GetTranslation(LevelFailedTerm, LevelFailedTerm);
            // Centred across and at six tenths of the height: on a 1080 by 1920 screen that is the
            // point 540, 1152.
            infoNotice.ShowNotice(Screen.width * 0.5f, Screen.height * 0.6f, text, NoticeFlyingDirection.Up, NoticeMovingTime);
        }

        private void OnLoadingFinished()
        {
            // Recorded before the check, so if the template is not there yet,
            // OnLevelTemplateLoaded finds the flag and starts the level itself.
            IsLoadingProgressBarDone = true;
            if (!isLoadedLevelTemplate) return;
            StartPlayingLoadedLevel();
            DisposeLoadingScreen();
        }

        /// <summary>A cold-start advert was dismissed before the bar filled: the bar stays silent and the wait ends now.</summary>
        public void TerminateLoading()
        {
            // Silenced first because OnLoadingFinished has no guard against a second call: a later
            // signal from the bar would spawn the level again.
            if (gameLoadingPopup.IsAlive()) gameLoadingPopup.ShouldSendFinishSignal = false;
            OnLoadingFinished();
        }

        /// <summary>
        /// The short delay keeps the loading screen up while the level behind it starts.
        /// </summary>
        private void DisposeLoadingScreen() => TaskUtil.Schedule(this, DestroyLoadingScreen, LoadingDisposeDelay);

        private void DestroyLoadingScreen()
        {
            if (gameLoadingPopup.IsAlive()) Destroy(gameLoadingPopup.sceneObject);
            // Cleared along with the object; OnBannerLoaded takes a missing loading screen as
            // leave to show the banner.
            gameLoadingPopup = null;
        }

        /// <summary>
        /// Shared end of every successful load. The order counts: the template has to be spawned
        /// before StartSpawnedLevel can run it, and the current level is updated and the HUD
        /// switched on in between, so both are in place when play begins. The id comes from the
        /// loader, because LoadLastProcessingLevel may have settled for a lower level than the one
        /// it first asked for.
        /// </summary>
        public void StartPlayingLoadedLevel()
        {
            if (footerController.IsAlive()) footerController.CurrentMode = FooterMode.Normal;
            var loader = AssetLoadManager.Instance;
            int id = loader.GetCurrentLevelId();
            var gamePlay = GamePlayController.Instance;
            gamePlay.SpawnLoadedLevelTemplate(loader.GetLoadedLevelTemplate(), id);
            LevelManager.Instance.UpdateCurrentLevel(id);
            ShowHud();
            gamePlay.StartSpawnedLevel();
            ShowBannerAd();
        }

        private void ShowHud()
        {
            // The pulse loops without end, so it has to be stopped by hand before its button is
            // hidden.
            KillLogoTween();
            if (uiMenuObject.IsAlive()) uiMenuObject.SetActive(false);
            if (uiGameplayObject.IsAlive()) uiGameplayObject.SetActive(true);
            // Called without asking whether the stage list is open.
            if (selectStagePopup.IsAlive()) selectStagePopup.OnClose();
        }

        // ---- banner ----

        private void ShowBannerAd()
        {
            // Test builds of the app show no banner, so their footer is not lifted from here
            // either.
            if (GameManager.Instance.isTestApp) return;
            var ads = AdManagerFactory.GetAdManager();
            if (!ads.IsBannerAvailable()) return;
            ads.DisplayBannerAd();
            // The height is read a little after the banner is requested, not in the same step.
            TaskUtil.Schedule(this, SetUIChooseStagePosY, BannerMeasureDelay);
        }

        private void OnBannerLoaded()
        {
            // While the loading screen is up the event is ignored; StartPlayingLoadedLevel asks
            // for the banner itself.
            if (!gameLoadingPopup.IsAlive()) ShowBannerAd();
        }

        /// <summary>Lifts the footer above the banner; a footer at 200 or lower stays where it was.</summary>
        private void SetUIChooseStagePosY()
        {
            float height;
            try
            {
                // Turns density-independent units into pixels: at 320 dpi a banner height of 50
                // becomes 320 / 160 * 50 = 100, and the margin of 30 then makes the wanted footer
                // position 130.
                height = Screen.dpi / BaselineDpi * AdManagerFactory.GetAdManager().GetBannerHeight();
            }
            catch (Exception e)
            {
                Log.Warning($"{sceneObject.name}: the banner could not be measured ({e.Message}); the footer stays");
                return;
            }
            // An exact comparison is enough, since the same density and banner height give the
            // same number again.
            if (height == bannerHeightInPixels) return;
            bannerHeightInPixels = height;
            float y = height + BannerMargin;
            if (y <= Utils.ChooseStageOptionPosY) return;
            if (footerTransform.IsAlive()) footerTransform.anchoredPosition = new Vector2(0f, y);
            // Stored outside the menu so that DeferredStart can put the footer back at this
            // height.
            SectionSettings.OptionPosY = y;
        }

        // ---- main menu ----

        /// <summary>Back home: the level stays loaded behind the menu, its hand stops.</summary>
        public void OnShowMain()
        {
            if (uiGameplayObject.IsAlive()) uiGameplayObject.SetActive(false);
            if (btnPlay.IsAlive())
            {
                // Made invisible and shrunk to nothing so that ShowAnimMenu has something to pop
                // in from.
                SetGroupAlpha(btnPlay.sceneObject, 0f);
                btnPlay.transform.localScale = Vector3.Zero;
            }
            ShowAnimMenu();
            var hint = HintController.Instance;
            // A tutorial is paused while an ordinary hint is stopped for good; in any other state
            // the hint controller is left alone.
            if (hint.curState == StateHint.ShowingTutorial) hint.PauseShowTutorial();
            else if (hint.curState == StateHint.ShowingHint) hint.StopShowHint();
        }

        /// <summary>Only the play button was reset; the settings button and logo animate from where they are.</summary>
        private void ShowAnimMenu()
        {
            // Set before the tweens are created, because their completion handlers are what clear
            // it.
            isPlayingAnimShow = true;
            if (uiMenuObject.IsAlive())
            {
                uiMenuObject.SetActive(true);
                var canvas = uiMenuObject.GetComponent<Canvas>();
                if (canvas != null) canvas.sortingOrder = MenuSortingOrder;
            }
            if (btnSettingObject.IsAlive())
            {
                PopIn(btnSettingObject.transform).OnComplete(EndAnimShow);
                FadeGroup(btnSettingObject, MenuAnimDelay);
            }
            if (btnPlay.IsAlive())
            {
                PopIn(btnPlay.transform).OnComplete(OnPlayButtonShown);
                FadeGroup(btnPlay.sceneObject, MenuAnimDelay);
            }
            if (logoObject.IsAlive()) FadeGroup(logoObject, LogoFadeDelay);
            // With neither button there is no tween to clear the flag, and the level list would
            // stay locked.
            if (!btnSettingObject.IsAlive() && !btnPlay.IsAlive()) isPlayingAnimShow = false;
        }

        /// <summary>
        /// Grows from the current scale to full size; OutBack overshoots a little before it settles
        /// at 1. The tween is returned so that callers can attach their own completion handler.
        /// </summary>
        private static Tween PopIn(Transform t) =>
            t.TweenScale(Vector3.One, MenuAnimTime).SetDelay(MenuAnimDelay).SetEase(Ease.OutBack).SetTarget(t);

        private static void FadeGroup(SceneObject o, float delay)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group == null) return;
            // Fades from whatever alpha the group has when the tween starts, so a group that is
            // already opaque shows no change.
            Tweens.To(() => group.alpha, a => group.alpha = a, 1f, MenuAnimTime).SetDelay(delay).SetTarget(group);
        }

        private static void SetGroupAlpha(SceneObject o, float alpha)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group != null) group.alpha = alpha;
        }

        private void EndAnimShow() => isPlayingAnimShow = false;

        private void OnPlayButtonShown()
        {
            // An earlier pulse is stopped before the field is overwritten; otherwise its handle
            // would be lost and nothing here could end it.
            KillLogoTween();
            // Minus one loops without end, and Yoyo plays each second pass backwards: 1 to 1.1 in
            // 1.2 seconds, then back, 2.4 seconds for a full beat.
            if (btnPlay.IsAlive())
                tweenerLogo = btnPlay.transform.TweenScale(PlayPulseScale, PlayPulseTime)
                    .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetTarget(btnPlay.transform);
            isPlayingAnimShow = false;
        }

        private void KillLogoTween()
        {
            // Also reached before any pulse exists, as on the first level start, when the field
            // still holds the default tween.
            tweenerLogo.Kill();
            tweenerLogo = default;
        }

        /// <summary>Replaying the level already loaded rebuilds it from its template, so it restarts.</summary>
        public static void PlayCurrentLevel()
        {
            var game = GameManager.Instance;
            // Set before the load because OnLevelTemplateLoaded and OnLevelTemplateFailed choose
            // their steps by this state.
            game.levelLoadState = LevelLoadState.FromHome;
            AssetLoadManager.Instance.LoadLevelTemplate(game.levelData.current);
        }

        public void OnLevelButtonClick()
        {
            // The list cannot be opened until a button's pop-in has ended, about 0.75 seconds
            // after the menu appears.
            if (isPlayingAnimShow) return;
            Popups.OpenPopup(PopupType.LevelListPopup, PopupManager.KeepLevelId);
        }

        public void OnSettingButtonClick() => Popups.OpenPopup(PopupType.SettingPopup, PopupManager.KeepLevelId);

        /// <summary>The current level goes back to the first in memory; it is written with the next save of the level data.</summary>
        public void GoBackHomeResetCurrentLevel()
        {
            // PlayCurrentLevel loads whatever current holds, so after this the play button starts
            // level 0. ComingSoonPopup calls this once it has closed.
            OnShowMain();
            GameManager.Instance.levelData.current = 0;
        }

        // ---- win ----

        /// <summary>Strips the screen down to the scene for the win.</summary>
        public void HideAllUIExceptUIGamePlay()
        {
            // The HUD's root object stays active and its parts are hidden one by one, so
            // EnableUIInGameAfterWin has to switch the same parts back on.
            KillLogoTween();
            if (uiMenuObject.IsAlive()) uiMenuObject.SetActive(false);
            SetActive(btnHint, false);
            SetActive(btnBackHomeInGame, false);
            SetActive(txtLevel, false);
            SetActive(txtDescription, false);
            if (imgRectTopPanel.IsAlive())
            {
                var image = imgRectTopPanel;
                // The getter and setter touch alpha alone and keep the colour. The image is set as
                // target so that EnableUIInGameAfterWin can cancel this fade through it.
                Tweens.To(() => image.color.a, a => image.color = image.color.WithAlpha(a), 0f, TopPanelFadeTime)
                    .SetTarget(image)
                    .OnComplete(HideTopPanel);
            }
            SetActive(btnSettingInGame, false);
        }

        private void HideTopPanel()
        {
            if (rectTopPanel.IsAlive()) rectTopPanel.sceneObject.SetActive(false);
        }

        public void OpenWinPopup(int levelId)
        {
            PlayFirework();
            Popups.OpenPopup(PopupType.WinPopup, levelId);
        }

        public void EnableUIInGameAfterWin()
        {
            SetActive(btnHint, true);
            SetActive(btnBackHomeInGame, true);
            SetActive(txtLevel, true);
            SetActive(txtDescription, true);
            if (imgRectTopPanel.IsAlive())
            {
                // A fade still running would hide the panel again once it ends.
                Tweens.Kill(imgRectTopPanel);
                // The fade leaves alpha at 0, so activating the panel alone would show nothing;
                // the image returns to opaque white.
                imgRectTopPanel.color = new Color(1f, 1f, 1f, 1f);
            }
            if (rectTopPanel.IsAlive()) rectTopPanel.sceneObject.SetActive(true);
            SetActive(btnSettingInGame, true);
        }

        private void PlayFirework()
        {
            // Puts the effect at the camera's local x and y with a fixed depth, so it follows
            // wherever the camera stands at the win. Without a main camera it plays at the
            // position it already has.
            if (!psFirework.IsAlive()) return;
            var cam = Camera.main;
            if (cam != null)
            {
                var c = cam.transform.localPosition;
                psFirework.transform.localPosition = new Vector3(c.X, c.Y, FireworkDepth);
            }
            // Activated before Play, since the object may be inactive until the first win.
            psFirework.sceneObject.SetActive(true);
            psFirework.Play();
        }

        // ---- hint and rewarded advert ----

        /// <summary>One rewarded request at a time: the popup manager's guard stays set until the advert or the no-ads notice is done.</summary>
        public void OnHintButtonClick()
        {
            // Ignored while a tutorial or hint is showing, or while an earlier request is still
            // open.
            if (HintController.Instance.curState != StateHint.None || Popups.GetClickReward()) return;
            Popups.SetClickReward(true);
            if (GameManager.Instance.isTestApp)
            {
                // The test app gives the hint without an advert, so the guard is released here
                // instead of by an advert event.
                Signals.Get<OnStartShowHint>().Dispatch();
                Popups.ResetClickReward();
                return;
            }
            // False means no advert could be shown, and the notice opens instead. After true the
            // request ends in one of the handlers below: reward, dismissal or failure to show.
            if (!AdManagerFactory.GetAdManager().ShowRewardedVideoAd(RewardedItemId.ShowHint))
                Popups.OpenPopup(PopupType.NoAdsPopup, PopupManager.KeepLevelId);
        }

        /// <summary>The interstitial spacing counts from a granted hint too.</summary>
        private void OnRewardAdsShowHint(object? sender, EventArgs e)
        {
            // The hint starts first; then the time is noted for the spacing and the guard
            // released, so the button can ask again.
            Signals.Get<OnStartShowHint>().Dispatch();
            GameManager.Instance.lastTimeShowInters = Time.timeAsDouble;
            Popups.ResetClickReward();
        }

        private void OnRewardedAdsReady(object? sender, EventArgs e)
        {
        }

        /// <summary>
        /// An advert that was accepted but then fails to show ends in the same notice as having
        /// none.
        /// </summary>
        private void OnRewardedShowFail(object? sender, EventArgs e) => OnShowPopupNoAds();

        /// <summary>
        /// Releases the guard for an advert closed without a reward too; otherwise the hint button
        /// would stay blocked.
        /// </summary>
        private void OnRewardedDismissed(object? sender, EventArgs e) => Popups.ResetClickReward();

        private void OnShowPopupNoAds() => Popups.OpenPopup(PopupType.NoAdsPopup, PopupManager.KeepLevelId);

        /// <summary>
        /// Changes whether the button reacts, not whether it is visible; DisableButtonsForTutorial
        /// is the one that hides it.
        /// </summary>
        public void EnableHintButton() => SetInteractable(btnHint, true);

        public void DisableHintButton() => SetInteractable(btnHint, false);

        /// <summary>
        /// Hides the three buttons but leaves the level caption and description on screen.
        /// </summary>
        public void DisableButtonsForTutorial()
        {
            SetActive(btnHint, false);
            SetActive(btnSettingInGame, false);
            SetActive(btnBackHomeInGame, false);
        }

        private void OnResetAllChooseItemButton()
        {
            if (selectStagePopup.IsAlive()) selectStagePopup.ResetAllItems();
        }

        // ---- HUD ----

        /// <summary>The caption of the level being played, numbered from 1; the description is the phrase named after that number.</summary>
        public void SetupTextLevel()
        {
            // The stored index counts from 0: index 4 gives the caption number 5 and the
            // description term "5". The invariant culture keeps that term the same on every
            // device.
            string n = (GameManager.Instance.levelData.current + 1).ToString(CultureInfo.InvariantCulture);
            if (txtLevel.IsAlive()) txtLevel.text = LocalizationManager.GetTranslation(LevelTerm, LevelTerm) + " " + n;
            if (!txtDescription.IsAlive()) return;
            var localized = txtDescription.GetComponent<LocalizedText>();
            // Setting the term, not the text, leaves the choice of phrase to the localized text
            // component.
            if (localized != null) localized.Term = n;
        }

        public void HideShowAllUIGameplay()
        {
            // The caption's visibility is the toggle's memory, and the other parts follow it, so a
            // mixed state comes back into step after one press. A caption hidden through its
            // parent counts as hidden, and without a caption the answer is to show.
            bool show = !(txtLevel.IsAlive() && txtLevel.sceneObject.activeInHierarchy);
            SetActive(txtLevel, show);
            SetActive(txtDescription, show);
            SetActive(btnHint, show);
            SetActive(btnBackHomeInGame, show);
            SetActive(btnSettingInGame, show);
        }

        public void ToggleNoInternetPopup(bool active)
        {
            if (active) Popups.OpenPopup(PopupType.NoInternetPopup, PopupManager.KeepLevelId);
            else Popups.CloseNoInternetPopup();
        }

        // ---- fade panel ----

        public void FadeInPanel(float value)
        {
            if (!panel.IsAlive()) return;
            // Activated before the fade starts, and left active afterwards until FadeOutPanel
            // hides it.
            panel.SetActive(true);
            var image = PanelImage(panel);
            if (image != null) StartRoutine(TaskUtil.FadeIn(image, value, PanelFadeTime, null));
        }

        public void FadeOutPanel()
        {
            if (!panel.IsAlive()) return;
            var image = PanelImage(panel);
            // The panel is switched off when the fade ends; with no image there is nothing to wait
            // for, so it goes at once.
            if (image != null) StartRoutine(TaskUtil.FadeOut(image, PanelFadeTime, HidePanel));
            else HidePanel();
        }

        private void HidePanel()
        {
            if (panel.IsAlive()) panel.SetActive(false);
        }

        private IColored? PanelImage(SceneObject fadePanel)
        {
            // Looks for the colour interface, so any component that implements it will do. Callers
            // have to handle null, which is logged here.
            var image = fadePanel.GetComponent<IColored>();
            if (image == null) Log.Warning($"{sceneObject.name}: fade panel '{fadePanel.name}' has no image to fade");
            return image;
        }

        // ---- helpers ----

        private static void AddClick(Button? button, Action handler)
        {
            if (button.IsAlive()) button.onClick.AddListener(handler);
        }

        /// <summary>
        /// Delegates made from the same method on the same object are equal, so passing the method
        /// name again finds the handler that AddClick added.
        /// </summary>
        private static void RemoveClick(Button? button, Action handler)
        {
            if (button.IsAlive()) button.onClick.RemoveListener(handler);
        }

        private static void SetInteractable(Button? button, bool value)
        {
            if (button.IsAlive()) button.interactable = value;
        }

        /// <summary>
        /// Switches the whole scene object, not just the component, and skips one that is missing
        /// or already destroyed.
        /// </summary>
        private static void SetActive(Component? c, bool value)
        {
            if (c.IsAlive()) c.sceneObject.SetActive(value);
        }
    }
}
