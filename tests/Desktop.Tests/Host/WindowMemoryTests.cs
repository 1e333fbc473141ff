/*
 * Runs the game once on a saved window placement and checks both ends of its life: where the
 * window opens, and what is saved when it closes. The test writes the placement file before the
 * start, reads and changes the live window through xdotool, then loads the same file again after
 * the exit.
 */
using System;
using System.Diagnostics;
using System.IO;
using Corvane.Desktop.Host;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    [Collection(nameof(WindowMemoryTests))]
    public class WindowMemoryTests
    {
        private readonly ITestOutputHelper output;

        public WindowMemoryTests(ITestOutputHelper output) => this.output = output;

        /// <summary>
        /// Runs xdotool on the game's display, waits for it to end and returns its trimmed output;
        /// the exit code is not looked at.
        /// </summary>
        private static string Xdotool(GameProcess game, params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in args) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = game.Display;
            using var p = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            string text = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return text.Trim();
        }

        [SkippableFact]
        public void The_window_opens_where_it_was_left_brought_back_on_screen_and_remembers_the_next_place()
        {
            using var game = new GameProcess();
            string placement = Path.Combine(game.Work, "config", "corvane", WindowPlacement.FileName);
            // Left on a second monitor that is gone now.
            new WindowPlacement { X = 5000, Y = 40, Width = 600, Height = 1000 }.Save(placement);
            string? opened = null;
            var (exit, _) = game.Run(output, new[] { "--consent", "no" }, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30));
                // The window is placed before the game notes its start.
                game.WaitForLog("started:");
                string window = x.Window.ToString();
                // Read before the window is resized and moved below. X 5000 lies beyond the
                // 1080-wide screen, so the game centres the window: (1080 - 600) / 2 = 240 and
                // (1920 - 1000) / 2 = 460.
                opened = Xdotool(game, "getwindowgeometry", "--shell", window);
                Xdotool(game, "windowsize", window, "500", "900");
                Xdotool(game, "windowmove", window, "30", "40");
                // xdotool can return before the game has handled the new size, so closing waits
                // until the log shows it.
                game.WaitForLog("window 500x900");
                // Closed by the player, the game keeps the place the window has now.
                x.Close();
            });
            Assert.Equal(0, exit);
            // Centred on the 1080 x 1920 screen of the tests' X server, at the size it had.
            Assert.Contains("X=240\nY=460\nWIDTH=600\nHEIGHT=1000", opened);
            // The file first held 5000, 40, 600 and 1000, so these values can only come from the
            // game's own save.
            var saved = WindowPlacement.Load(placement);
            Assert.NotNull(saved);
            Assert.Equal((30, 40, 500, 900, false), (saved.X, saved.Y, saved.Width, saved.Height, saved.Fullscreen));
        }
    }
}
