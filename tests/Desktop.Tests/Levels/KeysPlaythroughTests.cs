using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using System.Threading;
using Corvane.Desktop.Tests.Host;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>
    /// The first level from a fresh start to its win with real key presses only (XTEST under a
    /// window manager, so the keys go to the focused window and the pointer never moves): the
    /// tutorial names the keys, the first card goes to the wrong point, is taken from there by keys
    /// and carried to its own, the second is taken, sent home with Escape, taken again and put on
    /// its point. Each step waits for the game's log. The captures of the ring round a card and
    /// round a card held over a point stay under screenshots/ as keys-card and keys-point.
    /// </summary>
    [Collection(nameof(KeysPlaythroughTests))]
    public class KeysPlaythroughTests
    {
        // The level file and the bar order of seed 5: blanket (slot 0, onto Point2), pillow (slot 1, onto Point1).
        private const int File = 1;
        private static readonly string[] Bar = { "blanket", "pillow" };
        private static readonly int[] CorrectPoint = { 2, 1 };

        // The tutorial's key line, in 540 x 960 window pixels: the left end of its cream plate.
        private static readonly (int x, int y) KeysPlate = (96, 712);

        private readonly ITestOutputHelper output;

        public KeysPlaythroughTests(ITestOutputHelper output) => this.output = output;

        private static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

        [SkippableFact]
        public void The_first_level_is_won_with_the_keys_alone_through_a_wrong_drop_and_a_pick_up_from_a_point()
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Shot("x"))!);
            using var display = new PrivateDisplay();
            using var game = new GameProcess();
            game.ExtraEnvironment["DISPLAY"] = display.Name;
            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--seed", "5" }, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(60), display.Name);
                var play = new KeyPlayer(x, game);
                var window = x.Size;
                var card0 = LevelLayout.Card(File, 0, window);
                // Point N of the level, by the slot of the card that belongs there.
                var points = new Dictionary<int, (int x, int y)> { [2] = LevelLayout.Point(File, 0, window), [1] = LevelLayout.Point(File, 1, window) };

                var bar = play.Next(@"item bar open: (.*)", 60).Groups[1].Value;
                Assert.True(bar == string.Join(", ", Bar), $"the bar holds {bar}, the test knows {string.Join(", ", Bar)}");
                using (var before = x.WaitFor(_ => true, "the bar"))
                    Assert.True(RingPixels(before, card0) < 40, "a ring shows round the first card before any key");

                // The first key only shows the ring, on the first card, and the tutorial names the keys.
                x.Tap("Right");
                Keep(x, "keys-card", s => RingPixels(s, card0) > 300 && Near(s.GetPixel(KeysPlate.x, KeysPlate.y), new SKColor(255, 244, 224)),
                    "the ring round the first card and the tutorial's key line");

                play.Key("Return", $"item {Bar[0]}: picked up from the bar");
                play.CarryTo(Bar[0], CorrectPoint[1], points, from: card0, then: over =>
                    Keep(x, "keys-point", s => RingPixels(s, over) > 300, "the ring round the card held over a point"));
                play.Key("Return", $"item {Bar[0]}: put on point {CorrectPoint[1]}, wrong");

                // Up from the bar to the card on its point, taken again and carried to its own.
                play.Tap("Up");
                play.Key("Return", $"item {Bar[0]}: picked up from point {CorrectPoint[1]}");
                play.CarryTo(Bar[0], CorrectPoint[0], points, from: points[CorrectPoint[1]]);
                play.Key("Return", $"item {Bar[0]}: put on point {CorrectPoint[0]}, right");

                var card1 = LevelLayout.Card(File, 1, window);
                play.Key("Return", $"item {Bar[1]}: picked up from the bar");
                play.Key("Escape", $"item {Bar[1]}: put back in the bar");
                play.Key("space", $"item {Bar[1]}: picked up from the bar");
                play.CarryTo(Bar[1], CorrectPoint[1], points, from: card1);
                play.Key("Return", $"item {Bar[1]}: put on point {CorrectPoint[1]}, right");
                play.Next("every item on its point: level won", 5);
                play.Next("win popup open", 60);
                x.WaitFor(WinPopup.IsOn, "the win popup").Dispose();
                x.Close();
            }, timeoutSeconds: 30);
            Assert.Equal(0, exit);
            Assert.DoesNotContain("[Error]", log);
            Assert.DoesNotContain("let go away from the points", log);
        }

        private void Keep(XPlayer x, string name, Func<SKBitmap, bool> seen, string what)
        {
            using var shot = x.WaitFor(seen, what, 10);
            XPlayer.Save(shot, Shot(name));
            output.WriteLine("capture " + Shot(name));
        }

        private static bool Near(SKColor c, SKColor want) =>
            Math.Abs(c.Red - want.Red) < 16 && Math.Abs(c.Green - want.Green) < 16 && Math.Abs(c.Blue - want.Blue) < 16;

        /// <summary>Sun-coloured pixels in the band just round a card's place, where the ring is drawn.</summary>
        private static int RingPixels(SKBitmap s, (int x, int y) centre)
        {
            // A card's edge is 50 window pixels from its middle, a held one's 56; the ring lies just outside.
            const int inner = 40, outer = 75;
            int n = 0;
            for (int y = centre.y - outer; y <= centre.y + outer; y++)
            for (int x = centre.x - outer; x <= centre.x + outer; x++)
            {
                if (x < 0 || y < 0 || x >= s.Width || y >= s.Height) continue;
                if (Math.Abs(x - centre.x) < inner && Math.Abs(y - centre.y) < inner) continue;
                var c = s.GetPixel(x, y);
                if (c.Red > 230 && Math.Abs(c.Green - 200) < 22 && c.Blue < 130) n++;
            }
            return n;
        }

        /// <summary>Key presses and the log lines they must bring, read on from where the last step stopped.</summary>
        private sealed class KeyPlayer
        {
            private readonly XPlayer x;
            private readonly GameProcess game;
            private int read;

            public KeyPlayer(XPlayer x, GameProcess game) => (this.x, this.game) = (x, game);

            public Match Next(string pattern, int timeoutSeconds)
            {
                var regex = new Regex(@"\[Info\] " + pattern + "$");
                var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
                while (true)
                {
                    var lines = game.Log().Split('\n');
                    // A last line without its end may still be being written.
                    for (int i = read; i < lines.Length - 1; i++)
                    {
                        var m = regex.Match(lines[i]);
                        if (!m.Success) continue;
                        read = i + 1;
                        return m;
                    }
                    if (DateTime.UtcNow > until) throw new TimeoutException($"'{pattern}' not in the game's log within {timeoutSeconds} s; the log:\n{game.Log()}");
                    Thread.Sleep(20);
                }
            }

            /// <summary>A key whose effect the log does not name (a choice): given its frame, no more.</summary>
            public void Tap(string key)
            {
                x.Tap(key);
                Thread.Sleep(300);
            }

            public void Key(string key, string line)
            {
                x.Tap(key);
                Next(Regex.Escape(line), 5);
            }

            /// <summary>
            /// Arrows, each toward the point from where the card is held, until the log says it is
            /// over point <paramref name="to"/>; <paramref name="then"/> looks at it there.
            /// </summary>
            public void CarryTo(string item, int to, Dictionary<int, (int x, int y)> points, (int x, int y) from, Action<(int x, int y)>? then = null)
            {
                var at = from;
                for (int step = 0; step < 6; step++)
                {
                    var target = points[to];
                    int dx = target.x - at.x, dy = target.y - at.y;
                    x.Tap(Math.Abs(dx) > Math.Abs(dy) ? (dx > 0 ? "Right" : "Left") : (dy < 0 ? "Up" : "Down"));
                    var over = Next($@"item {Regex.Escape(item)}: held over (point (\d+)|the bar)", 5);
                    if (!over.Groups[2].Success) continue;
                    int n = int.Parse(over.Groups[2].Value);
                    at = points[n];
                    if (n != to) continue;
                    then?.Invoke(at);
                    return;
                }
                throw new InvalidOperationException($"{item}: six arrows did not bring it over point {to}");
            }
        }
    }
}
