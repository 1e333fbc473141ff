/*
 * Tells whether a screenshot shows the win popup by comparing three fixed pixels with their
 * expected colours, stopping at the first that differs.
 */
using System;
using SkiaSharp;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>Recognises the win popup in a 540 x 960 screenshot by its coral ribbon and paper panel.</summary>
    public static class WinPopup
    {
        private static readonly (int x, int y, SKColor colour)[] Marks =
        {
            (200, 240, new SKColor(238, 122, 99)),
            (380, 250, new SKColor(238, 122, 99)),
            (270, 520, new SKColor(247, 227, 195)),
        };

        public static bool IsOn(SKBitmap shot)
        {
            foreach (var (x, y, colour) in Marks)
            {
                var c = shot.GetPixel(x, y);
                // Each channel may be off by up to 12, so an expected red of 238 accepts 226 to
                // 250.
                if (Math.Abs(c.Red - colour.Red) > 12 || Math.Abs(c.Green - colour.Green) > 12 || Math.Abs(c.Blue - colour.Blue) > 12) return false;
            }
            return true;
        }
    }
}
