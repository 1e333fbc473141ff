using System;
using System.Collections.Generic;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Writes a picture onto a shared page together with a ring of clear texels round it. Linear
    /// filtering at a picture's edge reads one texel beyond it, and the texels between pictures
    /// are otherwise whatever the page held: a new texture's memory is undefined (here it showed
    /// pieces of other texts), and a page that starts over keeps its old pictures.
    /// </summary>
    public static class PageUpload
    {
        /// <summary>Texels of clear ring on each side; packers leave at least twice this between pictures.</summary>
        public const int Ring = 1;

        /// <summary>
        /// Puts the top-left <paramref name="rect"/>-sized part of an image <paramref name="imageWidth"/>
        /// pixels wide at <paramref name="rect"/>, the ring clipped to the page.
        /// </summary>
        public static void WithClearRing(Texture2D page, Rectangle rect, byte[] pixels, int imageWidth, ref byte[]? scratch)
        {
            var ringed = Ringed(rect, page);
            int bytes = ringed.Width * ringed.Height * 4;
            if (scratch == null || scratch.Length < bytes) scratch = new byte[bytes];
            Array.Clear(scratch, 0, bytes);
            CopyInto(scratch, ringed, rect, pixels, imageWidth);
            page.SetData(0, ringed, scratch, 0, bytes);
        }

        /// <summary>
        /// Puts <paramref name="count"/> pictures from <paramref name="from"/> on, placed side by side on one
        /// row of a page with at least two ring widths between them, in one upload of the rectangle round
        /// them all; what that rectangle holds besides them is cleared.
        /// </summary>
        public static void RowWithClearRings(Texture2D page, List<(Rectangle rect, RgbaImage image)> pictures, int from, int count, ref byte[]? scratch)
        {
            if (count == 0) return;
            var all = pictures[from].rect;
            for (int i = from + 1; i < from + count; i++) all = Rectangle.Union(all, pictures[i].rect);
            var ringed = Ringed(all, page);
            int bytes = ringed.Width * ringed.Height * 4;
            if (scratch == null || scratch.Length < bytes) scratch = new byte[bytes];
            Array.Clear(scratch, 0, bytes);
            for (int i = from; i < from + count; i++)
            {
                var (rect, image) = pictures[i];
                CopyInto(scratch, ringed, rect, image.pixels, image.width);
            }
            page.SetData(0, ringed, scratch, 0, bytes);
        }

        /// <summary>The rectangle with its ring, clipped to the page.</summary>
        private static Rectangle Ringed(Rectangle rect, Texture2D page) =>
            Rectangle.Intersect(new Rectangle(rect.X - Ring, rect.Y - Ring, rect.Width + 2 * Ring, rect.Height + 2 * Ring),
                                new Rectangle(0, 0, page.Width, page.Height));

        /// <summary>The top-left <paramref name="rect"/>-sized part of an image into the upload buffer of <paramref name="ringed"/>.</summary>
        private static void CopyInto(byte[] scratch, Rectangle ringed, Rectangle rect, byte[] pixels, int imageWidth)
        {
            int left = rect.X - ringed.X, top = rect.Y - ringed.Y;
            for (int row = 0; row < rect.Height; row++)
                Buffer.BlockCopy(pixels, row * imageWidth * 4, scratch, ((row + top) * ringed.Width + left) * 4, rect.Width * 4);
        }
    }
}
