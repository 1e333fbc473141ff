/*
 * Fades and scales a popup in on OnOpen and out on OnClose, driving one canvas group for the whole
 * and one for the content. Closing finishes late: the base close and the return home run in
 * FinishClose, once the fade-out ends. Awake has to cache the groups first; a missing group or
 * content object skips its part of the animation.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Story;

/// <summary>Shown when a level has no template yet. Closing it takes the player home with the current level reset, unless authored otherwise.</summary>
public class ComingSoonPopup : Popup
{
    public const float OpenScaleTime = 0.75f;
    public const float OpenFadeTime = 0.5f;
    public const float ContentFadeDelay = 0.25f;
    public const float CloseTime = 0.25f;
    public const float ClosedScale = 0.8f;

    public SceneObject? contentObject;
    public bool shouldLoadFirstLevel = true;
    private CanvasGroup? contentCanvasGroup;
    private CanvasGroup? wholeCanvasGroup;

    protected override void Awake()
    {
        if (contentObject.IsAlive()) contentCanvasGroup = contentObject.GetComponent<CanvasGroup>();
        wholeCanvasGroup = GetComponent<CanvasGroup>();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        if (contentObject.IsAlive())
        {
            var t = contentObject.transform;
            // Stops a scale tween still running from a close, which would fight the opening one.
            Tweens.Kill(t);
            t.localScale = Vector3.Zero;
            t.TweenScale(Vector3.One, OpenScaleTime).SetEase(Ease.OutExpo).SetTarget(t);
        }
        if (contentCanvasGroup.IsAlive()) contentCanvasGroup.alpha = 0f;
        Fade(wholeCanvasGroup, 1f, OpenFadeTime, 0f);
        // The delay of 0.25 plus 0.5 ends at 0.75 seconds, together with the scale.
        Fade(contentCanvasGroup, 1f, OpenFadeTime, ContentFadeDelay);
    }

    public override void OnClose()
    {
        if (contentObject.IsAlive())
        {
            var t = contentObject.transform;
            t.TweenScale(new Vector3(ClosedScale, ClosedScale, ClosedScale), CloseTime).SetEase(Ease.OutExpo).SetTarget(t);
        }
        var fade = Fade(wholeCanvasGroup, 0f, CloseTime, 0f);
        // Without a live group Fade returns a default tween that would not call back, so the close
        // is finished at once.
        if (fade.IsActive()) fade.OnComplete(FinishClose);
        else FinishClose();
    }

    private void FinishClose()
    {
        base.OnClose();
        if (shouldLoadFirstLevel) Menu.Instance.GoBackHomeResetCurrentLevel();
    }

    private static Tween Fade(CanvasGroup? group, float to, float time, float delay)
    {
        if (!group.IsAlive()) return default;
        Tweens.Kill(group);
        return Tweens.To(() => group.alpha, a => group.alpha = a, to, time).SetDelay(delay).SetTarget(group);
    }
}
