/*
 * Starts corvane.dll as a child process with no display to open, and checks its exit code and its
 * one line of explanation. One case has no display variable set, the other a DISPLAY that no
 * server answers to, and each expects its own reason. The child's XDG folders lie in a temporary
 * folder that lasts as long as the test.
 */
using System;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace Corvane.Desktop.Tests.Host
{
    [Collection(nameof(NoDisplayTests))]
    public class NoDisplayTests
    {
        /// <summary>
        /// Counts down from 990 to the first number with neither a socket nor a lock file; if only
        /// 990 is taken, the result is ":989".
        /// </summary>
        private static string FreeDisplay()
        {
            int n = 990;
            while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) n--;
            return ":" + n;
        }

        [Theory]
        [InlineData(null, "neither is set")]
        [InlineData("free", "cannot be opened")]
        public async System.Threading.Tasks.Task Without_a_usable_display_the_game_says_so_in_one_line_and_exits(string? display, string reason)
        {
            using var work = new TempFolder();
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "corvane.dll"));
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment.Remove("SDL_VIDEODRIVER");
            // The row's value only chooses the case: "free" itself never reaches the game.
            if (display != null) start.Environment["DISPLAY"] = FreeDisplay();
            foreach (var xdg in new[] { "XDG_STATE_HOME", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME" })
                start.Environment[xdg] = Path.Combine(work.Path, xdg);
            start.Environment["ALSOFT_DRIVERS"] = "null";
            using var game = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            // Both pipes are drained while the game runs, since a full one would block it and the
            // wait would time out.
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            using var patience = new System.Threading.CancellationTokenSource(TimeSpan.FromSeconds(60));
            try
            {
                await game.WaitForExitAsync(patience.Token);
            }
            catch (OperationCanceledException)
            {
                game.Kill(true);
                Assert.Fail("the game ran on with no display to show it");
            }
            string said = await stdout + await stderr;
            Assert.Equal(Program.NoDisplay, game.ExitCode);
            var lines = Array.FindAll(said.Split('\n'), l => l.Contains("corvane needs a desktop session"));
            Assert.Single(lines);
            Assert.Contains("DISPLAY or WAYLAND_DISPLAY", lines[0]);
            Assert.Contains(reason, lines[0]);
        }
    }
}
