using Corvane.Engine.Input;
using Corvane.Engine.Templates;

namespace Corvane.Engine.UI
{
    /// <summary>Runs <see cref="onClick"/> when pressed and released over it while interactable.</summary>
    public sealed class Button : Selectable, IPointerClickHandler
    {
        public AuthoredEvent onClick = new AuthoredEvent();

        public void OnPointerClick(PointerEventData eventData)
        {
            if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
        }
    }
}
