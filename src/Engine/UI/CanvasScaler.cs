using System;
using System.Numerics;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// Scales a root canvas so layouts authored for <see cref="referenceResolution"/> fit the screen:
    /// the factor blends, in log space, the width ratio (match 0) and the height ratio (match 1).
    /// </summary>
    public sealed class CanvasScaler : Component
    {
        public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
        public Vector2 referenceResolution = new Vector2(1080f, 2340f);
        /// <summary>0 matches width, 1 matches height.</summary>
        public float matchWidthOrHeight;
        /// <summary>Canvas units per world unit for sprites drawn at native size.</summary>
        public float referencePixelsPerUnit = 100f;
        /// <summary>The factor used with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
        public float scaleFactor = 1f;

        public float ComputeScaleFactor(int screenWidth, int screenHeight) =>
            uiScaleMode == ScaleMode.ConstantPixelSize
                ? scaleFactor
                : MatchWidthOrHeight(screenWidth, screenHeight, referenceResolution, matchWidthOrHeight);

        public static float MatchWidthOrHeight(int screenWidth, int screenHeight, Vector2 reference, float match)
        {
            if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0f || reference.Y <= 0f) return 1f;
            float logW = MathF.Log2(screenWidth / reference.X);
            float logH = MathF.Log2(screenHeight / reference.Y);
            float m = Math.Clamp(match, 0f, 1f);
            return MathF.Pow(2f, logW + (logH - logW) * m);
        }
    }
}
