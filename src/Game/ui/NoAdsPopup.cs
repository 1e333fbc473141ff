using System;
using Corvane.Engine;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;

/// <summary>A short notice that no advert could be shown: its backing fades in, stays, fades out, and the notice hides itself.</summary>
public class NoAdsPopup : Popup
{
    public const float FadeInTime = 0.3f;
    public const float FadeOutTime = 0.2f;
    public const float ShownAlpha = 0.9f;
    public const float HiddenAlpha = 0.3f;

    public Image? imageBg;
    public SceneObject? textContent;
    public float timeShowed = 2.5f;

    private Sequence showing;
    private Action? onHidden;

    /// <summary>The wait counts from the start of the fade-in, so the notice is up for timeShowed plus the fade-out.</summary>
    public void Show(Action callback)
    {
        showing.Kill();
        onHidden = callback;
        var s = Tweens.Sequence();
        if (imageBg.IsAlive())
        {
            var image = imageBg;
            s.Append(Tweens.To(() => image.color.a, a => image.color = image.color.WithAlpha(a), ShownAlpha, FadeInTime).SetEase(Ease.Linear));
            s.Insert(Math.Max(0f, timeShowed), Tweens.To(() => image.color.a, a => image.color = image.color.WithAlpha(a), HiddenAlpha, FadeOutTime).SetEase(Ease.Linear));
        }
        else s.AppendInterval(Math.Max(0f, timeShowed) + FadeOutTime);
        showing = s.SetTarget(this).OnComplete(Hide);
    }

    // Hidden without the base close: the notice never changed its sorting order.
    private void Hide()
    {
        showing = default;
        sceneObject.SetActive(false);
        var callback = onHidden;
        onHidden = null;
        callback?.Invoke();
    }
}
