/*
 * Gives each rectangle a page and a position: Pack checks the input, sorts it by size, tries the
 * pages in turn for each rectangle and opens a new page when none has room. A page is a list of
 * free rectangles, which may overlap each other. TryFind picks a spot from that list and Place
 * cuts it out, so Place has to run before the next search or two rectangles would share pixels.
 */
using System;
using System.Collections.Generic;
using System.Drawing;

namespace Corvane.Desktop.Art
{
    /// <summary>
    /// Packs rectangles into as few pages as it can (maximal free rectangles, best short side fit),
    /// so a level's art draws from a handful of textures. Rectangles keep at least
    /// <c>padding</c> pixels from each other and from the page edges, which stops filtering from
    /// bleeding neighbours in. Nothing is rotated.
    /// </summary>
    public static class AtlasPacker
    {
        public static AtlasLayout Pack(IReadOnlyList<Size> sizes, int maxPageWidth, int maxPageHeight, int padding)
        {
            ArgumentNullException.ThrowIfNull(sizes);
            if (padding < 0)
                throw new ArgumentOutOfRangeException(nameof(padding), $"padding {padding} must not be negative");
            if (maxPageWidth <= 2 * padding || maxPageHeight <= 2 * padding)
                throw new ArgumentOutOfRangeException(nameof(maxPageWidth), $"page {maxPageWidth}x{maxPageHeight} leaves no room inside padding {padding}");

            // Each rectangle claims its size plus padding on its right and bottom inside a page area
            // shrunk by padding, then moves by padding: that gives the gap on every side.
            int areaWidth = maxPageWidth - padding;
            int areaHeight = maxPageHeight - padding;
            var order = new int[sizes.Count];
            for (int i = 0; i < sizes.Count; i++)
            {
                Size s = sizes[i];
                if (s.Width <= 0 || s.Height <= 0)
                    throw new ArgumentException($"rectangle {i} has size {s.Width}x{s.Height}; sizes must be positive", nameof(sizes));
                // With a 64 wide page and padding 2 the area is 62, so a width of 60 claims all of
                // it, is drawn from 2 to 62 and leaves 2 pixels at the right.
                if (s.Width + padding > areaWidth || s.Height + padding > areaHeight)
                    throw new ArgumentException($"rectangle {i} ({s.Width}x{s.Height}) does not fit a {maxPageWidth}x{maxPageHeight} page with padding {padding}", nameof(sizes));
                order[i] = i;
            }

            // Big pieces first leave the small ones to fill the gaps.
            Array.Sort(order, (a, b) =>
            {
                Size sa = sizes[a], sb = sizes[b];
                int byLong = Math.Max(sb.Width, sb.Height).CompareTo(Math.Max(sa.Width, sa.Height));
                if (byLong != 0)
                    return byLong;
                int byArea = (sb.Width * sb.Height).CompareTo(sa.Width * sa.Height);
                // Array.Sort is not stable; falling back to the input index gives equal sizes a
                // fixed order, so the same input yields the same layout.
                return byArea != 0 ? byArea : a.CompareTo(b);
            });

            var pages = new List<List<Rectangle>>();
            var used = new List<Size>();
            var placements = new AtlasPlacement[sizes.Count];
            foreach (int index in order)
            {
                int w = sizes[index].Width + padding;
                int h = sizes[index].Height + padding;
                int page = 0;
                Rectangle spot = Rectangle.Empty;
                // The first page with room wins, even if a later one would fit more tightly.
                for (; page < pages.Count; page++)
                {
                    if (TryFind(pages[page], w, h, out spot))
                        break;
                }
                if (page == pages.Count)
                {
                    pages.Add(new List<Rectangle> { new Rectangle(0, 0, areaWidth, areaHeight) });
                    used.Add(Size.Empty);
                    // The result can be ignored, because the size check above ensures that a claim
                    // fits a blank page.
                    TryFind(pages[page], w, h, out spot);
                }
                Place(pages[page], spot);
                // The claim already holds the trailing padding, so only the leading one is added
                // later: a lone 10x10 with padding 2 uses 12 and gets a 14x14 page.
                used[page] = new Size(Math.Max(used[page].Width, spot.Right), Math.Max(used[page].Height, spot.Bottom));
                placements[index] = new AtlasPlacement(page, spot.X + padding, spot.Y + padding, sizes[index].Width, sizes[index].Height);
            }

            var pageSizes = new Size[pages.Count];
            for (int p = 0; p < pageSizes.Length; p++)
                pageSizes[p] = new Size(used[p].Width + padding, used[p].Height + padding);
            return new AtlasLayout(placements, pageSizes);
        }

        private static bool TryFind(List<Rectangle> free, int w, int h, out Rectangle spot)
        {
            spot = Rectangle.Empty;
            int bestShort = int.MaxValue, bestLong = int.MaxValue;
            foreach (Rectangle f in free)
            {
                if (f.Width < w || f.Height < h)
                    continue;
                int dx = f.Width - w, dy = f.Height - h;
                int shortSide = Math.Min(dx, dy), longSide = Math.Max(dx, dy);
                // The smaller leftover decides and the larger one breaks ties: a 20x10 claim
                // leaves 5 and 30 in a 25x40 space but 2 and 40 in a 22x50 one, so the latter
                // wins.
                if (shortSide < bestShort || (shortSide == bestShort && longSide < bestLong))
                {
                    bestShort = shortSide;
                    bestLong = longSide;
                    spot = new Rectangle(f.X, f.Y, w, h);
                }
            }
            return bestShort != int.MaxValue;
        }

        private static void Place(List<Rectangle> free, Rectangle placed)
        {
            // Walking backwards keeps the lower indexes valid after RemoveAt. The pieces appended
            // below lie outside the placed rectangle, so they need no visit.
            for (int i = free.Count - 1; i >= 0; i--)
            {
                Rectangle f = free[i];
                if (!f.IntersectsWith(placed))
                    continue;
                free.RemoveAt(i);
                // Each piece spans the full height or width of the old rectangle, so pieces
                // overlap: 30x20 placed in the corner of 100x100 leaves 70x100 and 100x80. Larger
                // pieces keep more choices open for later rectangles.
                if (placed.Left > f.Left)
                    free.Add(new Rectangle(f.Left, f.Top, placed.Left - f.Left, f.Height));
                if (placed.Right < f.Right)
                    free.Add(new Rectangle(placed.Right, f.Top, f.Right - placed.Right, f.Height));
                if (placed.Top > f.Top)
                    free.Add(new Rectangle(f.Left, f.Top, f.Width, placed.Top - f.Top));
                if (placed.Bottom < f.Bottom)
                    free.Add(new Rectangle(f.Left, placed.Bottom, f.Width, f.Bottom - placed.Bottom));
            }

            // Drop free rectangles inside others, or the list grows without bound.
            for (int i = free.Count - 1; i >= 0; i--)
            {
                for (int j = 0; j < free.Count; j++)
                {
                    // Equal rectangles contain each other; removing one at once leaves its twin in
                    // the list.
                    if (i != j && free[j].Contains(free[i]))
                    {
                        free.RemoveAt(i);
                        break;
                    }
                }
            }
        }
    }
}
