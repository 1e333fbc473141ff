/*
 * Turns a string of one face, direction and script into glyph ids, clusters and pen positions
 * measured in ems. Shape first looks in the cache; on a miss it fills the one HarfBuzz buffer,
 * shapes it with the face's ShapingFont, copies the result into arrays and caches them. That
 * buffer is shared by all calls, so two must not run at once.
 */
using System;
using HarfBuzzSharp;
using SkiaSharp;

namespace Corvane.Desktop.Text
{
    /// <summary>Shapes runs of one face, direction and script with HarfBuzz, remembering recent results.</summary>
    internal sealed class RunShaper : IDisposable
    {
        /// <summary>
        /// Font size is absent because results are in ems: one entry serves the same run at 12 and
        /// at 48 pixels.
        /// </summary>
        private readonly record struct Key(string Text, SKTypeface Face, bool RightToLeft, Script Script, string? Language);

        private readonly FontLibrary fonts;
        private readonly LruCache<Key, ShapedGlyphs> cache;
        private readonly HarfBuzzSharp.Buffer buffer = new();

        public RunShaper(FontLibrary fonts, int capacity)
        {
            this.fonts = fonts;
            cache = new LruCache<Key, ShapedGlyphs>(capacity);
        }

        public int CachedRuns => cache.Count;

        /// <summary>
        /// Each run is shaped on its own, without the text around it, so equal runs share one
        /// cache entry; runs end where font, direction or script change, where nothing joins.
        /// </summary>
        public ShapedGlyphs Shape(string text, SKTypeface face, bool rightToLeft, Script script, string? language)
        {
            var key = new Key(text, face, rightToLeft, script, language);
            if (cache.TryGet(key, out ShapedGlyphs? shaped))
                return shaped;

            ShapingFont font = fonts.Shaping(face);
            // Clearing also resets direction, script and language, so it must come before they are
            // set.
            buffer.ClearContents();
            buffer.AddUtf16(text);
            buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
            if (script != Script.Common && script != Script.Inherited && script != Script.Unknown)
                buffer.Script = script;
            if (!string.IsNullOrEmpty(language))
                buffer.Language = new Language(language);
            // Fills in only what is still unset, such as the script of a run made of digits.
            buffer.GuessSegmentProperties();
            font.Shape(buffer);

            // These spans look into the buffer's own memory, which the next call reuses, hence the
            // copying below.
            ReadOnlySpan<GlyphInfo> infos = buffer.GetGlyphInfoSpan();
            ReadOnlySpan<GlyphPosition> positions = buffer.GetGlyphPositionSpan();
            int count = infos.Length;
            // With 2048 units per em, an advance of 1024 becomes 0.5.
            float unit = 1f / font.UnitsPerEm;
            var glyphs = new ushort[count];
            var clusters = new int[count];
            var pen = new float[count + 1];
            var offsetX = new float[count];
            var offsetY = new float[count];
            float x = 0f;
            for (int i = 0; i < count; i++)
            {
                // After shaping, HarfBuzz keeps the glyph id in this field, no longer a character.
                glyphs[i] = (ushort)infos[i].Codepoint;
                clusters[i] = (int)infos[i].Cluster;
                pen[i] = x;
                offsetX[i] = positions[i].XOffset * unit;
                offsetY[i] = positions[i].YOffset * unit;
                x += positions[i].XAdvance * unit;
            }
            pen[count] = x;

            shaped = new ShapedGlyphs(glyphs, clusters, pen, offsetX, offsetY);
            cache.Add(key, shaped);
            return shaped;
        }

        /// <summary>
        /// Releases the buffer alone; the font library belongs to the caller.
        /// </summary>
        public void Dispose() => buffer.Dispose();
    }
}
