/*
 * Scans the JSON of the shipped scenes and popups for labels whose text is a key of the English
 * table but which have no localized-text term naming that same key. EnglishPhrases reads the keys,
 * Walk descends through each document, and the offenders gather in one list so that a failure
 * names them together.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Corvane.Game.Tests.Gameflow;
using Xunit;

namespace Corvane.Game.Tests.UI
{
    /// <summary>
    /// A label authored with a phrase of the English table would stay English in every other
    /// language unless a localized-text component on it names that phrase.
    /// </summary>
    public sealed class LabelTranslationTests
    {
        [Fact]
        public void Every_interface_label_showing_a_phrase_is_translated_through_the_tables()
        {
            var phrases = EnglishPhrases();
            var untranslated = new List<string>();
            foreach (var folder in new[] { "scenes", "popups" })
                foreach (var file in Directory.GetFiles(Path.Combine(ShippedContent.Root, folder), "*.json", SearchOption.AllDirectories))
                {
                    // A path relative to the content root with forward slashes, so that reading
                    // and messages are the same on any system.
                    string path = Path.GetRelativePath(ShippedContent.Root, file).Replace('\\', '/');
                    using var doc = ShippedContent.ReadJson(path);
                    Walk(doc.RootElement, path, phrases, untranslated);
                }
            Assert.True(untranslated.Count == 0, "labels that stay English: " + string.Join(", ", untranslated));
        }

        /// <summary>
        /// Visits the whole tree depth first. A node with a "components" property is judged as a
        /// scene object; other nodes are just passed through.
        /// </summary>
        private static void Walk(JsonElement node, string path, HashSet<string> phrases, List<string> untranslated)
        {
            if (node.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in node.EnumerateArray()) Walk(e, path, phrases, untranslated);
                return;
            }
            if (node.ValueKind != JsonValueKind.Object) return;
            if (node.TryGetProperty("components", out var components))
            {
                // Both are gathered before judging, because the label and its localizer may stand
                // in either order among the components.
                string? shown = null, term = null;
                foreach (var c in components.EnumerateArray())
                {
                    string type = (c.TryGetProperty("type", out var t) ? t.GetString() : "").Present();
                    bool hasFields = c.TryGetProperty("fields", out var f);
                    if (IsType(type, "Text") && hasFields && f.TryGetProperty("text", out var text)) shown = text.GetString();
                    if (IsType(type, "LocalizedText") && hasFields && f.TryGetProperty("term", out var named)) term = named.GetString();
                }
                string? name = node.TryGetProperty("name", out var n) ? n.GetString() : "?";
                // The term must equal the shown text exactly. A label showing "Play" passes with
                // the term "Play" and is reported with no term or with "play". Text that is no
                // key, such as a number filled in at run time, is ignored.
                if (shown != null && phrases.Contains(shown) && term != shown) untranslated.Add($"{path} '{name}' (\"{shown}\")");
            }
            // Descends into all properties, so nested objects are found without knowing which
            // property holds the children.
            foreach (var p in node.EnumerateObject()) Walk(p.Value, path, phrases, untranslated);
        }

        /// <summary>
        /// Accepts the bare type name or one with a namespace. The dot in the comparison keeps
        /// "LocalizedText" from passing as "Text".
        /// </summary>
        private static bool IsType(string type, string shortName) =>
            type == shortName || type.EndsWith("." + shortName, StringComparison.Ordinal);

        private static HashSet<string> EnglishPhrases()
        {
            var keys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var line in File.ReadAllLines(Path.Combine(ShippedContent.Root, "i18n", "en.txt")))
            {
                int eq = line.IndexOf('=');
                // Skips comments, lines without "=" (index -1) and lines with nothing before it
                // (index 0). "Play=Go" yields "Play", and a later "=" stays in the value.
                if (line.TrimStart().StartsWith("#", StringComparison.Ordinal) || eq <= 0) continue;
                keys.Add(line.Substring(0, eq).Trim());
            }
            return keys;
        }
    }
}
