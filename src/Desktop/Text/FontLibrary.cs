/*
 * Finds a typeface for a family name or for a single character, and builds the HarfBuzz shaping
 * font and glyph lookup that go with it. Family and Fallback each answer from their own cache
 * first, then ask Skia's font manager and pass the find through Unique, so that equal faces share
 * one object. That matters because Shaping and Has cache by object identity. Dispose releases what
 * those two built and does not touch the typefaces.
 */
using System;
using System.Collections.Generic;
using Corvane.Engine;
using SkiaSharp;

namespace Corvane.Desktop.Text
{
    /// <summary>
    /// Typefaces by family and, for characters the chosen family lacks, by character through
    /// fontconfig; each with its HarfBuzz font. Everything found is kept for the renderer's life:
    /// a game uses a handful of faces.
    /// </summary>
    internal sealed class FontLibrary : IDisposable
    {
        private readonly Dictionary<(string Family, bool Bold), SKTypeface> families = new();
        /// <summary>
        /// A null value is a remembered miss, so the search and its warning happen once for each
        /// key.
        /// </summary>
        private readonly Dictionary<(int Codepoint, string? Language, bool Bold), SKTypeface?> fallbacks = new();
        private readonly Dictionary<(string Family, int Weight, int Width, SKFontStyleSlant Slant), SKTypeface> faces = new();
        private readonly Dictionary<SKTypeface, ShapingFont> shaping = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<SKTypeface, SKFont> coverage = new(ReferenceEqualityComparer.Instance);

        public SKTypeface Family(string family, bool bold)
        {
            if (families.TryGetValue((family, bold), out SKTypeface? face))
                return face;
            SKFontStyle style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
            face = SKFontManager.Default.MatchFamily(family, style);
            if (face == null)
            {
                Log.Warning($"font family '{family}' is not installed; using the default font");
                // The default face is stored under the missing name, so the warning comes once for
                // each name and weight.
                face = SKFontManager.Default.MatchFamily(null, style) ?? SKTypeface.Default;
            }
            face = Unique(face);
            families[(family, bold)] = face;
            return face;
        }

        /// <summary>An installed face that has <paramref name="codepoint"/>, or null when none has.</summary>
        public SKTypeface? Fallback(int codepoint, string? language, bool bold)
        {
            // Normalised before it becomes part of the key, so zh_CN and zh-Hans share one entry.
            string? fontconfigLanguage = FontconfigLanguage(language);
            var key = (codepoint, fontconfigLanguage, bold);
            if (fallbacks.TryGetValue(key, out SKTypeface? face))
                return face;
            string[]? languages = fontconfigLanguage == null ? null : new[] { fontconfigLanguage };
            face = SKFontManager.Default.MatchCharacter(null, bold ? SKFontStyle.Bold : SKFontStyle.Normal, languages, codepoint);
            // The manager's pick is checked against the face itself; one without the glyph counts
            // as none found.
            if (face != null && !Has(face, codepoint))
                face = null;
            if (face == null)
                Log.Warning($"no installed font has U+{codepoint:X4}; it will show as a box");
            else
                face = Unique(face);
            fallbacks[key] = face;
            return face;
        }

        public bool Has(SKTypeface typeface, int codepoint)
        {
            // The SKFont is made on the first question about a face and reused for later
            // characters.
            if (!coverage.TryGetValue(typeface, out SKFont? font))
            {
                font = new SKFont(typeface);
                coverage[typeface] = font;
            }
            return font.ContainsGlyph(codepoint);
        }

        public ShapingFont Shaping(SKTypeface typeface)
        {
            if (!shaping.TryGetValue(typeface, out ShapingFont? font))
            {
                font = new ShapingFont(typeface);
                shaping[typeface] = font;
            }
            return font;
        }

        public void Dispose()
        {
            foreach (ShapingFont font in shaping.Values)
                font.Dispose();
            shaping.Clear();
            foreach (SKFont font in coverage.Values)
                font.Dispose();
            coverage.Clear();
        }

        // fontconfig matches its own language names: "zh-cn" finds Simplified Chinese where "zh-Hans" finds nothing.
        internal static string? FontconfigLanguage(string? bcp47)
        {
            if (string.IsNullOrEmpty(bcp47))
                return null;
            string tag = bcp47.Replace('_', '-').ToLowerInvariant();
            // The dash in the prefix keeps tags that merely begin with the same letters, such as
            // zha, out of this branch.
            if (tag == "zh" || tag.StartsWith("zh-", StringComparison.Ordinal))
            {
                // Region is tested before script: zh-Hant-HK also contains hant and would
                // otherwise come out as zh-tw.
                if (tag.Contains("-hk", StringComparison.Ordinal) || tag.Contains("-mo", StringComparison.Ordinal))
                    return "zh-hk";
                return tag.Contains("hant", StringComparison.Ordinal) || tag.Contains("-tw", StringComparison.Ordinal) ? "zh-tw" : "zh-cn";
            }
            // Other languages lose everything from the first dash on: pt_BR becomes pt-br and then
            // pt.
            int dash = tag.IndexOf('-');
            return dash < 0 ? tag : tag[..dash];
        }

        // Font managers may hand out a new object per query; one object per face keeps runs from splitting needlessly.
        private SKTypeface Unique(SKTypeface face)
        {
            // The first object seen with a given family name, weight, width and slant stands for
            // later ones that match in all four.
            SKFontStyle style = face.FontStyle;
            var key = (face.FamilyName, style.Weight, style.Width, style.Slant);
            if (faces.TryGetValue(key, out SKTypeface? known))
                return known;
            faces[key] = face;
            return face;
        }
    }
}
