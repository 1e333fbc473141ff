using Corvane.Engine.Input;

namespace Corvane.Engine.UI
{
    /// <summary>Base of widgets the player operates: interactable flag, pressed state and its colour tint.</summary>
    public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, ILayoutElement
    {
        public bool interactable = true;
        /// <summary>False keeps it out of key focus (an advert, which the phone's SDK draws outside the game's own controls).</summary>
        public bool navigable = true;
        /// <summary>The button key focus lands on first when it can be reached: a popup's main action (Next on a won level).</summary>
        public bool focusFirst;
        /// <summary>The graphic tinted by the state; the object's own graphic when unset.</summary>
        public Graphic? targetGraphic;
        public Color normalColor = Color.white;
        public Color pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f);
        public Color disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f);

        public bool isPressed { get; private set; }

        /// <summary>Selectables that are active and enabled, so key focus need not search the scene for them.</summary>
        internal static readonly Corvane.Engine.Rendering.EnabledSet<Selectable> Enabled = new Corvane.Engine.Rendering.EnabledSet<Selectable>();

        protected override void Awake()
        {
            if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
        }

        /// <summary>Interactable itself and under no canvas group that turns interaction off.</summary>
        public bool IsInteractable()
        {
            if (!interactable) return false;
            for (var t = transform; t != null; t = t.parent)
            {
                var g = t.sceneObject.GetComponent<CanvasGroup>();
                if (g == null || !g.enabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) break;
            }
            return true;
        }

        public virtual void OnPointerDown(PointerEventData eventData)
        {
            if (IsInteractable()) isPressed = true;
        }

        public virtual void OnPointerUp(PointerEventData eventData) => isPressed = false;

        /// <summary>Counts main buttons shown, so key focus can move to one that appears after its popup opened.</summary>
        internal static int focusFirstShown;

        protected override void OnEnable()
        {
            Enabled.Add(this);
            if (focusFirst) focusFirstShown++;
        }

        protected override void OnDisable()
        {
            isPressed = false;
            Enabled.Remove(this);
        }

        public virtual void Layout()
        {
            if (targetGraphic == null) return;
            targetGraphic.tint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;
        }
    }
}
