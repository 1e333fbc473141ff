using System;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// Two starts on one cache folder, on the wall clock: the first keeps its loading screen, the second
    /// opens on it before the game is built, and its first frame seen in the window is whole.
    /// </summary>
    [Collection(WallClockFirst.Prefix + nameof(StartPictureWindowTests))]
    public class StartPictureWindowTests
    {
        private readonly ITestOutputHelper output;

        public StartPictureWindowTests(ITestOutputHelper output) => this.output = output;

        [SkippableFact]
        public void A_second_start_opens_on_the_loading_screen_the_first_one_kept()
        {
            using var game = new GameProcess { FastForward = false };
            string[] args = { "--consent", "yes", "--seed", "5", "--screenshot", System.IO.Path.Combine(game.Work, "menu.png"), "--after", "1" };
            var (exit, log) = game.Run(output, args);
            Assert.Equal(0, exit);
            Assert.Contains("loading screen kept for the next start's first frame", log);

            SKBitmap? first = null;
            (exit, log) = game.Run(output, args, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30));
                first = x.WaitFor(s => !Black(s, s.Height / 2), "a drawn frame");
            });
            using (first)
            {
                Assert.Equal(0, exit);
                Assert.Contains("first frame: the loading screen as the last start drew it", log);
                Assert.DoesNotContain("[Error]", log);
                // The software GL once drew a first frame at the window's default height, its top rows black.
                Assert.NotNull(first);
                foreach (int row in new[] { 0, 1, first.Height / 4, first.Height - 1 })
                    Assert.False(Black(first, row), $"row {row} of the first drawn frame is black");
            }
        }

        private static bool Black(SKBitmap shot, int row)
        {
            for (int x = 0; x < shot.Width; x += 8)
            {
                var c = shot.GetPixel(x, row);
                if (c.Red > 8 || c.Green > 8 || c.Blue > 8) return false;
            }
            return true;
        }
    }
}
