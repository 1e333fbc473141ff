using System;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Places rectangles on a page row by row, one at a time as they come: baked text, and pictures
    /// uploaded ahead of their first frame. Pictures first drawn together are packed by the atlas packer instead.
    /// </summary>
    public sealed class ShelfPacker
    {
        private readonly int width, height, padding;
        private int x, y, shelfHeight;

        public ShelfPacker(int width, int height, int padding)
        {
            this.width = width;
            this.height = height;
            this.padding = padding;
        }

        public bool TryPlace(int w, int h, out int px, out int py)
        {
            px = py = 0;
            int pw = w + padding, ph = h + padding;
            if (pw > width || ph > height) return false;
            if (x + pw > width)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (y + ph > height) return false;
            px = x;
            py = y;
            x += pw;
            shelfHeight = Math.Max(shelfHeight, ph);
            return true;
        }
    }
}
