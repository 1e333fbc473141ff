using Corvane.Engine;

/// <summary>A flag button of the settings popup; its selection mark shows which language is current.</summary>
public class ItemLanguageButton : Component
{
    /// <summary>The selection mark; the button's second child when not authored.</summary>
    public SceneObject? selectGo;

    public void EnableSelectButton() => SetSelected(true);

    public void DisableSelectButton() => SetSelected(false);

    private void SetSelected(bool value)
    {
        if (!selectGo.IsAlive())
        {
            if (transform.childCount < 2)
            {
                Log.Warning($"{sceneObject.name}: the flag button has no selection mark (none authored and no second child)");
                return;
            }
            selectGo = transform.GetChild(1).sceneObject;
        }
        selectGo.SetActive(value);
    }
}
