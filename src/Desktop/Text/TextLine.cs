using System.Collections.Generic;

namespace Corvane.Desktop.Text
{
    public sealed class TextLine
    {
        internal TextLine(TextRun[] runs, int textStart, int textLength, float x, float width, float baseline)
        {
            Runs = runs;
            TextStart = textStart;
            TextLength = textLength;
            X = x;
            Width = width;
            Baseline = baseline;
        }

        /// <summary>In visual order, left to right.</summary>
        public IReadOnlyList<TextRun> Runs { get; }

        /// <summary>The UTF-16 range of the layout's text on this line, trailing white space left out.</summary>
        public int TextStart { get; }
        public int TextLength { get; }

        /// <summary>Left edge after alignment.</summary>
        public float X { get; }
        public float Width { get; }
        public float Baseline { get; }
    }
}
