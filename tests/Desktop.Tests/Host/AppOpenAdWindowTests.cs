using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading;
using Corvane.Desktop.Platform;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// Three launches of the real game with one data folder, on a display of its own with a window
    /// manager: the first opening shows no app-open advert, the third shows one over its loading
    /// screen, and coming back to the minimised window shows another. The window is driven with
    /// real X events. The screenshots stay under screenshots/ for people to look at.
    /// </summary>
    [Collection(WallClockFirst.Prefix + nameof(AppOpenAdWindowTests))]
    public class AppOpenAdWindowTests
    {
        /// <summary>A made-up unit id, to see it reach the revenue event and stay out of the log.</summary>
        private const string Unit = "test-unit/0000000001";

        // The advert's close control, in pixels of the 540 x 960 window.
        private const int CloseX = 445, CloseY = 60;

        private readonly ITestOutputHelper output;

        public AppOpenAdWindowTests(ITestOutputHelper output) => this.output = output;

        private static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

        private static string Shot(string name) => Path.Combine(ShotFolder, "aoa-" + name + ".png");

        private static string NewestLog(GameProcess game)
        {
            string folder = Path.Combine(game.Work, "state", "corvane", "logs");
            if (!Directory.Exists(folder)) return "";
            string file = Directory.GetFiles(folder).OrderBy(f => f, StringComparer.Ordinal).Last();
            using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(s).ReadToEnd();
        }

        private static int Count(string text, string part)
        {
            int n = 0;
            for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal)) n++;
            return n;
        }

        /// <summary>Waits until the running game's log holds <paramref name="line"/> <paramref name="times"/> times.</summary>
        private static void WaitForLog(GameProcess game, string line, int times, double seconds)
        {
            var clock = Stopwatch.StartNew();
            while (Count(NewestLog(game), line) < times)
            {
                if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"'{line}' did not appear {times} time(s) within {seconds} s");
                Thread.Sleep(100);
            }
        }

        private static DateTime LogTime(string log, string line)
        {
            string found = log.Split('\n').First(l => l.Contains(line, StringComparison.Ordinal));
            return DateTime.ParseExact(found.Substring(0, 12), "HH:mm:ss.fff", CultureInfo.InvariantCulture);
        }

        private static int OpenCount(GameProcess game)
        {
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.Work, "data", "corvane", "prefs.json")));
            using var user = JsonDocument.Parse(prefs.RootElement.GetProperty("Data").GetProperty("s").GetString() ?? throw new InvalidDataException("prefs.json: Data.s is null"));
            return user.RootElement.GetProperty("appOpenCount").GetInt32();
        }

        private static bool Near(SKColor c, int r, int g, int b) => Math.Abs(c.Red - r) < 12 && Math.Abs(c.Green - g) < 12 && Math.Abs(c.Blue - b) < 12;

        /// <summary>The local advert's look: its blue card in the middle on the dark cover.</summary>
        private static bool IsAdvert(SKBitmap bitmap)
        {
            // The house advert's teal backdrop on both sides of its card, and its yellow "Ad" badge.
            return Near(bitmap.GetPixel(8, bitmap.Height / 2), 0x5a, 0xa5, 0xb0)
                && Near(bitmap.GetPixel(bitmap.Width - 8, bitmap.Height / 2), 0x5a, 0xa5, 0xb0)
                && Near(bitmap.GetPixel(30, 40), 0xff, 0xce, 0x5c);
        }

        /// <summary>The advert's cream close button over its whole box, where the countdown was.</summary>
        private static bool CloseShown(SKBitmap bitmap) =>
            new[] { (CloseX - 65, CloseY - 22), (CloseX + 65, CloseY - 22), (CloseX - 65, CloseY + 22), (CloseX + 65, CloseY + 22) }
                .All(p => Near(bitmap.GetPixel(p.Item1, p.Item2), 0xff, 0xf4, 0xe0));

        /// <summary>The capping time between app-open adverts, on the device's clock, by default.</summary>
        private const double SpacingSeconds = 10;

        [SkippableFact]
        public void The_third_launch_shows_an_app_open_advert_over_its_loading_screen_and_another_on_return_to_the_window()
        {
            using var display = new PrivateDisplay();
            using var game = new GameProcess();
            Directory.CreateDirectory(ShotFolder);
            string[] names = { "launch-1", "loading", "cold-start", "app-switch" };
            foreach (var n in names) File.Delete(Shot(n));
            game.ExtraEnvironment["DISPLAY"] = display.Name;
            game.ExtraEnvironment[BuildEnvironment.AoaUnitIdsVariable] = Unit;
            string[] common = { "--consent", "yes", "--no-fill", "0" };

            // First opening: the count is 1, below the start of 2, though an advert loads.
            var (exit, _) = game.Run(output, common.Concat(new[] { "--screenshot", Shot("launch-1"), "--after", "6" }));
            Assert.Equal(0, exit);
            string first = NewestLog(game);
            Assert.Contains("app-open ads: load (unit id set) loaded", first);
            Assert.DoesNotContain("app-open ads: shown", first);
            Assert.Equal(1, OpenCount(game));

            // Second opening, cut short: it only has to be counted.
            (exit, _) = game.Run(output, common.Concat(new[] { "--screenshot", Path.Combine(game.Work, "launch-2.png"), "--after", "0.5" }));
            Assert.Equal(0, exit);
            Assert.Equal(2, OpenCount(game));

            // The 5.5 s shot falls inside the 5.8 s loading bar, which only an app-open advert's close could cut short.
            // The spacing between adverts is on the device's clock, and the player acts on the loading
            // screen as it runs: this launch runs on the wall clock.
            game.FastForward = false;
            string script = string.Join("\n",
                "1.0 screenshot " + Shot("loading"),
                "5.5 screenshot " + Shot("cold-start"), "");
            string? log = null;
            (exit, _) = game.Run(output, common.Concat(new[] { "--script", game.WriteScript(script) }), () =>
            {
                WaitForLog(game, "app-open ads: shown", 1, 30);
                WaitForLog(game, "screenshot " + Shot("cold-start"), 1, 30);
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30), display.Name);
                string window = x.Window.ToString(CultureInfo.InvariantCulture);
                x.WaitFor(CloseShown, "the advert's close button", 10).Dispose();
                // A press held across frames, as a player's is.
                display.Xdotool("mousemove", "--window", window, CloseX.ToString(CultureInfo.InvariantCulture), CloseY.ToString(CultureInfo.InvariantCulture),
                    "mousedown", "1", "sleep", "0.15", "mouseup", "1");
                WaitForLog(game, "app-open ads: closed", 1, 10);
                // Past the spacing after the close, the player leaves and comes back.
                var spaced = LogTime(NewestLog(game), "app-open ads: closed").AddSeconds(SpacingSeconds + 1);
                while (DateTime.Now < spaced) Thread.Sleep(100);
                display.Xdotool("windowminimize", window);
                WaitForLog(game, "app state: Background", 1, 10);
                var until = DateTime.UtcNow.AddSeconds(10);
                while (display.Xdotool("search", "--onlyvisible", "--name", "Corvane").Length > 0)
                {
                    if (DateTime.UtcNow > until) throw new TimeoutException("the window was not minimised");
                    Thread.Sleep(50);
                }
                display.Xdotool("windowactivate", window);
                WaitForLog(game, "app state: Foreground", 1, 10);
                WaitForLog(game, "app-open ads: shown", 2, 10);
                using (var back = x.WaitFor(IsAdvert, "the app-switch advert")) XPlayer.Save(back, Shot("app-switch"));
                log = NewestLog(game);
                x.Close();
            }, timeoutSeconds: 120);
            Assert.Equal(0, exit);
            Assert.NotNull(log);
            log = NewestLog(game);
            Assert.DoesNotContain("[Error]", log);
            Assert.Equal(2, Count(log, "app-open ads: shown"));
            Assert.Equal(4, OpenCount(game));
            double shownAfter = (LogTime(log, "app-open ads: shown") - LogTime(log, "started: window")).TotalSeconds;
            output.WriteLine($"cold-start advert shown {shownAfter:0.00} s after the window opened");
            Assert.True(shownAfter < 5.5, $"the cold-start advert came {shownAfter:0.00} s after start, after the 5.5 s shot");

            foreach (var n in names)
            {
                using var bitmap = SKBitmap.Decode(Shot(n));
                Assert.True(bitmap != null, $"no {n} screenshot");
                bool advert = IsAdvert(bitmap);
                output.WriteLine($"{Shot(n)}: {GameProcess.DistinctColours(bitmap)} distinct colours, advert {advert}");
                Assert.True(advert == (n == "cold-start" || n == "app-switch"), $"{n}: the app-open advert is {(advert ? "showing" : "missing")}");
            }

            string events = File.ReadAllText(Path.Combine(game.Work, "data", "corvane", "analytics.jsonl"));
            var impressions = events.Split('\n').Where(l => l.Contains("\"ad_impression\"") && l.Contains("\"ad_format\":\"AOA\"")).ToList();
            Assert.True(impressions.Count >= 2, $"{impressions.Count} app-open impressions in the event log");
            Assert.All(impressions, l => Assert.Contains($"\"ad_unit_name\":\"{Unit}\"", l));
            Assert.DoesNotContain(Unit, game.Log());
        }
    }
}
