using System.Collections.Generic;
using System.Numerics;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Story;

/// <summary>
/// The popup over a won level. It builds up in timed steps (first block, second block with the
/// level-pass sound, buttons, rating check) and moves on to the next level or restarts this one,
/// after an interstitial when the pacing rule allows one. The win of a chapter's last level says so:
/// the chapter's header and a "chapter complete" line pop in over the stars with a sparkle. The same
/// instance serves every win.
/// </summary>
public class WinPopup : Popup
{
    public const float BlockFadeTime = 0.25f;
    public const float SecondBlockAt = 0.25f;
    public const float ButtonsAfter = 0.5f;
    public const float RatingCheckAfter = 1f;
    public const float ButtonPopTime = 0.5f;
    public const float PulseScale = 1.2f;
    public const float PulseTime = 0.8f;
    public const float PulseDelay = 0.5f;
    public const float LevelPassVolume = 1.3f;
    public const float NextButtonX = 197f;
    public const float RestartButtonX = -282f;

    public SceneObject? btnNextObject;
    public SceneObject? btnRestartObject;
    public CanvasGroup? canvasGroupCurrent;
    public CanvasGroup? canvasGroupParentContinue;
    public int nextLevelId;
    private FullscreenAdsHiddenEvent? adsHiddenEvent;
    public List<SkeletonAnimation> emotionAnim = new List<SkeletonAnimation>();
    public bool isClickEnabled;
    public Navigation navigation;
    private Tween tweener;
    public List<SkeletonAnimation> winAnimations = new List<SkeletonAnimation>();
    /// <summary>Shown over the stars when the level won ends its chapter: its header and the line saying so.</summary>
    public SceneObject? chapterEnd;
    public UIChapterHeader? chapterHeader;

    protected override void OnEnable()
    {
        adsHiddenEvent = Signals.Get<FullscreenAdsHiddenEvent>();
        adsHiddenEvent.AddListener(OnFullscreenAdsHidden);
    }

    protected override void OnDisable() => adsHiddenEvent?.RemoveListener(OnFullscreenAdsHidden);

    public override void OnOpen()
    {
        var current = LevelManager.Instance.CurrentLevel;
        nextLevelId = (current != null ? current.id : -1) + 1;
        ShowChapterEnd(current);
        base.OnOpen();
        isClickEnabled = false;
        if (canvasGroupCurrent.IsAlive())
        {
            canvasGroupCurrent.alpha = 0f;
            FadeIn(canvasGroupCurrent);
        }
        SetActive(btnNextObject, false);
        SetActive(btnRestartObject, false);
        navigation = Navigation.NoWhere;
        InitPosNextRestart();
        if (canvasGroupParentContinue.IsAlive()) canvasGroupParentContinue.sceneObject.SetActive(false);
        TaskUtil.Schedule(this, ShowSecondBlock, SecondBlockAt);
    }

    private void ShowSecondBlock()
    {
        if (canvasGroupParentContinue.IsAlive())
        {
            canvasGroupParentContinue.sceneObject.SetActive(true);
            canvasGroupParentContinue.alpha = 0f;
            FadeIn(canvasGroupParentContinue);
        }
        var sound = SoundController.Instance;
        sound.PlaySfxFromList(sound.levelPassAudioClip, LevelPassVolume);
        if (chapterEnd.IsAlive() && chapterEnd.activeSelf)
        {
            var t = chapterEnd.transform;
            t.localScale = Vector3.Zero;
            t.TweenScale(Vector3.One, ButtonPopTime).SetEase(Ease.OutBack).SetTarget(t);
            sound.PlaySfxFromList(sound.stagePassAudioClip, 1f);
        }
        TaskUtil.Schedule(this, CheckRating, RatingCheckAfter);
        isClickEnabled = true;
        TaskUtil.Schedule(this, ShowButtons, ButtonsAfter);
    }

