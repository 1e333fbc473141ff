/*
 * Opens a typeface's font data as a HarfBuzz font and shapes buffers with it in place. The
 * constructor does all the setup, and positions then come back in font units, to be divided by
 * UnitsPerEm.
 */
using System;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Corvane.Desktop.Text
{
    /// <summary>A HarfBuzz font over a Skia typeface, scaled to font units so one shaping serves every size.</summary>
    internal sealed class ShapingFont : IDisposable
    {
        private readonly Font font;

        public ShapingFont(SKTypeface typeface)
        {
            Typeface = typeface;
            // The font holds its own references to face and blob, so these wrappers can be
            // disposed at once.
            using (Blob blob = typeface.OpenStream(out int index).ToHarfBuzzBlob())
            using (var face = new Face(blob, index))
            {
                face.Index = index;
                UnitsPerEm = typeface.UnitsPerEm > 0 ? typeface.UnitsPerEm : face.UnitsPerEm;
                face.UnitsPerEm = UnitsPerEm;
                font = new Font(face);
            }
            font.SetFunctionsOpenType();
            font.SetScale(UnitsPerEm, UnitsPerEm);
        }

        public SKTypeface Typeface { get; }
        public int UnitsPerEm { get; }

        public void Shape(HarfBuzzSharp.Buffer buffer) => font.Shape(buffer);

        public void Dispose() => font.Dispose();
    }
}
