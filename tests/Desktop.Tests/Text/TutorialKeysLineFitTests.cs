/*
 * Checks that the tutorial's key line fits its plate in each listed language, in at most two lines
 * and with no missing glyph. Translation reads the text straight from the language's file, and
 * Label works out the available box from the main scene, where the plate and its text are found by
 * name and position. The renderer then lays the text out at that width, and the line count, height
 * and glyphs are checked in turn.
 */
using System;
using System.IO;
using System.Text.Json;
using Corvane.Desktop.Text;
using Xunit;

namespace Corvane.Desktop.Tests.Text
{
    /// <summary>The tutorial's key line, in every language, fits its plate as the main scene lays it out.</summary>
    public class TutorialKeysLineFitTests : IDisposable
    {
        /// <summary>
        /// The source text doubles as the lookup key, so it must match the left side of the
        /// translation files character for character.
        /// </summary>
        private const string Key = "Arrows or d-pad: choose and move a card. Enter or A: pick it up, put it down.";

        private readonly TextRenderer renderer = new();

        /// <summary>
        /// This list is kept by hand, so a new language is not checked until its tag is added here.
        /// </summary>
        public static TheoryData<string> Languages => new() { "en", "ar", "zh-Hans", "fr", "pt", "ru", "es", "de", "tr" };

        private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

        private static string Translation(string language)
        {
            // The length plus 2 skips the key and the " =" after it, and Trim removes the
            // remaining space. An escaped \n becomes a real line feed, which then uses up one of
            // the two lines allowed.
            foreach (var line in File.ReadAllLines(Path.Combine(Content, "i18n", language + ".txt")))
                if (line.StartsWith(Key + " =", StringComparison.Ordinal))
                    return line.Substring(Key.Length + 2).Trim().Replace("\\n", "\n").Replace("\\\\", "\\");
            throw new InvalidDataException($"i18n/{language}.txt: no line for '{Key}'");
        }

        /// <summary>The label's font size and box in reference pixels: the plate's size less the label's inset.</summary>
        private static (float fontSize, float width, float height) Label()
        {
            using var scene = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "scenes", "main.json")),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var plate = Find(scene.RootElement, "TutorialKeys") ?? throw new InvalidDataException("scenes/main.json: no TutorialKeys object");
            // The label must be the plate's first child, because it is taken by position and not
            // by name.
            var text = plate.GetProperty("children")[0];
            var plateSize = Field(plate, "RectTransform", "sizeDelta");
            var inset = Field(text, "RectTransform", "sizeDelta");
            // The label's sizeDelta is added to the plate's, so an inset is a negative number: a
            // plate 600 wide with -40 leaves 560 for the text. Only floats are returned, since the
            // JSON elements die with the document.
            return (Field(text, "Text", "fontSize").GetSingle(),
                plateSize[0].GetSingle() + inset[0].GetSingle(), plateSize[1].GetSingle() + inset[1].GetSingle());
        }

        /// <summary>
        /// The type must equal the component name exactly. The exception below is for a missing
        /// component; a component without the field makes GetProperty throw instead.
        /// </summary>
        private static JsonElement Field(JsonElement node, string component, string field)
        {
            foreach (var c in node.GetProperty("components").EnumerateArray())
                if (c.GetProperty("type").GetString() == component) return c.GetProperty("fields").GetProperty(field);
            throw new InvalidDataException($"scenes/main.json: {node.GetProperty("name")} has no {component}.{field}");
        }

        /// <summary>
        /// Tests an object before looking inside it, so the outermost match on a branch wins. Null
        /// means not found and is left to the caller to report.
        /// </summary>
        private static JsonElement? Find(JsonElement node, string name)
        {
            if (node.ValueKind == JsonValueKind.Object)
            {
                if (node.TryGetProperty("name", out var n) && n.GetString() == name) return node;
                foreach (var p in node.EnumerateObject())
                    if (Find(p.Value, name) is JsonElement found) return found;
            }
            if (node.ValueKind == JsonValueKind.Array)
                foreach (var e in node.EnumerateArray())
                    if (Find(e, name) is JsonElement found) return found;
            return null;
        }

        [Theory]
        [MemberData(nameof(Languages))]
        public void The_line_fits_its_plate_in_two_lines_with_every_glyph(string language)
        {
            var (fontSize, width, height) = Label();
            string text = Translation(language);

            var layout = renderer.Layout(text, new TextStyle { FontSize = fontSize, Bold = true, WrapWidth = width, Language = language, Alignment = TextAlignment.Center });

            Assert.True(layout.Lines.Count <= 2, $"{language}: '{text}' takes {layout.Lines.Count} lines at {fontSize} px in {width} px");
            // Two lines can still be too tall for the plate at this font size, so the height is
            // checked as well as the count.
            Assert.True(layout.Height <= height, $"{language}: {layout.Height:0} px high in a {height:0} px box");
            foreach (var line in layout.Lines)
            foreach (var run in line.Runs)
                Assert.DoesNotContain((ushort)0, run.Glyphs);
        }

        public void Dispose() => renderer.Dispose();
    }
}
