using System;
using System.Collections.Generic;
using SkiaSharp;

namespace Corvane.Desktop.Text
{
    /// <summary>Shaped, broken and ordered text, ready to measure or draw.</summary>
    public sealed class TextLayout
    {
        internal TextLayout(string text, TextStyle style, TextLine[] lines, float width, float boxWidth, float height, float ascent, float descent, float lineHeight)
        {
            Text = text;
            Style = style;
            Lines = lines;
            Width = width;
            BoxWidth = boxWidth;
            Height = height;
            Ascent = ascent;
            Descent = descent;
            LineHeight = lineHeight;
        }

        public string Text { get; }
        public TextStyle Style { get; }
        public IReadOnlyList<TextLine> Lines { get; }

        /// <summary>Width of the widest line.</summary>
        public float Width { get; }

        /// <summary>The width lines are aligned in: the wrap width when there is one, else <see cref="Width"/>.</summary>
        public float BoxWidth { get; }

        /// <summary>From the first line's ascent to the last line's descent.</summary>
        public float Height { get; }

        public float Ascent { get; }
        public float Descent { get; }

        /// <summary>Baseline to baseline.</summary>
        public float LineHeight { get; }

        /// <summary>Draws with the box's top-left corner at (x, y).</summary>
        public void Draw(SKCanvas canvas, float x, float y)
        {
            ArgumentNullException.ThrowIfNull(canvas);
            var fonts = new List<SKFont>();
            try
            {
                using var builder = new SKTextBlobBuilder();
                int glyphCount = 0;
                foreach (TextLine line in Lines)
                {
                    foreach (TextRun run in line.Runs)
                    {
                        if (run.Glyphs.Length == 0)
                            continue;
                        SKFont font = CreateFont(run.Typeface);
                        fonts.Add(font);
                        SKPositionedRunBuffer buffer = builder.AllocatePositionedRun(font, run.Glyphs.Length);
                        buffer.SetGlyphs(run.Glyphs);
                        buffer.SetPositions(run.Positions);
                        glyphCount += run.Glyphs.Length;
                    }
                }
                if (glyphCount == 0)
                    return;
                // Skia builds no blob when there is nothing to draw.
                using SKTextBlob? blob = builder.Build();
                if (blob == null)
                    return;
                using var paint = new SKPaint { Color = Style.Color, IsAntialias = true };
                canvas.DrawText(blob, x, y, paint);
            }
            finally
            {
                foreach (SKFont font in fonts)
                    font.Dispose();
            }
        }

        internal SKFont CreateFont(SKTypeface typeface) => CreateFont(typeface, Style);

        internal static SKFont CreateFont(SKTypeface typeface, TextStyle style) => new SKFont(typeface, style.FontSize)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            // A fallback face may have no bold cut; thicken it so a bold caption stays bold throughout.
            Embolden = style.Bold && typeface.FontStyle.Weight < (int)SKFontStyleWeight.SemiBold,
        };
    }
}
