/*
 * Carries a picture as four bytes a pixel, with pixel (x, y) starting at byte (y * width + x) * 4.
 */
namespace Corvane.Desktop.Rendering
{
    /// <summary>Premultiplied RGBA pixels, rows top to bottom.</summary>
    public readonly struct RgbaImage
    {
        public readonly int width;
        public readonly int height;
        public readonly byte[] pixels;

        public RgbaImage(int width, int height, byte[] pixels)
        {
            this.width = width;
            this.height = height;
            this.pixels = pixels;
        }

        /// <summary>
        /// A default value has null pixels, so it counts as empty.
        /// </summary>
        public bool isEmpty => pixels == null || width <= 0 || height <= 0;
    }
}
