/*
 * Checks that texts shown in several popup labels fit them in every language. Each row of Labels
 * names a template, a label and perhaps one translation key; without a key the chapter names from
 * the main scene are used. Find searches the template for the label's box and font settings, the
 * renderer lays out each translated text at that width, and texts larger than the box are
 * collected into one failure message.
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
    /// <summary>The chapters' texts in every language fit the labels that show them.</summary>
    public sealed class ChapterTextFitTests : IDisposable
    {
        private readonly TextRenderer renderer = new();

        private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

        private static JsonDocument Read(string path) => JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, path)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

        /// <summary>The rectangle, font size and line spacing of the label named <paramref name="label"/> anywhere in a template.</summary>
        private static (float width, float height, float size, float spacing) Label(string template, string label)
        {
            using var doc = Read(template);
            // Find returns plain numbers, not JSON elements, so the result stays valid after the
            // document is disposed on return.
            return Find(doc.RootElement, label) ?? throw new InvalidDataException($"{template}: no label '{label}'");
        }

        /// <summary>
        /// Searches depth first and stops at the first match in document order, so if two labels
        /// share a name the later one is not measured. Null means that nothing under this node
        /// matched, and the caller's loop goes on to the next sibling.
        /// </summary>
        private static (float, float, float, float)? Find(JsonElement node, string label)
        {
            if (node.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in node.EnumerateArray())
                    if (Find(e, label) is { } found) return found;
                return null;
            }
            if (node.ValueKind != JsonValueKind.Object) return null;
            // The name alone is not enough: an object must also have components to count as the
            // label. One without them is searched like any other node, through its properties.
            if (node.TryGetProperty("name", out var n) && n.GetString() == label && node.TryGetProperty("components", out var components))
            {
                float w = 0, h = 0, size = 0, spacing = 1;
                foreach (var c in components.EnumerateArray())
                {
                    if (!c.TryGetProperty("fields", out var f)) continue;
                    string type = c.GetProperty("type").GetString()!;
                    if (type.EndsWith("RectTransform", StringComparison.Ordinal))
                        (w, h) = (f.GetProperty("sizeDelta")[0].GetSingle(), f.GetProperty("sizeDelta")[1].GetSingle());
                    // Accepts the bare type name as well as a qualified one, but not a longer name
                    // that merely ends in "Text".
                    if (type == "Text" || type.EndsWith(".Text", StringComparison.Ordinal))
                    {
                        size = f.GetProperty("fontSize").GetSingle();
                        if (f.TryGetProperty("lineSpacing", out var s)) spacing = s.GetSingle();
                    }
                }
                return (w, h, size, spacing);
            }
            // Every property is followed, not just "children", so the label may sit at any depth
            // and under any property name.
            foreach (var p in node.EnumerateObject())
                if (Find(p.Value, label) is { } found) return found;
            return null;
        }

        private static List<string> ChapterKeys()
        {
            using var doc = Read("scenes/main.json");
            var keys = new List<string>();
            // A missing step in this path throws, while an empty chapters array gives an empty
            // list, which the test refuses.
            foreach (var c in doc.RootElement.GetProperty("objects")[0].GetProperty("components")[0].GetProperty("fields")
                         .GetProperty("gameConfig").GetProperty("chapters").EnumerateArray())
                keys.Add(c.GetProperty("nameKey").GetString()!);
            return keys;
        }

        /// <summary>
        /// The key in the last column is the source text itself, so rewording that caption in the
        /// translation files means changing it here too.
        /// </summary>
        public static TheoryData<string, string, string> Labels => new()
        {
            { "popups/chapter_header.json", "Name", "" },
            { "popups/win.json", "Caption", "Chapter complete!" },
        };

        /// <summary>Each text of a label (the chapter names when no key is given), in every language, fits it as the game sets it: wrapped, never cut.</summary>
        [Theory]
        [MemberData(nameof(Labels))]
        public void Every_chapter_text_fits_its_label_in_every_language(string template, string label, string key)
        {
            var (width, height, size, spacing) = Label(template, label);
            var style = new TextStyle { FontSize = size, WrapWidth = width, LineSpacing = spacing, Bold = true };
            // A label with its own key is checked against that single text; otherwise each chapter
            // name is tried in it.
            var keys = key.Length > 0 ? new List<string> { key } : ChapterKeys();
            // With no keys the loops below would check nothing and the test would pass.
            Assert.NotEmpty(keys);
            var tooBig = new List<string>();
            foreach (var language in Language.All)
            {
                var table = TranslationTable.Load(Path.Combine(Content, "i18n", language.Tag + ".txt"));
                foreach (var k in keys)
                {
                    Assert.True(table.TryGet(k, out var text), $"{language.Tag}.txt has no {k}");
                    var layout = renderer.Layout(text, style with { Language = language.Tag });
                    // The comparison is strict and uses unrounded sizes, so a text exactly as
                    // large as the box fits. The message rounds: a layout 300.4 wide in a box of
                    // 300 fails but is printed as 300.
                    if (layout.Width > width || layout.Height > height)
                        tooBig.Add($"{language.Tag} {k} \"{text}\": {layout.Width:0} x {layout.Height:0} in {width} x {height}");
                }
            }
            Assert.True(tooBig.Count == 0, $"{template} '{label}': texts that do not fit: " + string.Join("; ", tooBig));
        }

        public void Dispose() => renderer.Dispose();
    }
}
