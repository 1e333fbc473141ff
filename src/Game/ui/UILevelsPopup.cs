using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Templates;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Story;

/// <summary>
/// The level list: one item per level in a scrolling grid, scrolled to the current level when it
/// opens. It is made afresh for every opening and destroyed when it closes, so it always shows the
/// catalogue as it is now.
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
    public SceneObject? contentObject;
    public ScrollRect? scrollRect;
    public Button? buttonPlayRandomLevel;
    private CanvasGroup? canvasGroup;
    private int totalLevelNum;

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
        totalLevelNum = GameManager.Instance.GameConfig.GetTotalLevelNumber();
        if (levelItemTemplate == null || !contentContainer.IsAlive())
        {
            if (totalLevelNum > 0) Log.Warning($"{name}: the level list has no item template or no container; no items are built");
            return;
        }
        for (int i = 0; i < totalLevelNum; i++)
        {
            var made = levelItemTemplate.Instantiate(contentContainer.transform);
            var item = made.GetComponent<UILevelItem>();
            if (item == null)
            {
                Log.Error($"{levelItemTemplate.File}: $.objects[0]: the level item template's root has no UILevelItem component");
                EngineObject.Destroy(made);
                return;
            }
            item.UpdateDisplay(levels != null && i < levels.Count ? levels[i] : null, i);
            item.popup = this;
        }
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
        if (!scrollRect.IsAlive() || scrollRect.content == null) return;
        var grid = scrollRect.content.GetComponent<GridLayoutGroup>();
        int cols = grid == null ? 1
            : grid.constraint == GridConstraint.FixedColumnCount ? grid.constraintCount
            : grid.ColumnCount(totalLevelNum, scrollRect.content.rect.width);
        if (totalLevelNum <= 0 || cols <= 0) return;
        float target = ScrollPositionFor(GameManager.Instance.levelData.current, totalLevelNum, cols);
        var scroll = scrollRect;
        Tweens.To(() => scroll.verticalNormalizedPosition, v => scroll.verticalNormalizedPosition = v, target, 0f).SetTarget(scroll);
    }

    /// <summary>
    /// Vertical scroll position (1 top, 0 bottom) that brings the current level's row into view: a
    /// level in the first half of the list puts its own row at the top, one in the second half the
    /// row after it, so the level stays visible above the bottom edge.
    /// </summary>
    public static float ScrollPositionFor(int current, int total, int cols)
    {
        float rows = MathF.Ceiling(total / (float)cols);
        float row = current + 1 > total / 2
            ? MathF.Ceiling((current + 1) / (float)cols)
            : MathF.Floor(current / (float)cols);
        return 1f - row / rows;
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