    private void ShowButtons()
    {
        SetActive(btnRestartObject, true);
        SetActive(btnNextObject, true);
        if (!btnNextObject.IsAlive()) return;
        var t = btnNextObject.transform;
        t.localScale = Vector3.Zero;
        t.TweenScale(Vector3.One, ButtonPopTime).SetEase(Ease.OutBack).SetTarget(t).OnComplete(() => Log.Note("win popup open"));
        tweener.Kill();
        tweener = t.TweenScale(PulseScale, PulseTime).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetDelay(PulseDelay).SetTarget(t);
    }

    private void ShowChapterEnd(Level? won)
    {
        var config = GameManager.Instance.GameConfig;
        int chapter = won != null && config.EndsChapter(won.id) ? config.ChapterOf(won.id) : -1;
        if (chapterEnd.IsAlive()) chapterEnd.SetActive(chapter >= 0);
        if (chapter >= 0 && chapterHeader.IsAlive()) chapterHeader.Show(config.chapters[chapter]);
    }

    /// <summary>The rate level counts levels from 1: a rate level of 30 asks after the level with id 29.</summary>
    private void CheckRating()
    {
        if (RemoteConfigsManager.Instance.rateLevel == nextLevelId && !SectionSettings.HasRate)
            PopupManager.Instance.OpenPopup(PopupType.RatingPopup, PopupManager.KeepLevelId);
    }

    /// <summary>The buttons sit half the footer's height above its anchored y, so they follow the footer up when a banner lifts it.</summary>
    public void InitPosNextRestart()
    {
        var footer = Menu.Instance.footerTransform;
        if (!footer.IsAlive()) return;
        float y = footer.anchoredPosition.Y + footer.rect.height * 0.5f;
        Place(btnNextObject, new Vector2(NextButtonX, y));
        Place(btnRestartObject, new Vector2(RestartButtonX, y));
    }

    public void OnNextLevelButtonClick()
    {
        if (!isClickEnabled) return;
        if (GamePlayController.IsIntersAdsEligible(navigation))
        {
            navigation = Navigation.NextLevel;
            GamePlayController.ShowInterstitialAd();
            return;
        }
        ProcessNextLevel();
    }

    public void OnRestartGameButtonClick()
    {
        if (GamePlayController.IsIntersAdsEligible(navigation))
        {
            navigation = Navigation.RestartLevel;
            GamePlayController.ShowInterstitialAd();
            return;
        }
        RestartCurrentLevel();
    }

    /// <summary>The popup stays open while the level loads; the menu closes it once the level has started.</summary>
    private void ProcessNextLevel()
    {
        GameManager.Instance.levelLoadState = LevelLoadState.WinFail;
        if (AssetLoadManager.Instance.LoadLevelTemplate(nextLevelId)) return;
        PopupManager.Instance.OpenComingSoonPopup(true);
        OnClose();
    }

    private void RestartCurrentLevel()
    {
        GameManager.Instance.levelLoadState = LevelLoadState.WinFail;
        AssetLoadManager.Instance.LoadLevelTemplate(nextLevelId - 1);
    }

    public void OnFullscreenAdsHidden()
    {
        if (navigation == Navigation.RestartLevel) RestartCurrentLevel();
        else if (navigation == Navigation.NextLevel) ProcessNextLevel();
    }

    public override void OnClose()
    {
        tweener.Kill();
        tweener = default;
        Menu.Instance.EnableUIInGameAfterWin();
        base.OnClose();
    }

    private static void FadeIn(CanvasGroup group) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, 1f, BlockFadeTime).SetTarget(group);

    private static void SetActive(SceneObject? o, bool value)
    {
        if (o.IsAlive()) o.SetActive(value);
    }

    private static void Place(SceneObject? o, Vector2 anchored)
    {
        if (!o.IsAlive()) return;
        var rt = o.GetComponent<RectTransform>();
        if (rt != null) rt.anchoredPosition = anchored;
    }
}
