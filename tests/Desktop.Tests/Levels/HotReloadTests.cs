/*
 * Runs the game on a private copy of the content folder, rewrites the level file while that level
 * is on screen, and judges the result from the log afterwards. The script's two log lines bracket
 * the edit: the first tells the callback when to save, the second marks the point before which the
 * reload must appear.
 */
using System;
using System.IO;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>A designer saves the level on screen while the game runs with --level: it is built again, no restart.</summary>
    [Collection(nameof(HotReloadTests))]
    public class HotReloadTests
    {
        private readonly ITestOutputHelper output;

        public HotReloadTests(ITestOutputHelper output) => this.output = output;

        /// <summary>
        /// Folders are made first because File.Copy does not create them; it also throws if a
        /// target file already exists.
        /// </summary>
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
            // Saved four seconds into the level; the reloaded level then plays on to the end of the script.
            var args = new[] { "--consent", "yes", "--level", "1", "--content", content, "--script", game.WriteScript("4.0 log level on screen\n30.0 log played on\n30.0 quit\n") };

            var (exit, log) = game.Run(output, args, whileRunning: () =>
            {
                // Saving before this line could let the edit be read by the first load, leaving no
                // reload to see.
                game.WaitForLog("script: level on screen");
                File.WriteAllText(level, File.ReadAllText(level).Replace("\"name\": \"Level01\"", "\"name\": \"Level01 (edited)\""));
            });

            Assert.Equal(0, exit);
            // IndexOf gives -1 for a missing line, which would pass the order check below, so
            // presence is asserted first.
            int reloaded = log.IndexOf("reloaded levels/level_01.json", StringComparison.Ordinal);
            Assert.True(reloaded >= 0, "the saved level was not reloaded");
            Assert.True(reloaded < log.IndexOf("script: played on", StringComparison.Ordinal), "the level was reloaded only as the run ended");
            Assert.DoesNotContain("[Error]", log);
        }
    }
}
