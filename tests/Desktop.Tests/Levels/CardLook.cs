using System;
using System.Collections.Generic;
using SkiaSharp;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>
    /// One card as the bar shows it: the pixels of a box around its place that are not the bar's
    /// brown. A held card centres on the pointer, and the places the test presses are not the
    /// cards' centres, so it is looked for within a reach around a spot.
    /// </summary>
    public sealed class CardLook
    {
        // Narrow enough that the five close cards of a full bar do not reach into each other's box.
        private const int HalfWidth = 20, HalfHeight = 24, Step = 2, Reach = 30, Tolerance = 40;
        private const int FewestPixels = 20;
        private const float Seen = 0.55f;

        private static readonly SKColor Bar = new SKColor(176, 116, 78);

        private readonly List<(int dx, int dy, SKColor colour)> pixels = new List<(int, int, SKColor)>();

        public CardLook(SKBitmap bar, (int x, int y) place)
        {
            var all = bar.Pixels;
            for (int dy = -HalfHeight; dy <= HalfHeight; dy += Step)
                for (int dx = -HalfWidth; dx <= HalfWidth; dx += Step)
                {
                    var c = all[(place.y + dy) * bar.Width + place.x + dx];
                    if (!Near(c, Bar)) pixels.Add((dx, dy, c));
                }
        }

        /// <summary>Whether the bar around its place shows enough of a card to follow.</summary>
        public bool Found => pixels.Count >= FewestPixels;

        public int PixelCount => pixels.Count;

        /// <summary>Nothing but the bar's brown around <paramref name="place"/>: no card there.</summary>
        public static bool BarEmptyAt(SKBitmap shot, (int x, int y) place)
        {
            var all = shot.Pixels;
            for (int dy = -HalfHeight; dy <= HalfHeight; dy += Step)
                for (int dx = -HalfWidth; dx <= HalfWidth; dx += Step)
                    if (!Near(all[(place.y + dy) * shot.Width + place.x + dx], Bar)) return false;
            return true;
        }

        /// <summary>The card, mostly, within reach of <paramref name="spot"/>.</summary>
        public bool IsNear(SKBitmap shot, (int x, int y) spot) => BestShare(shot, spot) >= Seen;

        /// <summary>
        /// The largest share of the card's pixels matched at one offset around <paramref name="spot"/>:
        /// every fourth pixel over the whole reach first, then all of them close around the best.
        /// </summary>
        public float BestShare(SKBitmap shot, (int x, int y) spot)
        {
            if (pixels.Count == 0) return 0f;
            var all = shot.Pixels;
            int bestX = 0, bestY = 0, best = -1;
            for (int oy = -Reach; oy <= Reach; oy += 3)
                for (int ox = -Reach; ox <= Reach; ox += 3)
                {
                    int matched = Matched(all, shot.Width, shot.Height, spot.x + ox, spot.y + oy, 4);
                    if (matched > best) (best, bestX, bestY) = (matched, ox, oy);
                }
            best = 0;
            for (int oy = bestY - 2; oy <= bestY + 2; oy++)
                for (int ox = bestX - 2; ox <= bestX + 2; ox++)
                    best = Math.Max(best, Matched(all, shot.Width, shot.Height, spot.x + ox, spot.y + oy, 1));
            return (float)best / pixels.Count;
        }

        private int Matched(SKColor[] all, int width, int height, int cx, int cy, int every)
        {
            int matched = 0;
            for (int i = 0; i < pixels.Count; i += every)
            {
                var (dx, dy, colour) = pixels[i];
                int x = cx + dx, y = cy + dy;
                if (x >= 1 && y >= 1 && x < width - 1 && y < height - 1 && NearAround(all, width, x, y, colour)) matched++;
            }
            return matched * every;
        }

        // A held card lies a fraction of a pixel off its place in the bar, which smears thin lines by one pixel.
        private static bool NearAround(SKColor[] all, int width, int x, int y, SKColor colour)
        {
            int i = y * width + x;
            return Near(all[i], colour) || Near(all[i - 1], colour) || Near(all[i + 1], colour) || Near(all[i - width], colour) || Near(all[i + width], colour);
        }

        private static bool Near(SKColor a, SKColor b) =>
            Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) <= Tolerance;
    }
}
