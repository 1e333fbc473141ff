using System.Numerics;

namespace Corvane.Engine.Rendering
{
    /// <summary>
    /// A picture asset: where its art lives and how big it is. The host turns the art into pixels
    /// and keeps its texture in <see cref="hostTexture"/>; the engine never sees pixels.
    /// </summary>
    public sealed class Sprite
    {
        public string name = "";
        /// <summary>Path of the art (an SVG file) relative to the content folder.</summary>
        public string artPath = "";
        public int pixelWidth = 100;
        public int pixelHeight = 100;
        public float pixelsPerUnit = 100f;
        /// <summary>Pivot as a fraction of the size, (0,0) bottom left, (0.5,0.5) centre.</summary>
        public Vector2 pivot = new Vector2(0.5f, 0.5f);

        /// <summary>What the host made of the art (a texture region); not authored.</summary>
        public object? hostTexture { get; set; }

        public Sprite() { }

        public Sprite(string artPath, int pixelWidth, int pixelHeight, float pixelsPerUnit = 100f, Vector2? pivot = null)
        {
            this.artPath = artPath;
            name = System.IO.Path.GetFileNameWithoutExtension(artPath);
            this.pixelWidth = pixelWidth;
            this.pixelHeight = pixelHeight;
            this.pixelsPerUnit = pixelsPerUnit;
            this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        }

        /// <summary>Size in world units.</summary>
        public Vector2 size => new Vector2(pixelWidth / pixelsPerUnit, pixelHeight / pixelsPerUnit);

        /// <summary>Local rectangle in world units, placed by the pivot.</summary>
        public Rect bounds
        {
            get
            {
                var s = size;
                return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
            }
        }

        public override string ToString() => $"Sprite({artPath} {pixelWidth}x{pixelHeight})";
    }
}
