namespace Corvane.Engine.Rendering
{
    /// <summary>
    /// A stencil shape from a sprite's opaque pixels. Renderers whose mask interaction is not None
    /// are clipped by the masks of their camera; with a custom range, only renderers whose sorting
    /// order lies in (backSortingOrder, frontSortingOrder] are affected by this mask.
    /// </summary>
    public sealed class SpriteMask : Component
    {
        public Sprite? sprite;
        /// <summary>Pixels with alpha at or below this do not count as inside.</summary>
        public float alphaCutoff = 0.2f;
        public bool isCustomRangeActive;
        public int frontSortingOrder;
        public int backSortingOrder;

        public Rect worldBounds => SpriteRenderer.WorldBoundsOf(transform, sprite);

        /// <summary>Masks that are active and enabled.</summary>
        internal static readonly EnabledSet<SpriteMask> Enabled = new EnabledSet<SpriteMask>();

        protected override void OnEnable() => Enabled.Add(this);

        protected override void OnDisable() => Enabled.Remove(this);

        /// <summary>Whether this mask clips a renderer drawn at <paramref name="sortingOrder"/>.</summary>
        public bool Affects(int sortingOrder) =>
            !isCustomRangeActive || (sortingOrder > backSortingOrder && sortingOrder <= frontSortingOrder);
    }
}
