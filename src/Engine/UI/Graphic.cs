
namespace Corvane.Engine.UI
{
    /// <summary>A drawable UI element with a colour; raycast targets take pointer events for their object and its parents.</summary>
    public abstract class Graphic : Component, IColored
    {
        [field: Authored]
        public Color color { get; set; } = Color.white;
        public bool raycastTarget = true;

        private RectTransform? rectTransformCache;

        /// <summary>Tint a selectable applies for its state (pressed, disabled); multiplies <see cref="color"/>.</summary>
        public Color tint { get; set; } = Color.white;

        public RectTransform rectTransform
        {
            get
            {
                if (rectTransformCache == null || rectTransformCache.IsDestroyed)
                    rectTransformCache = GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();
                return rectTransformCache;
            }
        }

        public Canvas? canvas => GetComponentInParent<Canvas>();

        protected override void Awake() => _ = rectTransform;

        /// <summary>Whether there is anything to draw.</summary>
        public abstract bool hasContent { get; }
    }
}
