using Corvane.Desktop.Art;

namespace Corvane.Desktop.Text
{
    /// <summary>
    /// Rendered text. The layout box starts <see cref="Padding"/> pixels in from the top-left
    /// corner; the margin holds glyph parts that reach past their advance.
    /// </summary>
    public sealed class TextImage
    {
        internal TextImage(PixelBuffer pixels, int padding, TextLayout layout)
        {
            Pixels = pixels;
            Padding = padding;
            Layout = layout;
        }

        public PixelBuffer Pixels { get; }
        public int Padding { get; }
        public TextLayout Layout { get; }
    }
}
