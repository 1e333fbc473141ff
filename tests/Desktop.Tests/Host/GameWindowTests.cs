using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// Plays the real game in its window from a script: loading screen, the first level with its
    /// item bar, both items dragged home, the win popup, next (no second level yet: coming soon),
    /// home to the main menu, play again. The screenshots stay under screenshots/ for people to look at.
    /// </summary>
    public class GameWindowTests
    {
        private readonly ITestOutputHelper output;

        public GameWindowTests(ITestOutputHelper output) => this.output = output;

        private static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

        private static string Shot(string name) => Path.Combine(ShotFolder, "game-" + name + ".png");

        // Positions are fractions of the 540 x 960 window: the bar holds the blanket (left) then the
        // pillow; the blanket belongs on the right point, the pillow on the left one.
        private static string Script() => string.Join("\n",
            "1.0 screenshot " + Shot("loading"),
            "5.0 down 0.398 0.849", "5.1 move 0.5 0.7", "5.2 move 0.6 0.55", "5.3 move 0.685 0.448", "5.4 up 0.685 0.448",
            "6.0 down 0.70 0.849", "6.1 move 0.5 0.7", "6.2 move 0.4 0.55", "6.3 move 0.315 0.448", "6.4 up 0.315 0.448",
            "9.0 screenshot " + Shot("win"),
            "9.5 tap 0.65 0.85",
            "11.0 screenshot " + Shot("coming-soon"),
            "11.5 tap 0.5 0.598",
            "13.0 screenshot " + Shot("menu"),
            "13.5 tap 0.5 0.564",
            "15.5 screenshot " + Shot("hud"),
            "16.0 log second round",
            "16.5 quit", "");

        [SkippableFact]
        public void The_game_plays_from_the_loading_screen_to_the_win_and_back_through_the_menu()
        {
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "no DISPLAY: the window test needs an X server (test.sh starts Xvfb)");
            Directory.CreateDirectory(ShotFolder);
            string[] names = { "loading", "win", "coming-soon", "menu", "hud" };
            foreach (var n in names) File.Delete(Shot(n));

            string work = Path.Combine(Path.GetTempPath(), "corvane-game-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(work);
            string script = Path.Combine(work, "script.txt");
            File.WriteAllText(script, Script());
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "corvane.dll"));
            start.ArgumentList.Add("--script");
            start.ArgumentList.Add(script);
            start.Environment["XDG_STATE_HOME"] = Path.Combine(work, "state");
            start.Environment["XDG_DATA_HOME"] = Path.Combine(work, "data");
            start.Environment["XDG_CACHE_HOME"] = Path.Combine(work, "cache");
            start.Environment["ALSOFT_DRIVERS"] = Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null";
            using var game = Process.Start(start);
            string stderr = game.StandardError.ReadToEndAsync().Result;
            if (!game.WaitForExit(90_000))
            {
                game.Kill(true);
                throw new TimeoutException("the game did not exit within 90 s");
            }
            string logs = Path.Combine(work, "state", "corvane", "logs");
            string log = Directory.Exists(logs) ? string.Join("\n", Array.ConvertAll(Directory.GetFiles(logs), File.ReadAllText)) : "";
            output.WriteLine(log);
            if (stderr.Length > 0) output.WriteLine("stderr: " + stderr);

            Assert.Equal(0, game.ExitCode);
            Assert.DoesNotContain("[Error]", log);
            Assert.Contains("second round", log);
            foreach (var n in names)
            {
                string path = Shot(n);
                Assert.True(File.Exists(path), $"no {n} screenshot");
                using var bitmap = SKBitmap.Decode(path);
                Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
                int colours = DistinctColours(bitmap);
                output.WriteLine($"{path}: {colours} distinct colours");
                Assert.True(colours >= 30, $"{n}: the screenshot looks blank ({colours} colours)");
            }
        }

        private static int DistinctColours(SKBitmap bitmap)
        {
            var seen = new HashSet<uint>();
            for (int y = 0; y < bitmap.Height; y += 4)
                for (int x = 0; x < bitmap.Width; x += 4)
                {
                    var c = bitmap.GetPixel(x, y);
                    seen.Add((uint)(c.Red >> 3) << 10 | (uint)(c.Green >> 3) << 5 | (uint)(c.Blue >> 3));
                }
            return seen.Count;
        }
    }
}
