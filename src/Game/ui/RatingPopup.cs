/// <summary>The rating popup. Its stars come with the rating screen; closing it already ends the instance, since it is made again each time.</summary>
public class RatingPopup : Popup
{
    public override void OnClose()
    {
        base.OnClose();
        PopupManager.Instance.HandleDestroyPopupOnClose(PopupType.RatingPopup);
    }
}
