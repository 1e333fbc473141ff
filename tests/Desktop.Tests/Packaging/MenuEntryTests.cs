/*
 * Keeps the packaged menu entry in step with the translation tables. The test builds the expected
 * Name keys from the table files and compares them with the entry both ways: names that differ
 * from English must be there, and no key may lack a table.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Corvane.Engine.Localization;
using Xunit;

namespace Corvane.Desktop.Tests.Packaging
{
    public class MenuEntryTests
    {
        private static string Repository()
        {
            // Climbs from the test's output folder until it meets the solution file, so the depth
            // of the build folders doesn't matter.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Corvane.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
        }

        /// <summary>The menu entry's locale suffix for each table's language tag.</summary>
        private static string EntryLocale(string tag) => tag == "zh-Hans" ? "zh_CN" : tag;

        [Fact]
        public void The_menu_entry_names_the_game_as_the_tables_do_and_nowhere_else()
        {
            string root = Repository();
            // Picks up "Name" and "Name[de]" alike. Splitting into two parts at most keeps an "="
            // inside a name, and a key given twice makes ToDictionary throw.
            var names = File.ReadAllLines(Path.Combine(root, "packaging", "studio.corvane.Corvane.desktop"))
                .Where(l => l.StartsWith("Name", StringComparison.Ordinal))
                .Select(l => l.Split('=', 2))
                .ToDictionary(p => p[0], p => p[1]);
            var expected = new Dictionary<string, string>();
            foreach (string path in Directory.GetFiles(Path.Combine(root, "content", "i18n"), "*.txt"))
            {
                string tag = Path.GetFileNameWithoutExtension(path);
                Assert.True(TranslationTable.Load(path).TryGet("Corvane", out string? name), $"{tag}: no name for the game");
                // The table "en" gives "Name", "de" gives "Name[de]" and "zh-Hans" gives
                // "Name[zh_CN]".
                expected[tag == "en" ? "Name" : $"Name[{EntryLocale(tag)}]"] = name;
            }
            // The entry spells out only the names that differ from the English one.
            foreach (var (key, name) in expected)
                if (key == "Name" || name != expected["Name"]) Assert.Equal(name, names.GetValueOrDefault(key));
            Assert.All(names.Keys, key => Assert.True(expected.ContainsKey(key), $"{key} has no table behind it"));
        }
    }
}
