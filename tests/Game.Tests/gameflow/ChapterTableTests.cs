/*
 * Checks how GameConfig maps a level to its chapter, first on small made-up tables and then on the
 * table of the main scene. ShippedConfig builds a world from that scene and hands back its config,
 * which is compared with the content folder: the palette in STYLE.md, the translation tables and
 * the chapter list in the levels README. Level ids count from 0 while a chapter's firstLevel
 * counts from 1, so id 8 is level 9; most expected numbers here rest on that shift. Colours are
 * compared as hex text made by Hex.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Corvane.Engine;
using Corvane.Engine.Localization;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>The chapters the main scene authors, as the game reads them, and how a level finds its chapter.</summary>
    public sealed class ChapterTableTests : GameTest
    {
        /// <summary>
        /// Takes the 1-based first level of each chapter, in rising order. Without any the chapter
        /// list is empty, not null.
        /// </summary>
        private static GameConfig Config(int levelCount, params int[] firstLevels) => new GameConfig
        {
            levelCount = levelCount,
            chapters = firstLevels.Select((f, i) => new Chapter { firstLevel = f, nameKey = $"Chapter_{i + 1}" }).ToList(),
        };

        /// <summary>
        /// With chapters starting at levels 1, 9 and 17, id 7 is level 8 and still in chapter 0,
        /// while id 8 is level 9 and opens chapter 1. Id -1 would be level 0, before the first
        /// chapter, so it has none.
        /// </summary>
        [Theory]
        [InlineData(-1, -1)]
        [InlineData(0, 0)]
        [InlineData(7, 0)]
        [InlineData(8, 1)]
        [InlineData(16, 2)]
        [InlineData(39, 2)] // the last chapter runs to the catalogue's end
        [InlineData(500, 2)] // and holds placeholders past it
        public void A_level_belongs_to_the_last_chapter_starting_at_or_before_it(int levelId, int chapter) =>
            Assert.Equal(chapter, Config(40, 1, 9, 17).ChapterOf(levelId));

        [Fact]
        public void Without_chapters_or_before_the_first_one_a_level_has_none()
        {
            Assert.Equal(-1, Config(10).ChapterOf(0));
            // The one chapter starts at level 3: id 1 is level 2 and too early, id 2 is its first
            // level.
            Assert.Equal(-1, Config(10, 3).ChapterOf(1));
            Assert.Equal(0, Config(10, 3).ChapterOf(2));
            // Id 9 is the last of the ten levels, but with no chapter there is nothing for it to
            // end.
            Assert.False(Config(10).EndsChapter(9));
        }

        /// <summary>
        /// Id 7 is level 8, just before the chapter that starts at 9. Id 40 lies past the 40 levels
        /// (ids 0 to 39) and ends nothing, although ChapterOf still places such ids in the last
        /// chapter.
        /// </summary>
        [Theory]
        [InlineData(7, true)]
        [InlineData(8, false)]
        [InlineData(15, true)]
        [InlineData(38, false)]
        [InlineData(39, true)] // the catalogue's last level ends the last chapter
        [InlineData(40, false)]
        [InlineData(-1, false)]
        public void The_level_before_the_next_chapter_ends_its_chapter(int levelId, bool ends) =>
            Assert.Equal(ends, Config(40, 1, 9, 17).EndsChapter(levelId));

        private GameConfig ShippedConfig()
        {
            // The world is disposed on return, so callers work with the config object alone and
            // must not expect a running scene behind it.
            using var w = new GameWorld(driver, WorldOptions.MainScene());
            return GameManager.Instance.gameConfig;
        }

        [Fact]
        public void The_shipped_chapters_start_at_level_one_run_in_order_and_each_has_a_palette_colour_and_an_emblem()
        {
            var config = ShippedConfig();
            var chapters = config.chapters;
            Assert.True(chapters.Count >= 2, "the main scene has no chapter table");
            Assert.Equal(1, chapters[0].firstLevel);
            for (int i = 1; i < chapters.Count; i++)
                Assert.True(chapters[i].firstLevel > chapters[i - 1].firstLevel, $"chapter {i + 1} starts at level {chapters[i].firstLevel}, not after chapter {i}'s first");
            // In order from level 1, so each level lies in exactly one chapter: walking the levels only ever steps to the next.
            for (int id = 1; id < config.levelCount; id++)
                Assert.InRange(config.ChapterOf(id) - config.ChapterOf(id - 1), 0, 1);

            var palette = Palette();
            // The index is shifted to start at 1 so that the messages number chapters as the
            // README does.
            foreach (var (c, i) in chapters.Select((c, i) => (c, i + 1)))
            {
                Assert.True(palette.Contains(Hex(c.color)), $"chapter {i}'s colour {Hex(c.color)} is not in content/art/STYLE.md's palette");
                Assert.NotNull(c.emblem);
                Assert.False(string.IsNullOrEmpty(c.nameKey), $"chapter {i} has no name key");
            }
            // No two chapters may share a colour. Comparing hex text treats colours as equal when
            // they round to the same 8-bit channels.
            Assert.Equal(chapters.Count, chapters.Select(c => Hex(c.color)).Distinct().Count());
        }

        [Fact]
        public void Every_chapter_name_is_in_all_nine_tables()
        {
            var keys = ShippedConfig().chapters.Select(c => c.nameKey).ToList();
            // The folder has to be set before TableFor is called, so that the shipped tables are
            // the ones read.
            LocalizationManager.TablesFolder = Path.Combine(ShippedContent.Root, "i18n");
            // Gaps are collected and reported together, so one run names each missing language and
            // key.
            var missing = new List<string>();
            foreach (var language in Language.All)
                foreach (var key in keys)
                    if (!LocalizationManager.TableFor(language).Contains(key)) missing.Add($"{language.Tag}: {key}");
            Assert.Equal(9, Language.All.Count);
            Assert.True(missing.Count == 0, "chapter names without a translation: " + string.Join(", ", missing));
        }

        [Fact]
        public void The_levels_readme_lists_the_chapters_as_the_main_scene_has_them()
        {
            var chapters = ShippedConfig().chapters;
            var english = TranslationTable.Load(Path.Combine(ShippedContent.Root, "i18n", "en.txt"));
            var palette = PaletteByName();
            string readme = File.ReadAllText(Path.Combine(ShippedContent.Root, "levels", "README.md"));
            // Groups in order: chapter number, first level, last level, English name, palette
            // colour name, emblem path below content. A row that doesn't fit the pattern isn't
            // matched, and shows up as a wrong row count.
            var rows = Regex.Matches(readme, @"^\| (\d+) \| (\d+)-(\d+) \| ([^|]+) \| (\w+) \| `([^`]+)`", RegexOptions.Multiline);
            Assert.Equal(chapters.Count, rows.Count);
            for (int i = 0; i < rows.Count; i++)
            {
                var g = rows[i].Groups;
                var c = chapters[i];
                Assert.Equal((i + 1, c.firstLevel), (int.Parse(g[1].Value), int.Parse(g[2].Value)));
                // A chapter ends one level before the next begins, so with the next starting at 9
                // the row must end in 8. The last row has no successor to compare with.
                if (i + 1 < chapters.Count) Assert.Equal(chapters[i + 1].firstLevel - 1, int.Parse(g[3].Value));
                Assert.True(english.TryGet(c.nameKey, out var name));
                Assert.Equal(name, g[4].Value.Trim());
                Assert.Equal(palette[g[5].Value], Hex(c.color));
                // Backslashes are turned round so that the comparison also holds for Windows
                // paths.
                Assert.EndsWith("/content/" + g[6].Value, c.emblem.Present().artPath.Replace('\\', '/'));
            }
        }

        /// <summary>
        /// Expects channels from 0 to 1 and ignores alpha. Rounding comes before the cast because
        /// the cast cuts off decimals, and a product just under a whole number would come out one
        /// too low. A channel of 0.2 becomes 51, written 33. The capital hex digits match the
        /// palette's pattern.
        /// </summary>
        private static string Hex(Color c) =>
            $"#{(int)System.MathF.Round(c.r * 255):X2}{(int)System.MathF.Round(c.g * 255):X2}{(int)System.MathF.Round(c.b * 255):X2}";

        private static HashSet<string> Palette() => PaletteByName().Values.ToHashSet();

        /// <summary>The palette table of content/art/STYLE.md: name to hex.</summary>
        private static Dictionary<string, string> PaletteByName()
        {
            string style = File.ReadAllText(Path.Combine(ShippedContent.Root, "art", "STYLE.md"));
            // Names must be lower case and hex digits upper case to match, so other table rows are
            // passed over. A colour name listed twice makes ToDictionary throw.
            return Regex.Matches(style, @"^\| ([a-z0-9 ]+) \| (#[0-9A-F]{6}) \|", RegexOptions.Multiline)
                .ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
        }
    }
}
