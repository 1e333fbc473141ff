using Corvane.Engine;
using Corvane.Engine.Localization;
using Corvane.Engine.UI;
using Corvane.Story;

/// <summary>A chapter's header in the level list: its name and emblem on a band of its colour.</summary>
public class UIChapterHeader : Component
{
    public Image? band;
    public Image? emblem;
    public LocalizedText? title;
    public Chapter? chapter;

    public void Show(Chapter shown)
    {
        chapter = shown;
        if (band.IsAlive()) band.color = shown.color;
        if (emblem.IsAlive())
        {
            emblem.sprite = shown.emblem;
            emblem.sceneObject.SetActive(shown.emblem != null);
        }
        if (title.IsAlive()) title.Term = shown.nameKey;
    }
}
