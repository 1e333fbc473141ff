namespace Corvane.Engine.Rendering
{
    /// <summary>
    /// Something a camera draws in the world. Cameras draw renderers by sorting layer, then sorting
    /// order, with sorting groups keeping their members together; ties go to the one farther from
    /// the camera first, then to creation order.
    /// </summary>
    public abstract class Renderer : Component
    {
        public int sortingLayer;
        public int sortingOrder;
        public SpriteMaskInteraction maskInteraction;

        /// <summary>Creation order, the last tie-breaker, so equal renderers never swap between frames.</summary>
        internal readonly long serial = SortKey.NextSerial();

        /// <summary>The sorting groups above, outermost first, as of <see cref="groupsVersion"/>; kept by the render queue.</summary>
        internal SortingGroup[] groups = System.Array.Empty<SortingGroup>();
        internal int groupCount;
        internal int groupsVersion = -1;

        /// <summary>Renderers that are active and enabled: what a camera may draw.</summary>
        internal static readonly EnabledSet<Renderer> Enabled = new EnabledSet<Renderer>();

        protected sealed override void OnEnable() => Enabled.Add(this);

        protected sealed override void OnDisable() => Enabled.Remove(this);

        public bool isVisible => isActiveAndEnabled && HasContent;

        /// <summary>False when there is nothing to draw (no sprite, no live particle).</summary>
        protected abstract bool HasContent { get; }

        /// <summary>World-space bounds, for culling and presses.</summary>
        public abstract Rect worldBounds { get; }
    }
}
