/*
 * Lays out every chapter name in every language with the real renderer and compares the result
 * with the name label's rectangle. Label reads the rectangle and font settings from the header
 * template, ChapterKeys reads the translation keys from the main scene, and the test looks each
 * key up in each language's table. All of it comes from the content folder beside the test
 * binaries, so the content must be copied there first.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Corvane.Desktop.Text;
using Corvane.Engine.Localization;
using Xunit;

namespace Corvane.Desktop.Tests.Text
{
    /// <summary>Every chapter's name, in every language, fits its header's label as the game sets it: wrapped, never cut.</summary>
    public sealed class ChapterNameFitTests : IDisposable
    {
        private readonly TextRenderer renderer = new();

        private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

        /// <summary>
        /// JsonDocument rejects comments and trailing commas unless told otherwise. The caller owns
        /// the document and must copy values out before disposing it.
        /// </summary>
        private static JsonDocument Read(string path) => JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, path)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

        /// <summary>The name label's rectangle, font size and line spacing in the header template.</summary>
        private static (float width, float height, float size, float spacing) Label()
        {
            using var doc = Read("popups/chapter_header.json");
            // Only direct children of the template's first object are searched, so a label nested
            // deeper is not found and the method throws.
            foreach (var child in doc.RootElement.GetProperty("objects")[0].GetProperty("children").EnumerateArray())
            {
                if (child.GetProperty("name").GetString() != "Name") continue;
                // A label that sets no lineSpacing keeps 1. Without a RectTransform the box stays
                // 0 by 0, which any visible name exceeds.
                float w = 0, h = 0, size = 0, spacing = 1;
                foreach (var c in child.GetProperty("components").EnumerateArray())
                {
                    if (!c.TryGetProperty("fields", out var f)) continue;
                    if (c.GetProperty("type").GetString()!.EndsWith("RectTransform", StringComparison.Ordinal))
                        (w, h) = (f.GetProperty("sizeDelta")[0].GetSingle(), f.GetProperty("sizeDelta")[1].GetSingle());
                    // The leading dot is part of the match, so a type such as "RichText" is not
                    // taken for the label's text component.
                    if (c.GetProperty("type").GetString()!.EndsWith(".Text", StringComparison.Ordinal))
                    {
                        size = f.GetProperty("fontSize").GetSingle();
                        if (f.TryGetProperty("lineSpacing", out var s)) spacing = s.GetSingle();
                    }
                }
                return (w, h, size, spacing);
            }
            throw new InvalidDataException("popups/chapter_header.json: no Name label");
        }

        private static List<string> ChapterKeys()
        {
            using var doc = Read("scenes/main.json");
            var keys = new List<string>();
            // The path is positional: the first component of the scene's first object must hold
            // gameConfig. If another comes first, GetProperty throws.
            foreach (var c in doc.RootElement.GetProperty("objects")[0].GetProperty("components")[0].GetProperty("fields")
                         .GetProperty("gameConfig").GetProperty("chapters").EnumerateArray())
                keys.Add(c.GetProperty("nameKey").GetString()!);
            return keys;
        }

        [Fact]
        public void Every_chapter_name_fits_its_header_in_every_language()
        {
            var (width, height, size, spacing) = Label();
            // Wrapping at the label's own width lets a long name take more lines, which then count
            // against the height. Bold is set here and not read from the template.
            var style = new TextStyle { FontSize = size, WrapWidth = width, LineSpacing = spacing, Bold = true };
            var keys = ChapterKeys();
            Assert.NotEmpty(keys);
            // Misfits are gathered so that one run reports them all, while a missing translation
            // stops the test at once.
            var tooBig = new List<string>();
            foreach (var language in Language.All)
            {
                var table = TranslationTable.Load(Path.Combine(Content, "i18n", language.Tag + ".txt"));
                foreach (var key in keys)
                {
                    Assert.True(table.TryGet(key, out var name), $"{language.Tag}.txt has no {key}");
                    var layout = renderer.Layout(name, style with { Language = language.Tag });
                    if (layout.Width > width || layout.Height > height)
                        tooBig.Add($"{language.Tag} {key} \"{name}\": {layout.Width:0} x {layout.Height:0} in {width} x {height}");
                }
            }
            Assert.True(tooBig.Count == 0, "names that do not fit: " + string.Join("; ", tooBig));
        }

        public void Dispose() => renderer.Dispose();
    }
}
