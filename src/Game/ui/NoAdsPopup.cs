using System;
using System.Collections;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Story;

/// <summary>A short notice that no advert could be shown; it closes itself.</summary>
public class NoAdsPopup : Popup
{
    public Image imageBg;
    public SceneObject textContent;
    public float timeShowed = 2.5f;

    private const float FadeInTime = 0.3f;
    private const float FadeOutTime = 0.2f;

    public void Show(Action callback) => StartRoutine(ShowRoutine(callback));

    private IEnumerator ShowRoutine(Action callback)
    {
        float shownAt = Time.time;
        if (imageBg.IsAlive()) StartRoutine(FadeTo(imageBg, 0.9f, FadeInTime));
        yield return new WaitUntil(() => Time.time - shownAt >= timeShowed);
        if (imageBg.IsAlive()) yield return FadeTo(imageBg, 0.3f, FadeOutTime);
        // Hidden without the base close: the notice never changed its sorting order.
        sceneObject.SetActive(false);
        callback?.Invoke();
    }

    private static IEnumerator FadeTo(Image image, float alpha, float time)
    {
        float from = image.color.a;
        for (float t = 0f; t < time; t += Time.deltaTime)
        {
            image.color = image.color.WithAlpha(from + (alpha - from) * (t / time));
            yield return null;
        }
        image.color = image.color.WithAlpha(alpha);
    }
}
