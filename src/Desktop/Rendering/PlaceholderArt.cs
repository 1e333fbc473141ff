/*
 * Makes simple pixel pictures from nothing but the request, reading no file and no font. Rasterize
 * hashes the path into a colour and fills a block with cut corners, while Bake marks each
 * character that isn't white space. Neither keeps state between calls, so equal input gives equal
 * pixels.
 */
using System;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Stand-in pictures and text while no real rasteriser is wired: art as a rounded block in a
    /// colour taken from its path, text as a bar per word.
    /// </summary>
    public sealed class PlaceholderArt : IArtRasterizer, ITextBaker
    {
        public RgbaImage Rasterize(string path, int width, int height)
        {
            // The hash relies on uint multiplication wrapping round, and the same path gives the
            // same colour in every run.
            uint h = 2166136261;
            foreach (char c in path) h = (h ^ c) * 16777619;
            // Seven bits of the hash on top of 96 keep each channel between 96 and 223.
            byte r = (byte)(96 + (h & 0x7F)), g = (byte)(96 + ((h >> 8) & 0x7F)), b = (byte)(96 + ((h >> 16) & 0x7F));
            var px = new byte[width * height * 4];
            float radius = MathF.Min(width, height) * 0.15f;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // Distance past the inner rectangle, zero inside it. At 100 by 100 the radius
                    // is 15, so corner pixel (0, 0) gets dx = dy = 15, and 450 > 225 leaves it
                    // clear.
                    float dx = MathF.Max(0f, MathF.Max(radius - x, x - (width - 1 - radius)));
                    float dy = MathF.Max(0f, MathF.Max(radius - y, y - (height - 1 - radius)));
                    if (dx * dx + dy * dy > radius * radius) continue;
                    int i = (y * width + x) * 4;
                    px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255;
                }
            return new RgbaImage(width, height, px);
        }

        public TextBake Bake(in TextRequest request)
        {
            string text = request.Text ?? "";
            int size = Math.Max(4, request.PixelSize);
            int advance = Math.Max(2, size / 2);
            // At least one pixel wide, so empty text still yields an image that isn't empty. Wrap
            // width and alignment play no part: the text stays on one row.
            int width = Math.Max(1, text.Length * advance);
            int height = size;
            var px = new byte[width * height * 4];
            for (int c = 0; c < text.Length; c++)
            {
                if (char.IsWhiteSpace(text[c])) continue;
                // One clear column each side parts neighbouring characters. At size 24 the advance
                // is 12, so the first bar covers columns 1 to 10 and rows 6 to 19.
                int x0 = c * advance + 1, x1 = (c + 1) * advance - 1;
                for (int y = size / 4; y < size - size / 6; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        int i = (y * width + x) * 4;
                        px[i] = px[i + 1] = px[i + 2] = px[i + 3] = 255;
                    }
            }
            return new TextBake(new RgbaImage(width, height, px), 0);
        }
    }
}
