/*
 * Checks how TranslationTable reads its line format, how LocalizationManager logs what is wrong in
 * a table, and what TranslationTableRule reports about a set of tables. Parse is fed strings,
 * while Load is fed real bytes from a TableFolder, so that encoding faults can be tested. Broken
 * is shared by the parser test and the manager test, which both rely on its exact line numbers.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Corvane.Engine.Localization;
using Corvane.Engine.Tests.Assets;
using Xunit;

namespace Corvane.Engine.Tests.Localization
{
    public sealed class TranslationTableTests : IDisposable
    {
        private readonly TableFolder tables = new TableFolder();

        public TranslationTableTests() => new FrameDriver();

        public void Dispose() => tables.Dispose();

        private const string Broken =
            "# comment\n" +                    // 1
            "Play = Jouer\n" +                 // 2
            "this line has no equals sign\n" + // 3
            " = orphan text\n" +               // 4
            "Hint =   \n" +                    // 5
            "Bad = a \\q escape\n" +           // 6
            "Play = Jouer encore\n" +          // 7
            "Tail = ends in \\\n" +            // 8
            "\n" +                             // 9
            "Level = Niveau\n";                // 10

        [Fact]
        public void Each_broken_line_is_reported_with_its_line_and_the_rest_is_kept()
        {
            var table = TranslationTable.Parse("fr.txt", Broken);

            Assert.Equal(new[] { "Play", "Level" }, table.Keys);
            Assert.True(table.TryGet("Play", out string play));
            Assert.Equal("Jouer", play);
            Assert.Equal(new[] { 3, 4, 5, 6, 7, 8 }, table.Errors.Select(e => e.Line));
            Assert.All(table.Errors, e => Assert.StartsWith($"fr.txt:{e.Line}: ", e.ToString()));
            Assert.Contains("already defined on line 2", table.Errors[4].Message);
            Assert.Contains("\\q", table.Errors[3].Message);
        }

        [Fact]
        public void The_manager_logs_broken_lines_naming_the_file_and_still_translates_the_good_ones()
        {
            var content = new ContentFolder();
            try
            {
                content.Write("i18n/en.txt", "Play = Play\nLevel = Level\n").Write("i18n/fr.txt", Broken);
                // Opened before the switch and the lookup, so errors are caught whichever of the
                // two reads the table.
                using var log = new RecordingLogSink();
                LocalizationManager.CurrentLanguage = "French";

                Assert.Equal("Niveau", LocalizationManager.GetTranslation("Level", "Level"));
                var errors = log.Errors;
                Assert.Equal(6, errors.Count);
                Assert.StartsWith("content/i18n/fr.txt:3: ", errors[0]);
            }
            finally
            {
                content.Dispose();
                // ContentRoot is static, so it is cleared even when an assertion fails; otherwise
                // later tests would see it.
                Corvane.Engine.Assets.Assets.ContentRoot = null;
            }
        }

        [Fact]
        public void Bytes_that_are_not_UTF8_cost_only_their_line()
        {
            var bytes = Encoding.UTF8.GetPreamble()
                .Concat(Encoding.UTF8.GetBytes("Play = Oyna\nHint = "))
                .Concat(new byte[] { 0xC4, 0x28 })
                .Concat(Encoding.UTF8.GetBytes("\r\nLevel = Bölüm\r\n"))
                .ToArray();
            string path = Path.Combine(tables.Root, "tr.txt");
            File.WriteAllBytes(path, bytes);

            var table = TranslationTable.Load(path, "tr.txt");

            Assert.Equal(new[] { "Play", "Level" }, table.Keys);
            Assert.True(table.TryGet("Level", out string level));
            Assert.Equal("Bölüm", level);
            var error = Assert.Single(table.Errors);
            Assert.Equal(2, error.Line);
            Assert.Contains("UTF-8", error.Message);
        }

        /// <summary>
        /// Only the first equals sign splits the line, blanks and tabs around key and text are
        /// trimmed, and # starts no comment inside a text. The doubled backslashes are C# escapes:
        /// the first case holds a backslash and an n, which the parser turns into a line break.
        /// </summary>
        [Theory]
        [InlineData("Key = two\\nlines", "two\nlines")]
        [InlineData("Key = back\\\\slash", "back\\slash")]
        [InlineData("  Key\t=\tpadded  ", "padded")]
        [InlineData("Key = a = b", "a = b")]
        [InlineData("Key = # not a comment", "# not a comment")]
        public void Texts_are_read_as_the_format_says(string line, string expected)
        {
            var table = TranslationTable.Parse("x.txt", line);
            Assert.Empty(table.Errors);
            Assert.True(table.TryGet("Key", out string text));
            Assert.Equal(expected, text);
        }

        [Fact]
        public void The_validator_rule_reports_lines_missing_keys_and_stray_files()
        {
            // The French table has one fault of each kind: a line with no equals sign, keys
            // missing against English, and a key English does not have. The tag xx belongs to no
            // language.
            tables.Write("en", "Play = Play\nLevel = Level\nHint = Hint\n")
                  .Write("fr", "Play = Jouer\nbroken\nExtra = En trop\n")
                  .Write("xx", "Play = ?\n");
            var rule = new TranslationTableRule();
            var faults = new System.Collections.Generic.List<Corvane.Engine.Templates.ContentFault>();

            Assert.True(rule.AppliesTo("i18n/fr.txt"));
            Assert.False(rule.AppliesTo("i18n/README.md"));
            Assert.False(rule.AppliesTo("art/notes.txt"));
            foreach (var tag in new[] { "en", "fr", "xx" })
                rule.Check($"i18n/{tag}.txt", Path.Combine(tables.Root, tag + ".txt"), $"content/i18n/{tag}.txt", faults);

            // The order is part of the check: broken lines, then missing keys in English order,
            // then extra keys. Missing keys cite their line in the English table, extra ones their
            // line in the checked table. The unknown tag gives a single fault, although xx.txt
            // also lacks Level and Hint.
            Assert.Equal(new[]
            {
                "content/i18n/fr.txt: line 2: expected 'key = text', found no '=' in \"broken\"",
                "content/i18n/fr.txt: $: 'Level' of the English table (line 2) is missing",
                "content/i18n/fr.txt: $: 'Hint' of the English table (line 3) is missing",
                "content/i18n/fr.txt: line 3: 'Extra' is not in the English table",
                "content/i18n/xx.txt: $: 'xx' is the tag of no language of the game; table files are named after the tags (en, ar, zh-Hans, ...)",
            }, faults.Select(f => f.ToString()));
        }
    }
}
