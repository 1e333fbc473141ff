using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Story;

/// <summary>
/// Base of every popup. Opening shows the object and sets it up on first use; closing hides it and
/// puts its canvas back at the base sorting order, so the next open stacks from there.
/// </summary>
public class Popup : Component, IPopup
{
    private bool needInit = true;
    protected Canvas? popupCanvas;

    public bool NeedInit() => needInit;

    public virtual void Init()
    {
        popupCanvas = GetComponent<Canvas>();
        needInit = false;
    }

    public virtual void OnOpen()
    {
        sceneObject.SetActive(true);
        if (needInit) Init();
    }

    public virtual void OnClose()
    {
        sceneObject.SetActive(false);
        if (popupCanvas.IsAlive())
        {
            popupCanvas.overrideSorting = true;
            popupCanvas.sortingOrder = Utils.BaseSortingLayerPopup;
        }
    }

    public virtual void ResetData() => needInit = true;

    public void SetLayerOrder(int order)
    {
        if (!popupCanvas.IsAlive()) return;
        popupCanvas.overrideSorting = true;
        popupCanvas.sortingOrder = order;
    }

    public void Destroy() => EngineObject.Destroy(sceneObject);

    public bool IsOpening() => sceneObject.activeInHierarchy;
}
