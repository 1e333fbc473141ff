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
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "no DISPLAY: the window test needs an X server (test.sh starts Xvfb)");
            string work = Path.Combine(Path.GetTempPath(), "corvane-reload-" + Guid.NewGuid().ToString("N"));
            string content = Path.Combine(work, "content");
            Copy(Path.Combine(AppContext.BaseDirectory, "content"), content);
            string script = Path.Combine(work, "script.txt");
            File.WriteAllText(script, "14.0 quit\n");

            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "corvane.dll"));
            foreach (var a in new[] { "--consent", "yes", "--level", "1", "--content", content, "--script", script }) start.ArgumentList.Add(a);
            foreach (var v in new[] { "XDG_STATE_HOME", "XDG_DATA_HOME", "XDG_CACHE_HOME", "XDG_CONFIG_HOME" })
                start.Environment[v] = Path.Combine(work, v);
            start.Environment["ALSOFT_DRIVERS"] = Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null";
            using var game = Process.Start(start);
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();

            string logs = Path.Combine(work, "XDG_STATE_HOME", "corvane", "logs");
            string Log() => Directory.Exists(logs) ? string.Join("\n", Array.ConvertAll(Directory.GetFiles(logs), f =>
            {
                using var s = new FileStream(f, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                return new StreamReader(s).ReadToEnd();
            })) : "";
            var clock = Stopwatch.StartNew();
            while (!Log().Contains("stage building: starting at level 1") && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(100);
            Thread.Sleep(4000);
            string level = Path.Combine(content, "levels", "level_01.json");
            File.WriteAllText(level, File.ReadAllText(level).Replace("\"name\": \"Level01\"", "\"name\": \"Level01 (edited)\""));

            if (!game.WaitForExit(60_000))
            {
                game.Kill(true);
                throw new TimeoutException("the game did not exit within 60 s");
            }
            _ = stdout.Result;
            string log = Log();
            output.WriteLine(log);
            output.WriteLine("stderr: " + stderr.Result);
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("reloaded levels/level_01.json", log);
            Assert.DoesNotContain("[Error]", log);
            Directory.Delete(work, true);
        }
    }
}
