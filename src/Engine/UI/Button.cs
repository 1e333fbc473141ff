using Corvane.Engine.Input;

namespace Corvane.Engine.UI
{
    /// <summary>Runs <see cref="onClick"/> when pressed and released over it while interactable.</summary>
    public sealed class Button : Selectable, IPointerClickHandler
    {
        public UIEvent onClick = new UIEvent();

        public void OnPointerClick(PointerEventData eventData)
        {
            if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
        }
    }
}
