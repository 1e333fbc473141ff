using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Localization;
using Corvane.Engine.Templates;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Story;

/// <summary>
/// The level list: one item per level, grouped by chapter (a header, then a grid of the chapter's
/// items) in a scroll view, scrolled to the current level when it opens. A chapter none of whose
/// levels is listed yet gets no header. It is made afresh for every opening and destroyed when it
/// closes, so it always shows the catalogue as it is now.
/// </summary>
public class UILevelsPopup : Popup
{
    public const float OpenScaleTime = 0.25f;
    public const float OpenFadeDelay = 0.25f;
    public const float OpenFadeTime = 0.5f;
    public const float CloseTime = 0.25f;
    public const float CloseScale = 0.8f;

    public SceneObject? contentContainer;
    public Template? levelItemTemplate;
    public Template? chapterHeaderTemplate;
    /// <summary>The grid one chapter's items go in.</summary>
    public Template? chapterLevelsTemplate;
    public SceneObject? contentObject;
    public ScrollRect? scrollRect;
    public Button? buttonPlayRandomLevel;
    private CanvasGroup? canvasGroup;
    private int totalLevelNum;
    private UILevelItem? currentItem;

    private bool closing;

    public int TotalLevelNum => totalLevelNum;

    public override void Init()
    {
        InitData(LevelManager.Instance.Levels);
        base.Init();
    }

