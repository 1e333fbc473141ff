/// <summary>The level list. Its list comes with the level list screen; closing it already ends the instance, since it is made again each time.</summary>
public class UILevelsPopup : Popup
{
    /// <summary>A level was chosen and its template has loaded: the list goes away.</summary>
    public void OnSelectLevelInLevelPopup() => OnClose();

    public override void OnClose()
    {
        base.OnClose();
        PopupManager.Instance.HandleDestroyPopupOnClose(PopupType.LevelListPopup);
    }
}
