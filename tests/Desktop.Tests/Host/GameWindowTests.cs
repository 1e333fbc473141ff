using System;
using System.IO;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// Plays the real game in its window from a script: loading screen, the first level with its
    /// item bar and tutorial hand, a wrong drop and the story's reaction, the swap that sends the
    /// wrong item home, the winning drop and its completion clip, the win popup, next to level 2, home
    /// to the main menu.
    /// The screenshots stay under screenshots/ for people to look at.
    /// </summary>
    [Collection(nameof(GameWindowTests))]
    public class GameWindowTests
    {
        private readonly ITestOutputHelper output;

        public GameWindowTests(ITestOutputHelper output) => this.output = output;

        private static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

        private static string Shot(string name) => Path.Combine(ShotFolder, "game-" + name + ".png");

        // Positions are fractions of the 540 x 960 window. Level 1's two cards are always swapped by
        // the bar's shuffle: the blanket (left) belongs on the right point, the pillow (right) on the
        // left one.
        private static string Drag(float at, (float x, float y) from, (float x, float y) to) => string.Join("\n",
            FormattableString.Invariant($"{at:0.0} down {from.x} {from.y}"),
            FormattableString.Invariant($"{at + 0.1f:0.0} move {(from.x * 2 + to.x) / 3} {(from.y * 2 + to.y) / 3}"),
            FormattableString.Invariant($"{at + 0.2f:0.0} move {(from.x + to.x * 2) / 3} {(from.y + to.y * 2) / 3}"),
            FormattableString.Invariant($"{at + 0.3f:0.0} move {to.x} {to.y}"),
            FormattableString.Invariant($"{at + 0.4f:0.0} up {to.x} {to.y}"));

        private static readonly (float, float) BlanketCard = (0.385f, 0.849f), PillowCard = (0.613f, 0.849f);
        private static readonly (float, float) LeftPoint = (0.343f, 0.521f), RightPoint = (0.565f, 0.573f);

        private static string Script() => string.Join("\n",
            "1.0 screenshot " + Shot("loading"),
            "10.5 screenshot " + Shot("hud"),
            Drag(11.0f, BlanketCard, LeftPoint),
            "12.2 screenshot " + Shot("wrong-drop"),
            Drag(13.5f, PillowCard, LeftPoint),
            Drag(15.5f, BlanketCard, RightPoint),
            "17.5 screenshot " + Shot("complete"),
            "23.0 screenshot " + Shot("win"),
            "23.5 tap 0.65 0.85",
            "30.0 screenshot " + Shot("level-2"),
            "30.2 log second level",
            "30.5 tap 0.083 0.052",
            "32.5 screenshot " + Shot("menu"),
            "33.0 quit", "");

        [SkippableFact]
        public void The_game_plays_from_the_loading_screen_through_the_first_level_to_the_second_and_home()
        {
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "no DISPLAY: the window test needs an X server (test.sh starts Xvfb)");
            Directory.CreateDirectory(ShotFolder);
            string[] names = { "loading", "hud", "wrong-drop", "complete", "win", "level-2", "menu" };
            foreach (var n in names) File.Delete(Shot(n));

            using var game = new GameProcess();
            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--seed", "5", "--script", game.WriteScript(Script()) });

            Assert.Equal(0, exit);
            Assert.DoesNotContain("[Error]", log);
            Assert.Contains("second level", log);
            foreach (var n in names)
            {
                string path = Shot(n);
                Assert.True(File.Exists(path), $"no {n} screenshot");
                using var bitmap = SKBitmap.Decode(path);
                Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
                int colours = GameProcess.DistinctColours(bitmap);
                output.WriteLine($"{path}: {colours} distinct colours");
                Assert.True(colours >= 30, $"{n}: the screenshot looks blank ({colours} colours)");
                Assert.True(Levels.WinPopup.IsOn(bitmap) == (n == "win"), $"{n}: the win popup is {(n == "win" ? "missing" : "showing")}");
            }
        }
    }
}
