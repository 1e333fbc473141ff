using SkiaSharp;

namespace Corvane.Desktop.Text
{
    /// <summary>Glyphs of one face and one direction, placed on a line.</summary>
    public sealed class TextRun
    {
        internal TextRun(SKTypeface typeface, ushort[] glyphs, SKPoint[] positions, int textStart, int textLength, byte level, float x, float width)
        {
            Typeface = typeface;
            Glyphs = glyphs;
            Positions = positions;
            TextStart = textStart;
            TextLength = textLength;
            Level = level;
            X = x;
            Width = width;
        }

        public SKTypeface Typeface { get; }

        /// <summary>Glyph ids, left to right as drawn; 0 would be a missing glyph.</summary>
        public ushort[] Glyphs { get; }

        /// <summary>Pen position of each glyph: x from the layout's left edge, y its baseline from the top.</summary>
        public SKPoint[] Positions { get; }

        /// <summary>The UTF-16 range of the layout's text this run shows.</summary>
        public int TextStart { get; }
        public int TextLength { get; }

        /// <summary>Bidirectional embedding level; odd reads right to left.</summary>
        public byte Level { get; }
        public bool IsRightToLeft => (Level & 1) == 1;

        /// <summary>Left edge from the layout's left edge.</summary>
        public float X { get; }
        public float Width { get; }
    }
}
