using System.Numerics;

namespace Corvane.Engine.Rendering
{
    /// <summary>Draws a sprite at its transform, tinted by <see cref="color"/>.</summary>
    public sealed class SpriteRenderer : Renderer, IColored
    {
        public Sprite? sprite;
        [field: Authored]
        public Color color { get; set; } = Color.white;
        public bool flipX;
        public bool flipY;

        protected override bool HasContent => sprite != null && color.a > 0f;

        public override Rect worldBounds => WorldBoundsOf(transform, sprite);

        /// <summary>Bounds of a sprite's quad after the transform, as an axis-aligned box.</summary>
        internal static Rect WorldBoundsOf(Transform t, Sprite? sprite) =>
            sprite == null ? new Rect(t.position.X, t.position.Y, 0f, 0f) : WorldBoundsOf(t.localToWorldMatrix, sprite);

        /// <summary>The same, from the transform's world matrix <paramref name="m"/>; the sprite is not null.</summary>
        internal static Rect WorldBoundsOf(in Matrix4x4 m, Sprite sprite)
        {
            // The box's centre moved by the matrix, and the half extents its x-y part spreads the corners to.
            var b = sprite.bounds;
            float hx = b.width * 0.5f, hy = b.height * 0.5f;
            float cx = b.x + hx, cy = b.y + hy;
            float x = cx * m.M11 + cy * m.M21 + m.M41, y = cx * m.M12 + cy * m.M22 + m.M42;
            float ex = System.MathF.Abs(m.M11) * hx + System.MathF.Abs(m.M21) * hy;
            float ey = System.MathF.Abs(m.M12) * hx + System.MathF.Abs(m.M22) * hy;
            return Rect.MinMax(x - ex, y - ey, x + ex, y + ey);
        }
    }
}
