using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Story;

/// <summary>
/// Asks for a star rating once per installation: opening it already marks the rating as done. A
/// top rating asks the store for its review sheet; every rating is thanked, then the popup closes
/// and is destroyed.
/// </summary>
public class RatingPopup : Popup
{
    /// <summary>Star indices above this one ask for the store review.</summary>
    public const int ReviewAbove = 3;
    public const float RatingHold = 0.5f;
    public const float PanelInTime = 0.75f;
    public const float FadeInTime = 0.5f;
    public const float FadeInDelay = 0.25f;
    public const float PanelOutTime = 0.25f;
    public const float PanelOutScale = 0.8f;
    public const float ThankYouShown = 1f;

    public SceneObject? contentObject;
    public SceneObject? contentObjectThankYou;
    /// <summary>The star buttons in order; each one's first child is its lit overlay.</summary>
    public List<SceneObject> listButton = new List<SceneObject>();
    private CanvasGroup? canvasGroup;
    private CanvasGroup? canvasGroupContent;
    private CanvasGroup? canvasGroupContentThankYou;

    private int highestStar = -1;
    private bool answering;
    private bool answered;
    private bool reviewAsked;
    private bool closed;

    public override void Init()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        canvasGroupContent = contentObject.IsAlive() ? contentObject.GetComponent<CanvasGroup>() : null;
        canvasGroupContentThankYou = contentObjectThankYou.IsAlive() ? contentObjectThankYou.GetComponent<CanvasGroup>() : null;
        base.Init();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        // Saved before any answer, so the question never comes back, rated or not.
        SectionSettings.HasRate = true;
        for (int i = 0; i < listButton.Count; i++) SetLit(i, false);
        SetActive(contentObjectThankYou, false);
        SetActive(contentObject, true);
        if (canvasGroup != null) canvasGroup.alpha = 0f;
        ShowPanel(contentObject, canvasGroupContent, null);
    }

    /// <summary>
    /// A star button passes its own index in <see cref="listButton"/>. Every press relights the
    /// stars; the thanks come once, 0.5 s after the first press, and the store review is asked for
    /// once, as soon as a press above three has come (before or after a lower one).
    /// </summary>
    public void OnRating(int star)
    {
        for (int i = 0; i < listButton.Count; i++) SetLit(i, i <= star);
        if (star > highestStar) highestStar = star;
        // A press while the thanks are already on their way.
        if (answered && star > ReviewAbove) AskReviewOnce();
        if (answering) return;
        answering = true;
        TaskUtil.Schedule(this, Answer, RatingHold);
    }

    private void Answer()
    {
        answered = true;
        if (highestStar > ReviewAbove) AskReviewOnce();
        ShowThankYou();
    }

    private void AskReviewOnce()
    {
        if (reviewAsked) return;
        reviewAsked = true;
        GameManager.Instance.RequestInAppReview();
        GameManager.Instance.ResetAppOpenCount();
    }

    private void ShowThankYou() =>
        HidePanel(contentObject, () =>
        {
            SetActive(contentObject, false);
            SetActive(contentObjectThankYou, true);
            ShowPanel(contentObjectThankYou, canvasGroupContentThankYou,
                () => TaskUtil.Schedule(this, CloseThankYou, ThankYouShown));
        });

    private void CloseThankYou() => HidePanel(contentObjectThankYou, OnClose);

    public override void OnClose()
    {
        if (closed) return;
        closed = true;
        base.OnClose();
        PopupManager.Instance.HandleDestroyPopupOnClose(PopupType.RatingPopup);
    }

    /// <summary>The panel grows from nothing while the popup fades in; its own group fades in a little later.</summary>
    private void ShowPanel(SceneObject? panel, CanvasGroup? panelGroup, System.Action? shown)
    {
        if (panel.IsAlive())
        {
            panel.transform.localScale = Vector3.Zero;
            panel.transform.TweenScale(Vector3.One, PanelInTime).SetEase(Ease.OutExpo).SetTarget(panel);
        }
        if (canvasGroup != null) Fade(canvasGroup, 1f, FadeInTime);
        if (panelGroup != null)
        {
            panelGroup.alpha = 0f;
            var fade = Fade(panelGroup, 1f, FadeInTime).SetDelay(FadeInDelay);
            if (shown != null) fade.OnComplete(shown);
        }
        else shown?.Invoke();
    }

    private void HidePanel(SceneObject? panel, System.Action hidden)
    {
        if (panel.IsAlive())
            panel.transform.TweenScale(new Vector3(PanelOutScale, PanelOutScale, PanelOutScale), PanelOutTime).SetEase(Ease.OutExpo).SetTarget(panel);
        if (canvasGroup != null) Fade(canvasGroup, 0f, PanelOutTime).OnComplete(hidden);
        else hidden();
    }

    private void SetLit(int index, bool lit)
    {
        var star = listButton[index];
        if (!star.IsAlive() || star.transform.childCount == 0) return;
        star.transform.GetChild(0).sceneObject.SetActive(lit);
    }

    private static void SetActive(SceneObject? o, bool value)
    {
        if (o.IsAlive()) o.SetActive(value);
    }

    private static Tween Fade(CanvasGroup group, float to, float time) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, to, time).SetTarget(group);
}
