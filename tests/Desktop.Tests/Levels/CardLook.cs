using System;
using System.Collections.Generic;
using SkiaSharp;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>
    /// One card as the bar shows it: the pixels of a box around its place that are not the bar's
    /// brown. A held card centres on the pointer wherever it was pressed, so it is looked for a
    /// few pixels around a spot.
    /// </summary>
    public sealed class CardLook
    {
        // Narrow enough that the five close cards of a full bar do not reach into each other's box.
        private const int HalfWidth = 20, HalfHeight = 24, Step = 2, Reach = 12, Tolerance = 40;
        private const int FewestPixels = 20;

        private static readonly SKColor Bar = new SKColor(176, 116, 78);

        private readonly List<(int dx, int dy, SKColor colour)> pixels = new List<(int, int, SKColor)>();

        public CardLook(SKBitmap bar, (int x, int y) place)
        {
            for (int dy = -HalfHeight; dy <= HalfHeight; dy += Step)
                for (int dx = -HalfWidth; dx <= HalfWidth; dx += Step)
                {
                    var c = bar.GetPixel(place.x + dx, place.y + dy);
                    if (!Near(c, Bar)) pixels.Add((dx, dy, c));
                }
        }

        /// <summary>Whether the bar around <paramref name="place"/> shows a card to follow.</summary>
        public bool Found => pixels.Count >= FewestPixels;

        public int PixelCount => pixels.Count;

        /// <summary>Nothing but the bar's brown around <paramref name="place"/>: no card there.</summary>
        public static bool BarEmptyAt(SKBitmap shot, (int x, int y) place)
        {
            for (int dy = -HalfHeight; dy <= HalfHeight; dy += Step)
                for (int dx = -HalfWidth; dx <= HalfWidth; dx += Step)
                    if (!Near(shot.GetPixel(place.x + dx, place.y + dy), Bar)) return false;
            return true;
        }

        /// <summary>The card's pixels, mostly, within a few pixels of <paramref name="spot"/>.</summary>
        public bool IsNear(SKBitmap shot, (int x, int y) spot) => BestShare(shot, spot) >= 0.75f;

        /// <summary>Its place in the bar shows the bar's brown where the card was.</summary>
        public bool IsGoneFrom(SKBitmap shot, (int x, int y) place)
        {
            int brown = 0;
            foreach (var (dx, dy, _) in pixels)
                if (Near(shot.GetPixel(place.x + dx, place.y + dy), Bar)) brown++;
            return brown >= pixels.Count * 0.9f;
        }

        /// <summary>The largest share of the card's pixels matched at one offset around <paramref name="spot"/>.</summary>
        public float BestShare(SKBitmap shot, (int x, int y) spot)
        {
            int best = 0;
            for (int oy = -Reach; oy <= Reach; oy += Step)
                for (int ox = -Reach; ox <= Reach; ox += Step)
                {
                    int matched = 0;
                    foreach (var (dx, dy, colour) in pixels)
                    {
                        int x = spot.x + ox + dx, y = spot.y + oy + dy;
                        if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && Near(shot.GetPixel(x, y), colour)) matched++;
                    }
                    best = Math.Max(best, matched);
                }
            return pixels.Count == 0 ? 0f : (float)best / pixels.Count;
        }

        private static bool Near(SKColor a, SKColor b) =>
            Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) <= Tolerance;
    }
}
