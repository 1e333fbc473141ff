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
            var b = sprite.bounds;
            var p0 = Vector3.Transform(new Vector3(b.xMin, b.yMin, 0f), m);
            var p1 = Vector3.Transform(new Vector3(b.xMax, b.yMin, 0f), m);
            var p2 = Vector3.Transform(new Vector3(b.xMin, b.yMax, 0f), m);
            var p3 = Vector3.Transform(new Vector3(b.xMax, b.yMax, 0f), m);
            float x0 = System.MathF.Min(System.MathF.Min(p0.X, p1.X), System.MathF.Min(p2.X, p3.X));
            float x1 = System.MathF.Max(System.MathF.Max(p0.X, p1.X), System.MathF.Max(p2.X, p3.X));
            float y0 = System.MathF.Min(System.MathF.Min(p0.Y, p1.Y), System.MathF.Min(p2.Y, p3.Y));
            float y1 = System.MathF.Max(System.MathF.Max(p0.Y, p1.Y), System.MathF.Max(p2.Y, p3.Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }
}
