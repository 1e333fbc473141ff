/// <summary>What the popup manager asks of a popup.</summary>
public interface IPopup
{
    bool NeedInit();

    void Init();

    void OnOpen();

    void SetLayerOrder(int order);

    void Destroy();
}
