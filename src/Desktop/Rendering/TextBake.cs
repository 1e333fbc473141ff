namespace Corvane.Desktop.Rendering
{
    /// <summary>A baked text block: its pixels, and the margin around the layout box inside them.</summary>
    public readonly struct TextBake
    {
        public readonly RgbaImage image;
        public readonly int padding;

        public TextBake(RgbaImage image, int padding)
        {
            this.image = image;
            this.padding = padding;
        }
    }
}
