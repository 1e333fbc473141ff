using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// Starts the real game window (under the test script's Xvfb), taps the demo's buttons from a
    /// script, and checks the screenshot shows a drawn scene. Screenshots stay in the test output
    /// folder under screenshots/.
    /// </summary>
    [Collection(nameof(WindowTests))]
    public class WindowTests
    {
        private readonly ITestOutputHelper output;

        public WindowTests(ITestOutputHelper output) => this.output = output;

        private static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

        private (int exit, string log) RunGame(string? script, params string[] args)
        {
            using var game = new GameProcess();
            var all = new List<string>(args);
            if (script != null) all.AddRange(new[] { "--script", game.WriteScript(script) });
            return game.Run(output, all, timeoutSeconds: 60);
        }

        private static int DistinctColours(string png, out int width, out int height)
        {
            using var bitmap = SKBitmap.Decode(png);
            Assert.NotNull(bitmap);
            width = bitmap.Width;
            height = bitmap.Height;
            return GameProcess.DistinctColours(bitmap);
        }

        /// <summary>
        /// Pixels of the demo creature's lilac fur in the bottom-right corner where it stands, and
        /// the lowest row that has any: it rises when the creature jumps.
        /// </summary>
        private static int CreaturePixels(string png, out int lowestRow)
        {
            using var bitmap = SKBitmap.Decode(png);
            int count = 0;
            lowestRow = -1;
            for (int y = bitmap.Height * 5 / 6; y < bitmap.Height; y++)
                for (int x = bitmap.Width * 3 / 4; x < bitmap.Width; x++)
                {
                    var c = bitmap.GetPixel(x, y);
                    if (c.Blue < 190 || c.Red < 130 || c.Red > 200 || c.Green < 95 || c.Green > 150) continue;
                    count++;
                    lowestRow = y;
                }
            return count;
        }

        [SkippableFact]
        public void The_demo_draws_and_a_scripted_tap_reaches_the_button_but_not_the_one_under_the_popup()
        {
            Directory.CreateDirectory(ShotFolder);
            string shot = Path.Combine(ShotFolder, "demo.png");
            string early = Path.Combine(ShotFolder, "demo-after-tap.png");
            string jump = Path.Combine(ShotFolder, "demo-creature-jump.png");
            File.Delete(shot);
            // The demo's button sits at 36% across, 82% down; the covered one under the popup at 77%, 82%.
            // 0.3 s after the tap the creature is high in its first happy jump; at 2.5 s it is back on its feet.
            var (exit, log) = RunGame("1.0 tap 0.36 0.82\n1.2 tap 0.77 0.82\n1.3 screenshot " + jump + "\n1.5 screenshot " + early + "\n",
                "--demo", "--screenshot", shot, "--after", "2.5");
            Assert.Equal(0, exit);
            Assert.Contains("demo: button clicked 1", log);
            Assert.DoesNotContain("covered button clicked", log);
            Assert.Contains("screenshot " + shot, log);
            Assert.True(File.Exists(shot), "no screenshot was written");
            int colours = DistinctColours(shot, out int w, out int h);
            output.WriteLine($"{shot}: {w}x{h}, {colours} distinct colours");
            Assert.Equal((540, 960), (w, h));
            Assert.True(colours >= 40, $"the screenshot looks blank: {colours} distinct colours");
            Assert.True(File.Exists(early));

            int standing = CreaturePixels(shot, out int feet);
            output.WriteLine($"creature: {standing} pixels, lowest row {feet}");
            Assert.True(standing > 1500, $"the skeleton creature is not drawn where it stands: {standing} lilac pixels");
            int jumping = CreaturePixels(jump, out int airborne);
            output.WriteLine($"creature after the tap: {jumping} pixels, lowest row {airborne}");
            Assert.True(jumping > 1500, $"the creature is gone after the tap: {jumping} lilac pixels");
            Assert.True(airborne < feet - 8, $"the creature does not jump after the tap: lowest row {airborne}, standing {feet}");
        }

        [SkippableFact]
        public void A_wide_window_letterboxes_and_offline_is_reported()
        {
            Directory.CreateDirectory(ShotFolder);
            string shot = Path.Combine(ShotFolder, "wide.png");
            var (exit, log) = RunGame(null, "--size", "1000x600", "--offline", "--screenshot", shot, "--after", "1");
            Assert.Equal(0, exit);
            Assert.Contains("window 450x600 of 1000x600", log);
            Assert.Contains("network NotReachable", log);
            DistinctColours(shot, out int w, out int h);
            Assert.Equal((450, 600), (w, h));
        }
    }
}
