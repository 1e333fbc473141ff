/*
 * Checks how a saved window placement is fitted to the displays present and how it survives a trip
 * through its file. The theory feeds each row of old bounds, displays and expected bounds through
 * FitTo and compares all four numbers. The fact saves and loads one file, then overwrites it with
 * broken contents, each of which must load as null with a warning.
 */
using System.Collections.Generic;
using System.IO;
using Corvane.Desktop.Host;
using Corvane.Engine;
using Microsoft.Xna.Framework;
using Xunit;

namespace Corvane.Desktop.Tests.Host
{
    public class WindowPlacementTests
    {
        /// <summary>
        /// The two displays share the edge at x = 1920, so Right covers x from 1920 to 3200 and is
        /// 56 pixels shorter than Left.
        /// </summary>
        private static readonly Rectangle Left = new Rectangle(0, 0, 1920, 1080);
        private static readonly Rectangle Right = new Rectangle(1920, 0, 1280, 1024);

        /// <summary>
        /// Two rows expect a centred window: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60. The
        /// too-tall row keeps its corner and is only cut from 1400 to Right's 1024.
        /// </summary>
        public static IEnumerable<object[]> Fits => new[]
        {
            // where the window was, the displays now, where it comes back
            new object[] { "on the first display", new Rectangle(100, 50, 540, 960), new[] { Left, Right }, new Rectangle(100, 50, 540, 960) },
            new object[] { "on the second display", new Rectangle(2000, 20, 540, 960), new[] { Left, Right }, new Rectangle(2000, 20, 540, 960) },
            new object[] { "second display unplugged", new Rectangle(2000, 20, 540, 960), new[] { Left }, new Rectangle(690, 60, 540, 960) },
            new object[] { "title bar above the top edge", new Rectangle(300, -200, 540, 960), new[] { Left }, new Rectangle(690, 60, 540, 960) },
            new object[] { "taller than a smaller display", new Rectangle(1930, 0, 600, 1400), new[] { Left, Right }, new Rectangle(1930, 0, 600, 1024) },
            new object[] { "shrunk to nothing", new Rectangle(10, 10, 20, 30), new[] { Left }, new Rectangle(10, 10, WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight) },
        };

        [Theory]
        [MemberData(nameof(Fits))]
        public void A_placement_is_brought_onto_a_display_that_is_there(string why, Rectangle was, Rectangle[] displays, Rectangle expected)
        {
            var fit = new WindowPlacement { X = was.X, Y = was.Y, Width = was.Width, Height = was.Height }.FitTo(displays);
            Assert.True(expected == new Rectangle(fit.X, fit.Y, fit.Width, fit.Height), $"{why}: got {fit.X},{fit.Y} {fit.Width}x{fit.Height}");
        }

        [Fact]
        public void A_saved_placement_reads_back_and_a_damaged_one_is_logged_and_ignored()
        {
            using var folder = new TempFolder();
            string path = Path.Combine(folder.Path, "config", WindowPlacement.FileName);
            new WindowPlacement { X = 5, Y = 6, Width = 700, Height = 1200, Fullscreen = true }.Save(path);
            var back = WindowPlacement.Load(path);
            Assert.NotNull(back);
            Assert.Equal((5, 6, 700, 1200, true), (back.X, back.Y, back.Width, back.Height, back.Fullscreen));

            // Opened after the good load, so the count of three below covers the damaged texts
            // alone: cut-off JSON, a zero width, and an array where an object belongs.
            using var log = new RecordingLogSink();
            foreach (string damaged in new[] { "{\"x\": 5, \"width\": ", "{\"width\": 0, \"height\": 900}", "[1, 2]" })
            {
                File.WriteAllText(path, damaged);
                Assert.Null(WindowPlacement.Load(path));
            }
            Assert.Equal(3, log.Warnings.Count);
            Assert.All(log.Warnings, w => Assert.Contains(path, w));
            // A missing file must also give null; the warnings were counted before this call.
            Assert.Null(WindowPlacement.Load(Path.Combine(folder.Path, "missing.json")));
        }
    }
}
