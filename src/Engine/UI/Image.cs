using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI
{
    /// <summary>A sprite stretched over its rectangle, whole or partly revealed (filled).</summary>
    public sealed class Image : Graphic
    {
        public Sprite? sprite;
        public ImageType type = ImageType.Simple;
        public FillMethod fillMethod = FillMethod.Horizontal;
        public int fillOrigin;
        public float fillAmount = 1f;
        public bool fillClockwise = true;
        /// <summary>Keep the sprite's aspect inside the rectangle instead of stretching it.</summary>
        public bool preserveAspect;

        /// <summary>A colour-only image (no sprite) still draws, as a flat rectangle.</summary>
        public override bool hasContent => type != ImageType.Filled || fillAmount > 0f;

        /// <summary>Sizes the rectangle to the sprite's pixels in canvas units.</summary>
        public void SetNativeSize()
        {
            if (sprite == null) return;
            var scaler = canvas?.rootCanvas.GetComponent<CanvasScaler>();
            float refPpu = scaler?.referencePixelsPerUnit ?? 100f;
            float k = refPpu / sprite.pixelsPerUnit;
            var rt = rectTransform;
            rt.sizeDelta = new Vector2(sprite.pixelWidth * k, sprite.pixelHeight * k) - rt.size + rt.sizeDelta;
        }

        /// <summary>
        /// The part of the rectangle shown by a linear fill, as fractions (0..1) of its width and
        /// height; the whole rectangle unless the image is filled horizontally or vertically.
        /// </summary>
        public Rect FillFraction()
        {
            if (type != ImageType.Filled || fillMethod == FillMethod.Radial360) return new Rect(0f, 0f, 1f, 1f);
            float a = Math.Clamp(fillAmount, 0f, 1f);
            bool far = fillOrigin == 1;
            return fillMethod == FillMethod.Horizontal
                ? new Rect(far ? 1f - a : 0f, 0f, a, 1f)
                : new Rect(0f, far ? 1f - a : 0f, 1f, a);
        }

        /// <summary>
        /// The outline of a radial fill as fractions of the rectangle, a fan around the centre
        /// (first point). Empty for no fill; the full square for a whole one.
        /// </summary>
        public void RadialFillOutline(List<Vector2> into)
        {
            into.Clear();
            float a = Math.Clamp(fillAmount, 0f, 1f);
            if (a <= 0f) return;
            var c = new Vector2(0.5f, 0.5f);
            into.Add(c);
            // Angles in turns, counter-clockwise from the right; the origin picks the start side.
            float start = fillOrigin switch { 1 => 0f, 2 => 0.25f, 3 => 0.5f, _ => 0.75f };
            float dir = fillClockwise ? -1f : 1f;
            float end = start + dir * a;
            into.Add(c + OnSquare(start));
            // Corners of the square lie at 1/8 + k/4 turns.
            float lo = MathF.Min(start, end), hi = MathF.Max(start, end);
            if (!fillClockwise)
            {
                for (int k = -8; k <= 8; k++)
                {
                    float corner = 0.125f + k * 0.25f;
                    if (corner > lo && corner < hi) into.Add(c + OnSquare(corner));
                }
            }
            else
            {
                for (int k = 8; k >= -8; k--)
                {
                    float corner = 0.125f + k * 0.25f;
                    if (corner > lo && corner < hi) into.Add(c + OnSquare(corner));
                }
            }
            into.Add(c + OnSquare(end));
        }

        private static Vector2 OnSquare(float turns)
        {
            float angle = turns * MathF.Tau;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return d / m * 0.5f;
        }
    }
}