    private void InitData(List<Level>? levels)
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (buttonPlayRandomLevel.IsAlive())
        {
            // Init runs again after a reset: one listener, not one per build.
            buttonPlayRandomLevel.onClick.RemoveListener(OnPlayRandomLevelClick);
            buttonPlayRandomLevel.onClick.AddListener(OnPlayRandomLevelClick);
        }
        var config = GameManager.Instance.GameConfig;
        totalLevelNum = config.GetTotalLevelNumber();
        if (levelItemTemplate == null || chapterLevelsTemplate == null || !contentContainer.IsAlive())
        {
            if (totalLevelNum > 0) Log.Warning($"{name}: the level list has no item or chapter grid template or no container; no items are built");
            return;
        }
        int current = GameManager.Instance.levelData.current;
        currentItem = null;
        Transform? grid = null;
        int gridChapter = -1;
        for (int i = 0; i < totalLevelNum; i++)
        {
            int c = config.ChapterOf(i);
            var chapter = c >= 0 ? config.chapters[c] : null;
            if (grid == null || c != gridChapter)
            {
                grid = AddChapter(chapter, contentContainer.transform, chapterLevelsTemplate);
                gridChapter = c;
            }
            var made = levelItemTemplate.Instantiate(grid);
            var item = made.GetComponent<UILevelItem>();
            if (item == null)
            {
                Log.Error($"{levelItemTemplate.File}: $.objects[0]: the level item template's root has no UILevelItem component");
                EngineObject.Destroy(made);
                return;
            }
            item.UpdateDisplay(levels != null && i < levels.Count ? levels[i] : null, i);
            if (chapter != null) item.ShowChapter(chapter);
            item.popup = this;
            if (i == current) currentItem = item;
        }
    }

    /// <summary>A chapter's header (none for levels outside every chapter) and the grid its items go in.</summary>
    private Transform AddChapter(Chapter? chapter, Transform container, Template levelsTemplate)
    {
        if (chapter != null && chapterHeaderTemplate != null)
        {
            var header = chapterHeaderTemplate.Instantiate(container).GetComponent<UIChapterHeader>();
            if (header != null) header.Show(chapter);
            else Log.Error($"{chapterHeaderTemplate.File}: $.objects[0]: the chapter header template's root has no UIChapterHeader component");
        }
        var grid = levelsTemplate.Instantiate(container);
        var layout = grid.GetComponent<GridLayoutGroup>();
        if (layout != null) layout.rightToLeft = LocalizationManager.IsRightToLeft;
        return grid.transform;
    }

    public override void OnOpen()
    {
        base.OnOpen();
        closing = false;
        if (contentObject.IsAlive())
        {
            var t = contentObject.transform;
            t.localScale = Vector3.Zero;
            t.TweenScale(Vector3.One, OpenScaleTime).SetEase(Ease.OutExpo).SetTarget(contentObject).OnComplete(UpdateNormalizedPosition);
            var group = contentObject.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.alpha = 0f;
                Fade(group, 1f, OpenFadeTime).SetDelay(OpenFadeDelay);
            }
        }
        else UpdateNormalizedPosition();
        if (canvasGroup != null) Fade(canvasGroup, 1f, OpenFadeTime);
    }

    /// <summary>The close button: the panel shrinks and fades, then the list is destroyed.</summary>
    public override void OnClose()
    {
        if (closing) return;
        closing = true;
        if (contentObject.IsAlive())
            contentObject.transform.TweenScale(new Vector3(CloseScale, CloseScale, CloseScale), CloseTime).SetEase(Ease.OutExpo).SetTarget(contentObject);
        if (canvasGroup != null) Fade(canvasGroup, 0f, CloseTime).OnComplete(CloseAndDestroy);
        else CloseAndDestroy();
    }

    /// <summary>A chosen level has loaded: the list goes at once, without its exit animation.</summary>
    public void OnSelectLevelInLevelPopup()
    {
        closing = true;
        CloseAndDestroy();
    }

    private void CloseAndDestroy()
    {
        base.OnClose();
        PopupManager.Instance.HandleDestroyPopupOnClose(PopupType.LevelListPopup);
    }

    /// <summary>The current level changed: the items are thrown away and built again by the next Init.</summary>
    public override void ResetData()
    {
        if (!contentContainer.IsAlive()) return;
        var t = contentContainer.transform;
        if (t.childCount == 0) return;
        for (int i = t.childCount - 1; i >= 0; i--) EngineObject.Destroy(t.GetChild(i).sceneObject);
        base.ResetData();
    }

    private void UpdateNormalizedPosition()
    {
        if (!scrollRect.IsAlive() || scrollRect.content == null || !currentItem.IsAlive()) return;
        var view = scrollRect.viewport ?? scrollRect.GetComponent<RectTransform>();
        var item = currentItem.GetComponent<RectTransform>();
        if (view == null || item == null) return;
        var content = scrollRect.content.worldRect;
        float target = ScrollPositionFor(content.yMax - item.worldRect.center.Y, content.height, view.worldRect.height);
        var scroll = scrollRect;
        Tweens.To(() => scroll.verticalNormalizedPosition, v => scroll.verticalNormalizedPosition = v, target, 0f).SetTarget(scroll);
    }

    /// <summary>
    /// Vertical scroll position (1 top, 0 bottom) that puts a point <paramref name="depth"/> below the
    /// top of the content in the middle of the view, or as near as the content's ends allow.
    /// </summary>
    public static float ScrollPositionFor(float depth, float contentHeight, float viewHeight)
    {
        float hidden = contentHeight - viewHeight;
        if (hidden <= 0f) return 1f;
        return Math.Clamp(1f - (depth - viewHeight / 2f) / hidden, 0f, 1f);
    }

    private void OnPlayRandomLevelClick()
    {
        int lastWin = GameManager.Instance.levelData.lastWin;
        int id = lastWin < 0 ? 0 : SharedRandom.Range(0, lastWin + 1);
        GameManager.Instance.levelLoadState = LevelLoadState.SelectLevel;
        AssetLoadManager.Instance.LoadLevelTemplate(id);
    }

    protected override void OnDestroy()
    {
        if (buttonPlayRandomLevel.IsAlive()) buttonPlayRandomLevel.onClick.RemoveListener(OnPlayRandomLevelClick);
    }

    private static Tween Fade(CanvasGroup group, float to, float time) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, to, time).SetTarget(group);
}
