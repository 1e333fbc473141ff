using System;
using System.IO;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// Plays the first level as a player does, through the X server: real presses, pointer moves in
    /// small steps and releases, quick clicks whose press and release fall inside one frame. Every
    /// step waits for what the window shows. Captures stay under screenshots/ as real-*.png.
    /// </summary>
    [Collection(WallClockFirst.Prefix + nameof(RealInputTests))]
    public class RealInputTests
    {
        private readonly ITestOutputHelper output;

        public RealInputTests(ITestOutputHelper output) => this.output = output;

        private static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

        // Window pixels of the 540 x 960 window. Seed 5 puts the blanket card left, the pillow right;
        // the blanket belongs on the right point, the pillow on the left one.
        private static readonly (int x, int y) BlanketCard = (208, 815), PillowCard = (331, 815);
        private static readonly (int x, int y) LeftPoint = (185, 500), RightPoint = (305, 550), Wall = (150, 380);
        private static readonly (int x, int y) NextButton = (351, 816);

        /// <summary>The blanket's lilac covers much of the box around <paramref name="at"/>.</summary>
        private static bool BlanketAt(SKBitmap shot, (int x, int y) at)
        {
            int lilac = 0, all = 0;
            for (int y = at.y - 15; y <= at.y + 15; y += 3)
                for (int x = at.x - 15; x <= at.x + 15; x += 3)
                {
                    var c = shot.GetPixel(x, y);
                    all++;
                    if (c.Red > 120 && c.Blue - c.Green > 25 && c.Blue - c.Red > 15) lilac++;
                }
            return lilac * 3 > all;
        }

        private static bool Green(SKBitmap shot, int x, int y)
        {
            var c = shot.GetPixel(x, y);
            return c.Green > c.Red + 25 && c.Green > c.Blue + 30;
        }

        private void Keep(SKBitmap shot, string name)
        {
            Directory.CreateDirectory(ShotFolder);
            string path = Path.Combine(ShotFolder, "real-" + name + ".png");
            using (shot) XPlayer.Save(shot, path);
            output.WriteLine("capture " + path);
        }

        [SkippableFact]
        public void The_first_level_plays_with_the_real_mouse_from_the_tutorial_to_the_next_level()
        {
            // On the wall clock, as a player's pace meets the game's: on the game's own clock every wait here
            // would be a long pause, and the next level would open behind an interstitial.
            using var game = new GameProcess { FastForward = false };
            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--seed", "5" }, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30));
                Keep(x.WaitFor(s => BlanketAt(s, BlanketCard), "the blanket card in the bar"), "bar");

                // The held card follows the pointer over a point, away from it and back.
                x.DragTo(BlanketCard, RightPoint);
                Keep(x.WaitFor(s => BlanketAt(s, RightPoint) && !BlanketAt(s, BlanketCard), "the held card over the right point", 10), "drag-over-point");
                x.DragTo(RightPoint, Wall, press: false);
                Keep(x.WaitFor(s => BlanketAt(s, Wall) && !BlanketAt(s, RightPoint), "the held card over the wall", 10), "drag-away");
                x.DragTo(Wall, LeftPoint, press: false);
                x.Release();
                Keep(x.WaitFor(s => BlanketAt(s, LeftPoint) && !BlanketAt(s, BlanketCard), "the blanket on the wrong point", 10), "wrong");

                // The pillow takes the left point and sends the blanket home.
                x.DragTo(PillowCard, LeftPoint);
                x.Release();
                Keep(x.WaitFor(s => BlanketAt(s, BlanketCard), "the blanket back in the bar", 10), "swap");

                x.DragTo(BlanketCard, RightPoint);
                x.Release();
                Keep(x.WaitFor(Levels.WinPopup.IsOn, "the win popup"), "win");

                // The buttons come in a moment after the popup, popping up to full size.
                x.WaitFor(s => Green(s, NextButton.x - 80, NextButton.y - 10) && Green(s, NextButton.x + 80, NextButton.y + 10), "the Next button").Dispose();
                x.Click(NextButton.x, NextButton.y);
                Keep(x.WaitFor(s => !Levels.WinPopup.IsOn(s) && Green(s, 200, 380) && Green(s, 100, 600), "the second level's meadow"), "level-2");
                x.Close();
            });
            Assert.Equal(0, exit);
            Assert.DoesNotContain("[Error]", log);
        }
    }
}
