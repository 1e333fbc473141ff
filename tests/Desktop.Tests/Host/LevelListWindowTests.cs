using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using System.Threading;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// The level list of forty entries (the shipped levels, repeated to forty in a content folder of
    /// the test's own) in the real window, opened, scrolled and used with the real mouse through the
    /// X server. Captures stay under screenshots/ as level-list-*.png.
    /// </summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelListWindowTests))]
    public class LevelListWindowTests
    {
        private readonly ITestOutputHelper output;

        public LevelListWindowTests(ITestOutputHelper output) => this.output = output;

        // Window pixels of the 540 x 960 window: the HUD's home button, the menu's level-list button,
        // and the band of the list's scroll view the samples are taken in.
        private static readonly (int x, int y) HomeButton = (54, 65), LevelsButton = (270, 634);
        private const int ViewTop = 268, ViewBottom = 700;

        // The chapters' colours, as the main scene authors them.
        private static readonly SKColor Town = SKColor.Parse("#EE7A63"), DaysOut = SKColor.Parse("#6FA36B"),
            Nights = SKColor.Parse("#34466E"), Winter = SKColor.Parse("#5AA5B0"), Museum = SKColor.Parse("#7C5C8E");

        private static bool Near(SKColor c, SKColor want, int tolerance = 24) =>
            Math.Abs(c.Red - want.Red) + Math.Abs(c.Green - want.Green) + Math.Abs(c.Blue - want.Blue) < tolerance;

        /// <summary>The first row of the scroll view crossed by a chapter's band of <paramref name="colour"/> (its middle stretch), or -1.</summary>
        private static int Band(SKBitmap shot, SKColor colour)
        {
            for (int y = ViewTop; y < ViewBottom; y += 2)
            {
                int hits = 0, all = 0;
                for (int x = 200; x <= 380; x += 6, all++)
                    if (Near(shot.GetPixel(x, y), colour)) hits++;
                if (hits * 10 >= all * 9) return y;
            }
            return -1;
        }

        /// <summary>Pixels of the current level's glowing frame in the scroll view.</summary>
        private static int CurrentFrame(SKBitmap shot)
        {
            int n = 0;
            for (int y = ViewTop; y < ViewBottom; y += 2)
                for (int x = 100; x < 440; x += 2)
                    if (Near(shot.GetPixel(x, y), SKColor.Parse("#FFCE5C"), 30)) n++;
            return n;
        }

        private void Keep(SKBitmap shot, string name)
        {
            string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "level-list-" + name + ".png");
            using (shot) XPlayer.Save(shot, path);
            output.WriteLine("capture " + path);
        }

        /// <summary>
        /// A content folder whose main scene lists forty levels, the shipped ones over and over, so
        /// the list has forty entries however many levels ship; everything else links to the shipped content.
        /// </summary>
        private static string FortyLevels(GameProcess game)
        {
            string shipped = Path.Combine(AppContext.BaseDirectory, "content");
            string content = Path.Combine(game.Work, "content");
            Directory.CreateDirectory(Path.Combine(content, "scenes"));
            foreach (var entry in Directory.GetFileSystemEntries(shipped))
                if (Path.GetFileName(entry) != "scenes") Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(entry)), entry);
            Directory.CreateSymbolicLink(Path.Combine(content, "scenes", "parts"), Path.Combine(shipped, "scenes", "parts"));
            string scene = File.ReadAllText(Path.Combine(shipped, "scenes", "main.json"));
            var list = Regex.Match(scene, @"""levelAssetReferences"": \[(.*?)\]", RegexOptions.Singleline);
            var levels = Regex.Matches(list.Groups[1].Value, @"""(levels/[^""]+)""").Select(m => m.Groups[1].Value).ToList();
            var forty = Enumerable.Range(0, 40).Select(i => $"\"{levels[i % levels.Count]}\"");
            scene = scene.Substring(0, list.Groups[1].Index) + string.Join(",\n", forty) + scene.Substring(list.Groups[1].Index + list.Groups[1].Length);
            scene = Regex.Replace(scene, @"""levelCount"": \d+", "\"levelCount\": 40");
            File.WriteAllText(Path.Combine(content, "scenes", "main.json"), scene);
            return content;
        }

        private static void WritePrefs(GameProcess game, int current, string? language)
        {
            string folder = Path.Combine(game.Work, "data", "corvane");
            Directory.CreateDirectory(folder);
            string lang = language == null ? "" : $",\"Localization.Language\":{{\"s\":\"{language}\"}}";
            File.WriteAllText(Path.Combine(folder, "prefs.json"),
                "{\"Data\":{\"s\":\"{\\\"appOpenCount\\\":1,\\\"firstOpen\\\":false}\"}," +
                $"\"DataLevelNormal\":{{\"s\":\"{{\\\"lastProcessing\\\":{current},\\\"current\\\":{current},\\\"lastWin\\\":{current - 1},\\\"count\\\":40}}\"}}," +
                "\"DoneTutorial\":{\"i\":1}" + lang + "}");
        }

        private static int Count(string text, string part) => Regex.Matches(text, Regex.Escape(part)).Count;

        /// <summary>From the level on screen to the main menu, then the list, with real clicks.</summary>
        private static SKBitmap OpenList(GameProcess game, XPlayer x, SKColor expectedBand)
        {
            game.WaitForLog("intro over", 60);
            x.Click(HomeButton.x, HomeButton.y);
            using (x.WaitFor(s => Near(s.GetPixel(LevelsButton.x - 60, LevelsButton.y + 10), SKColor.Parse("#5AA5B0"), 40), "the menu's level-list button")) { }
            // The menu ignores presses while its buttons still fly in.
            Thread.Sleep(1500);
            x.Click(LevelsButton.x, LevelsButton.y);
            return x.WaitFor(s => Band(s, expectedBand) >= 0 && CurrentFrame(s) > 150, "the list open on the current level's chapter");
        }

        [SkippableFact]
        public void A_list_of_forty_opens_on_level_38_scrolls_by_wheel_and_by_drag_to_the_first_chapter_and_plays_a_chosen_level()
        {
            // On the wall clock, so a drag's speed and the glide after it are a player's.
            using var game = new GameProcess { FastForward = false };
            string content = FortyLevels(game);
            WritePrefs(game, current: 37, language: null);
            var (exit, log) = game.Run(output, new[] { "--content", content, "--consent", "yes", "--no-fill", "1" }, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(60));
                var opened = OpenList(game, x, Museum);
                int museumAtOpen = Band(opened, Museum);
                Keep(opened, "38");

                // The wheel, a notch at a time, brings the chapter before into view and the museum's header down.
                x.MoveTo(270, 480);
                Thread.Sleep(100);
                SKBitmap? seen = null;
                for (int notch = 0; notch < 40 && seen == null; notch++)
                {
                    x.Wheel(1);
                    Thread.Sleep(60);
                    var shot = x.WaitFor(_ => true, "a capture");
                    if (Band(shot, Winter) >= 0) seen = shot;
                    else shot.Dispose();
                }
                Assert.True(seen != null, "forty notches of the wheel did not bring the winter chapter's header into view");
                int museumAfter = Band(seen, Museum);
                Assert.True(museumAfter < 0 || museumAfter > museumAtOpen, $"the museum's header did not move down ({museumAtOpen} -> {museumAfter})");
                Keep(seen, "wheel-winter");

                // Drags downwards carry the list to its top, where the first chapter's header stays put.
                int townAt = -1, previous = -2;
                for (int drag = 0; drag < 12 && !(townAt >= 0 && townAt == previous); drag++)
                {
                    x.DragTo((270, 300), (270, 690), steps: 16, stepMilliseconds: 16);
                    x.Release();
                    Thread.Sleep(700);
                    using var shot = x.WaitFor(_ => true, "a capture");
                    previous = townAt;
                    townAt = Band(shot, Town);
                }
                Assert.True(townAt >= 0 && townAt == previous, "the drags did not bring the list to rest at the first chapter's header");
                var top = x.WaitFor(_ => true, "a capture");
                Assert.True(Band(top, DaysOut) > townAt, "the second chapter's header is not below the first one");
                Keep(top, "top");

                // Level 02 sits in the first row under the header, in the middle column.
                int logBefore = Count(game.Log(), "intro starts");
                x.Click(270, townAt + 84);
                var until = DateTime.UtcNow.AddSeconds(30);
                while (Count(game.Log(), "intro starts") == logBefore && DateTime.UtcNow < until) Thread.Sleep(100);
                Assert.True(Count(game.Log(), "intro starts") > logBefore, "no level started after the tap on level 02");
                using (x.WaitFor(s => Band(s, Town) < 0, "the list gone", 10)) { }
                x.Close();
            });
            Assert.Equal(0, exit);
            string saved = File.ReadAllText(Path.Combine(game.Work, "data", "corvane", "prefs.json"));
            Assert.Contains("current\\u0022:1,", saved);
        }

        [SkippableTheory]
        [InlineData("German", false)]
        [InlineData("Arabic", true)]
        public void A_middle_chapter_shows_its_header_and_rows_in_the_language_s_direction(string language, bool rightToLeft)
        {
            using var game = new GameProcess();
            string content = FortyLevels(game);
            // Level 18: chapter 3's first row, middle column.
            WritePrefs(game, current: 17, language: language);
            var (exit, _) = game.Run(output, new[] { "--content", content, "--consent", "yes", "--no-fill", "1" }, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(60));
                var shot = OpenList(game, x, Nights);
                int band = Band(shot, Nights);
                // The emblem sits at the band's start: on the left, or on the right when the language reads that way.
                bool leftEndIsBand = Near(shot.GetPixel(128, band + 4), Nights), rightEndIsBand = Near(shot.GetPixel(412, band + 4), Nights);
                Assert.True(rightToLeft ? leftEndIsBand && !rightEndIsBand : rightEndIsBand && !leftEndIsBand,
                    $"{language}: the band's ends at row {band + 4} are {shot.GetPixel(128, band + 4)} and {shot.GetPixel(412, band + 4)}");
                Keep(shot, language.ToLowerInvariant());
                x.Close();
            });
            Assert.Equal(0, exit);
        }
    }
}
