/*
 * Holds the shipped translation tables to the English one: the same keys, the same brace tokens,
 * no parse errors and no faults from the validator rule. Most tests load tables straight from
 * ShippedTables.Folder through Load, once per entry of Language.All. The last test instead goes
 * through LocalizationManager, pointing its static TablesFolder at the shipped folder before
 * switching languages. Adding a key to the English table therefore means adding it to every other
 * table as well.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Corvane.Engine.Localization;
using Corvane.Engine.Templates;
using Xunit;

namespace Corvane.Engine.Tests.Localization
{
    public sealed class ShippedTableTests
    {
        /// <summary>
        /// Passes each language by name; the theories turn the name back into a Language with
        /// Language.Find.
        /// </summary>
        public static IEnumerable<object[]> Languages => Language.All.Select(l => new object[] { l.Name });

        /// <summary>
        /// The file is found by the language's tag, not its name. The second argument is a short
        /// name for the table, separate from the path it is read from.
        /// </summary>
        private static TranslationTable Load(Language language) =>
            TranslationTable.Load(Path.Combine(ShippedTables.Folder, language.Tag + LocalizationManager.TableExtension), language.Tag + ".txt");

        [Theory]
        [MemberData(nameof(Languages))]
        public void Every_table_is_clean_and_has_exactly_the_English_keys(string name)
        {
            var language = Language.Find(name).NotNull();
            var table = Load(language);
            var english = Load(Language.English);

            // Errors are turned into strings so that a failure prints them. The two key checks run
            // in opposite directions, one for keys the table lacks and one for keys English lacks.
            // For English itself both hold trivially, and only the error check counts.
            Assert.Empty(table.Errors.Select(e => e.ToString()));
            Assert.Equal(System.Array.Empty<string>(), english.Keys.Where(k => !table.Contains(k)).ToArray());
            Assert.Equal(System.Array.Empty<string>(), table.Keys.Where(k => !english.Contains(k)).ToArray());
        }

        [Theory]
        [MemberData(nameof(Languages))]
        public void Every_table_keeps_the_tokens_of_the_English_texts(string name)
        {
            var table = Load(Language.Find(name).NotNull());
            var english = Load(Language.English);
            foreach (var key in english.Keys)
            {
                Assert.True(english.TryGet(key, out string? en));
                Assert.True(table.TryGet(key, out string? text), $"{name} has no '{key}'");
                // Both sides are sorted, so a translation may reorder its tokens but not drop, add
                // or repeat one: {a} {b} matches {b} {a}, but not {a} {a}.
                Assert.True(Tokens(en).SequenceEqual(Tokens(text)), $"{name} '{key}': tokens differ from English");
            }
        }

        /// <summary>
        /// A token is a pair of braces around at least one character that is not a brace, so {} is
        /// not counted. Repeats are kept, which makes the comparison cover how often a token
        /// occurs.
        /// </summary>
        private static IEnumerable<string> Tokens(string s) =>
            System.Text.RegularExpressions.Regex.Matches(s, @"\{[^{}]+\}").Select(m => m.Value).OrderBy(t => t);

        [Fact]
        public void The_English_table_holds_the_phrases_the_game_asks_for()
        {
            var english = Load(Language.English);
            var asked = new[]
            {
                "Level", "Play", "Settings", "Sound", "Music", "Vibration", "Language", "Next", "Restart", "Home", "Hint",
                "Watch an ad to get a hint", "No Internet", "Please check your connection and try again.", "No ads available",
                "Please try again later.", "Coming soon", "New levels are on the way!", "Rate us", "Do you enjoy the game?",
                "Thank you!", "Levels", "Loading...", "Level complete!",
            };
            // These phrases serve as their own keys, so the English text must equal the key
            // exactly, punctuation included.
            foreach (var key in asked)
            {
                Assert.True(english.TryGet(key, out string? text), $"'{key}' is missing");
                Assert.Equal(key, text);
            }
            var expected = new Dictionary<string, string>
            {
                ["1"] = "Help the sleepy cat get to bed",
                ["6"] = "Night at the tiny museum",
                ["Title_0"] = "You have a new message from Twigling!",
                ["Title_4"] = "Twigling sends his regards to you!",
                ["Body_0"] = "Play now!",
                ["Body_4"] = "Give it a try now!",
            };
            foreach (var pair in expected)
            {
                Assert.True(english.TryGet(pair.Key, out string? text), $"'{pair.Key}' is missing");
                Assert.Equal(pair.Value, text);
            }
            // Levels are numbered 1 to 6, while titles and bodies are numbered 0 to 4 and must
            // come in pairs.
            for (int i = 1; i <= 6; i++) Assert.True(english.Contains(i.ToString()));
            for (int i = 0; i < 5; i++) Assert.True(english.Contains($"Title_{i}") && english.Contains($"Body_{i}"));
        }

        [Fact]
        public void The_validator_rule_finds_nothing_in_the_shipped_tables()
        {
            // One rule instance and one fault list serve all languages, so a failure shows the
            // faults of every table together.
            var rule = new TranslationTableRule();
            var faults = new List<ContentFault>();
            foreach (var language in Language.All)
            {
                string path = "i18n/" + language.Tag + LocalizationManager.TableExtension;
                rule.Check(path, Path.Combine(ShippedTables.Folder, language.Tag + LocalizationManager.TableExtension), "content/" + path, faults);
            }
            Assert.Empty(faults.Select(f => f.ToString()));
        }

        [Fact]
        public void The_game_reads_the_shipped_tables_through_the_manager()
        {
            new FrameDriver();
            LocalizationManager.TablesFolder = ShippedTables.Folder;
            var seen = new Dictionary<string, string>();
            foreach (var language in Language.All)
            {
                LocalizationManager.Current = language;
                seen[language.Name] = LocalizationManager.GetTranslation("Level", "Level");
            }
            // These answers differ from the key, so they can only come from the tables and not
            // from "Level" being handed back.
            Assert.Equal("Niveau", seen["French"]);
            Assert.Equal("المستوى", seen["Arabic"]);
            Assert.Equal("关卡", seen["Chinese"]);
            // The dictionary is keyed by name, so two languages sharing a name would collapse into
            // one entry and fail here.
            Assert.Equal(Language.All.Count, seen.Count);
        }
    }
}
