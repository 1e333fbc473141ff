using System.Globalization;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Story;

/// <summary>
/// One entry of the level list, drawn in one of three looks: locked, in progress (pulsing) or done.
/// An entry without a level record is a placeholder beyond the real levels: locked, and it stays so.
/// A won level's number takes its chapter's colour; the cards stay as they are, so the looks read as before.
/// </summary>
public class UILevelItem : Component
{
    public const float PulseScale = 1.15f;
    public const float PulseTime = 1f;

    public SceneObject? lockedComponent;
    public SceneObject? inProgressComponent;
    public SceneObject? doneComponent;
    public Text? inProgressTitle;
    public Text? doneTitle;
    public Text? lockedTitle;
    public Popup? popup;
    public Level? levelData;

    /// <summary>Level numbers show at least two digits: 01 … 09, 10, 123.</summary>
    public static string Number(int oneBased) => oneBased.ToString("00", CultureInfo.InvariantCulture);

    public void UpdateDisplay(Level? data, int id)
    {
        levelData = data;
        if (data == null)
        {
            Show(lockedComponent);
            SetTitle(lockedTitle, id + 1);
        }
        else if (data.inProgress)
        {
            SetTitle(inProgressTitle, data.id + 1);
            Show(inProgressComponent);
            transform.TweenScale(PulseScale, PulseTime).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).SetTarget(sceneObject);
        }
        else if (data.unlocked)
        {
            SetTitle(doneTitle, data.id + 1);
            Show(doneComponent);
        }
        else
        {
            Show(lockedComponent);
            SetTitle(lockedTitle, data.id + 1);
        }
    }

    /// <summary>The item's own button: loads an unlocked level; placeholders and locked levels ignore the press.</summary>
    public void OnLevelSelected()
    {
        if (levelData == null || !levelData.unlocked) return;
        GameManager.Instance.levelLoadState = LevelLoadState.SelectLevel;
        if (!AssetLoadManager.Instance.LoadLevelTemplate(levelData.id)) PopupManager.Instance.OpenComingSoonPopup(false);
    }

    public void ShowChapter(Chapter chapter)
    {
        if (doneTitle.IsAlive()) doneTitle.color = chapter.color;
    }

    private void Show(SceneObject? look)
    {
        SetActive(lockedComponent, look == lockedComponent);
        SetActive(inProgressComponent, look == inProgressComponent);
        SetActive(doneComponent, look == doneComponent);
    }

    private static void SetActive(SceneObject? o, bool value)
    {
        if (o.IsAlive()) o.SetActive(value);
    }

    private static void SetTitle(Text? title, int oneBased)
    {
        if (title.IsAlive()) title.text = Number(oneBased);
    }
}
