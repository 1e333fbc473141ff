using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>A designer saves the level on screen while the game runs with --level: it is built again, no restart.</summary>
    public class HotReloadTests
    {
        private readonly ITestOutputHelper output;

        public HotReloadTests(ITestOutputHelper output) => this.output = output;

        private static void Copy(string from, string to)
        {
            foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
                File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }

        [SkippableFact]
        public void Saving_the_level_on_screen_reloads_it_in_the_running_game()
        {
            using var game = new GameProcess();
            string content = Path.Combine(game.Work, "content");
            Copy(Path.Combine(AppContext.BaseDirectory, "content"), content);
            string level = Path.Combine(content, "levels", "level_01.json");
            var args = new[] { "--consent", "yes", "--level", "1", "--content", content, "--script", game.WriteScript("14.0 quit\n") };

            var (exit, log) = game.Run(output, args, whileRunning: () =>
            {
                var clock = Stopwatch.StartNew();
                while (!game.Log().Contains("stage building: starting at level 1") && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(100);
                Thread.Sleep(4000);
                File.WriteAllText(level, File.ReadAllText(level).Replace("\"name\": \"Level01\"", "\"name\": \"Level01 (edited)\""));
            });

            Assert.Equal(0, exit);
            Assert.Contains("reloaded levels/level_01.json", log);
            Assert.DoesNotContain("[Error]", log);
        }
    }
}
