/*
 * Holds an RGBA colour as four plain floats, with blending, tinting, hex parsing and exact
 * comparison; nothing here clamps, so keeping components in 0..1 is up to the caller.
 */
using System;

namespace Corvane.Engine
{
    /// <summary>Linear RGBA colour with components in 0..1, not premultiplied.</summary>
    public struct Color : IEquatable<Color>
    {
        public float r, g, b, a;

        public Color(float r, float g, float b, float a = 1f)
        {
            this.r = r; this.g = g; this.b = b; this.a = a;
        }

        public static Color white => new Color(1f, 1f, 1f, 1f);
        public static Color black => new Color(0f, 0f, 0f, 1f);
        public static Color clear => new Color(0f, 0f, 0f, 0f);

        public Color WithAlpha(float alpha) => new Color(r, g, b, alpha);

        /// <summary>
        /// t is not limited to 0..1: going from 0 to 1 with t = 1.5 gives 1.5.
        /// </summary>
        public static Color Lerp(Color from, Color to, float t) => new Color(
            from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);

        public static Color operator *(Color x, Color y) => new Color(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

        /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
        public static Color FromHex(string? hex)
        {
            if (hex == null || hex.Length is not (7 or 9) || hex[0] != '#')
                throw new FormatException($"colour '{hex}' is not #RRGGBB or #RRGGBBAA");
            uint v = Convert.ToUInt32(hex.Substring(1), 16);
            // Six digits move up one byte and gain full alpha, so both forms share the unpacking
            // below: #FF8000 becomes 0xFF8000FF, giving r = 1, g = 128/255, b = 0, a = 1.
            if (hex.Length == 7) v = (v << 8) | 0xFF;
            return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        }

        /// <summary>
        /// Compares exactly, with no tolerance, so colours reached by different arithmetic may
        /// differ; a NaN component makes a colour unequal even to itself.
        /// </summary>
        public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
        public override bool Equals(object? obj) => obj is Color c && Equals(c);
        public override int GetHashCode() => HashCode.Combine(r, g, b, a);
        public static bool operator ==(Color x, Color y) => x.Equals(y);
        public static bool operator !=(Color x, Color y) => !x.Equals(y);
        public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
    }
}
