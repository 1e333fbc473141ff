/*
 * Drives the game's window with real key presses on a private X display and checks each change of
 * size from two sides: the size the X server reports through XPlayer, and the game area the game
 * writes to its log. WaitUntil polls for both, since neither changes at the moment of the key
 * press, and pixel checks then confirm the picture itself. The second test runs the game twice on
 * one GameProcess, so the placement saved by the first run is what the second one starts from.
 */
using System;
using System.IO;
using System.Threading;
using SkiaSharp;
using Corvane.Desktop.Host;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// F11 and Alt+Enter, tapped as one quick press and release, on a 1280 x 1024 screen of the
    /// test's own, with and without a window manager: the window covers the screen and the game
    /// draws into exactly that, then both return to the 540 x 960 window; a game closed in full
    /// screen opens in it again.
    /// </summary>
    [Collection(nameof(FullscreenTests))]
    public class FullscreenTests
    {
        private readonly ITestOutputHelper output;

        public FullscreenTests(ITestOutputHelper output) => this.output = output;

        private static bool Near(SKBitmap shot, int x, int y, (int r, int g, int b) colour)
        {
            var c = shot.GetPixel(x, y);
            return Math.Abs(c.Red - colour.r) < 12 && Math.Abs(c.Green - colour.g) < 12 && Math.Abs(c.Blue - colour.b) < 12;
        }

        /// <summary>
        /// Colours of the item bar and of the header, compared with a tolerance of less than 12 in
        /// each channel.
        /// </summary>
        private static readonly (int, int, int) Wood = (176, 116, 78), Cream = (255, 244, 224);

        /// <summary>The first level whole in the 540 x 960 window: the header's cream on top, the item bar's wood across.</summary>
        private static bool LevelInWindow(SKBitmap s) => Near(s, 270, 10, Cream) && Near(s, 100, 860, Wood) && Near(s, 440, 860, Wood);

        /// <summary>
        /// Asks every 100 ms until the condition holds. The condition is tested before the
        /// deadline, so one that already holds passes at once, and a timeout carries the game's log
        /// because the exception would otherwise say only what was missing.
        /// </summary>
        private static void WaitUntil(GameProcess game, Func<bool> done, string what, int seconds = 20)
        {
            var until = DateTime.UtcNow.AddSeconds(seconds);
            while (!done())
            {
                if (DateTime.UtcNow > until) throw new TimeoutException($"not within {seconds} s: {what}; the game's log:\n{game.Log()}");
                Thread.Sleep(100);
            }
        }

        [SkippableTheory]
        [InlineData(false)]
        [InlineData(true)]
        public void Fullscreen_and_back_leave_the_game_area_and_the_window_in_agreement(bool windowManager)
        {
            // Comes before the display and the game are created, so a machine without an X server
            // skips the test and starts nothing.
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "no DISPLAY: the window test needs an X server (test.sh starts Xvfb)");
            using var display = new PrivateDisplay(1280, 1024, windowManager);
            using var game = new GameProcess();
            game.ExtraEnvironment["DISPLAY"] = display.Name;
            string shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(shots);
            string tag = windowManager ? "openbox" : "bare";
            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--seed", "5" }, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30), display.Name);
                // Without a window manager to hand out the focus, X by default sends keys to the
                // window under the pointer. The pointer is therefore put in the middle of the 540
                // x 960 window before a key is tapped.
                x.MoveTo(270, 480);
                x.WaitFor(LevelInWindow, "the first level in the window").Dispose();

                x.Tap("F11");
                WaitUntil(game, () => x.Size == (1280, 1024), "the window covering the screen");
                // At 3:4 the full height of 1024 allows a width of 1024 * 3 / 4 = 768, which
                // leaves (1280 - 768) / 2 = 256 pixels on either side.
                WaitUntil(game, () => game.Log().Contains("resized: game area 768x1024 of 1280x1024, window 1280x1024, fullscreen"), "the game drawing into the whole window");
                // The picture, at most 3:4 wide, stands in the middle from the window's top edge to its bottom.
                using (var full = x.WaitFor(s => Near(s, 640, 8, Cream) && Near(s, 450, 880, Wood) && Near(s, 830, 880, Wood), "the level over the fullscreen window's height"))
                {
                    XPlayer.Save(full, Path.Combine(shots, $"fullscreen-{tag}.png"));
                    // x = 100 lies within the left 256 pixels, outside the picture.
                    var bar = full.GetPixel(100, 500);
                    Assert.True(bar.Red < 10 && bar.Green < 10 && bar.Blue < 10, $"the side of the window is not the black letterbox: {bar}");
                }

                x.Tap("Alt_L", "Return");
                WaitUntil(game, () => x.Size == (540, 960), "the window back at 540 x 960");
                // The line break closes the match: in full screen the log line goes on with ",
                // fullscreen" after the window's size, so only a line for the plain window fits.
                WaitUntil(game, () => game.Log().Contains("resized: game area 540x960 of 540x960, window 540x960\n"), "the game drawing into the window again");
                using (var back = x.WaitFor(LevelInWindow, "the level in the window again"))
                    XPlayer.Save(back, Path.Combine(shots, $"windowed-again-{tag}.png"));
                x.Close();
            });
            Assert.Equal(0, exit);
            Assert.DoesNotContain("[Error]", log);
        }

        [SkippableFact]
        public void A_game_left_in_fullscreen_comes_back_in_it_and_leaves_it_for_the_window_it_had()
        {
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "no DISPLAY: the window test needs an X server (test.sh starts Xvfb)");
            using var display = new PrivateDisplay(1280, 1024, windowManager: false);
            using var game = new GameProcess();
            game.ExtraEnvironment["DISPLAY"] = display.Name;
            var args = new[] { "--consent", "yes", "--seed", "5" };
            var (first, _) = game.Run(output, args, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30), display.Name);
                x.MoveTo(270, 480);
                x.WaitFor(LevelInWindow, "the first level in the window").Dispose();
                x.Tap("F11");
                WaitUntil(game, () => x.Size == (1280, 1024), "the window covering the screen");
                // Closed while still in full screen, as the state at closing is what the next run
                // has to restore.
                x.Close();
            });
            Assert.Equal(0, first);
            var saved = WindowPlacement.Load(Path.Combine(game.Work, "config", "corvane", WindowPlacement.FileName));
            Assert.NotNull(saved);
            // The saved size must be that of the window before F11, with full screen kept as a
            // separate flag. Had 1280 x 1024 been saved, the second run would have no smaller
            // window to go back to.
            Assert.Equal((540, 960, true), (saved.Width, saved.Height, saved.Fullscreen));

            var (exit, log) = game.Run(output, args, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30), display.Name);
                WaitUntil(game, () => x.Size == (1280, 1024), "the window covering the screen from the start");
                // Looks for "started" and not "resized": the game must have the full size from its
                // first line on, without opening small and growing.
                WaitUntil(game, () => game.Log().Contains("started: window 768x1024 of 1280x1024"), "the game drawing into the whole window");
                // The middle of the full-screen window, so the key reaches it with no window
                // manager present.
                x.MoveTo(640, 500);
                x.Tap("F11");
                WaitUntil(game, () => x.Size == (540, 960), "the window back at the size it had");
                WaitUntil(game, () => game.Log().Contains("resized: game area 540x960 of 540x960, window 540x960\n"), "the game drawing into the window");
                x.Close();
            });
            Assert.Equal(0, exit);
            Assert.DoesNotContain("[Error]", log);
        }
    }
}
