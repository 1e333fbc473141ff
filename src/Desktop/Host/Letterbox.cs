using System;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Where the game area sits in the window. Inside the range of phone aspects it fills the
    /// window; a window wider than 3:4 gets bars left and right, one narrower than 9:21 bars above
    /// and below.
    /// </summary>
    public static class Letterbox
    {
        public const float WidestAspect = 3f / 4f;
        public const float NarrowestAspect = 9f / 21f;

        public static (int x, int y, int width, int height) Fit(int windowWidth, int windowHeight)
        {
            if (windowWidth <= 0 || windowHeight <= 0) return (0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
            float aspect = (float)windowWidth / windowHeight;
            if (aspect > WidestAspect)
            {
                int w = Math.Max(1, (int)MathF.Round(windowHeight * WidestAspect));
                return ((windowWidth - w) / 2, 0, w, windowHeight);
            }
            if (aspect < NarrowestAspect)
            {
                int h = Math.Max(1, (int)MathF.Round(windowWidth / NarrowestAspect));
                return (0, (windowHeight - h) / 2, windowWidth, h);
            }
            return (0, 0, windowWidth, windowHeight);
        }
    }
}
