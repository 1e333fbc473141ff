using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Corvane.Desktop.Host;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    public class WindowMemoryTests
    {
        private readonly ITestOutputHelper output;

        public WindowMemoryTests(ITestOutputHelper output) => this.output = output;

        private static string Xdotool(params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            string text = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return text.Trim();
        }

        private static string WaitForWindow()
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                string id = Xdotool("search", "--onlyvisible", "--name", "^Corvane$");
                if (id.Length > 0) return id.Split('\n')[0];
                Thread.Sleep(100);
            }
            throw new TimeoutException("the game window did not appear");
        }

        [SkippableFact]
        public void The_window_opens_where_it_was_left_brought_back_on_screen_and_remembers_the_next_place()
        {
            using var game = new GameProcess();
            string placement = Path.Combine(game.Work, "config", "corvane", WindowPlacement.FileName);
            // Left on a second monitor that is gone now.
            new WindowPlacement { X = 5000, Y = 40, Width = 600, Height = 1000 }.Save(placement);
            string? opened = null;
            var (exit, _) = game.Run(output, new[] { "--consent", "no", "--screenshot", Path.Combine(game.Work, "shot.png"), "--after", "6" }, () =>
            {
                string window = WaitForWindow();
                Thread.Sleep(500);
                opened = Xdotool("getwindowgeometry", "--shell", window);
                Xdotool("windowsize", window, "500", "900");
                Xdotool("windowmove", window, "30", "40");
            });
            Assert.Equal(0, exit);
            // Centred on the 1080 x 1920 screen of the tests' X server, at the size it had.
            Assert.Contains("X=240\nY=460\nWIDTH=600\nHEIGHT=1000", opened);
            var saved = WindowPlacement.Load(placement);
            Assert.NotNull(saved);
            Assert.Equal((30, 40, 500, 900, false), (saved.X, saved.Y, saved.Width, saved.Height, saved.Fullscreen));
        }
    }
}
