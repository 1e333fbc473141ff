using Core.Utilities;

/// <summary>Opens and closes the popups. For now it carries only the level list's rebuild request.</summary>
public class PopupManager : Singleton<PopupManager>
{
    /// <summary>Set when the current level changed, so the level list is built again the next time it opens.</summary>
    public bool forceInitLevelPopup;

    public void SetForceInitLevelPopup() => forceInitLevelPopup = true;

    // The popup manager has a creation step of its own, so the base one (self-registration) does not run.
    protected override void Awake()
    {
    }
}
