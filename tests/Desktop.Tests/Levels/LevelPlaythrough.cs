using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Threading;
using Corvane.Desktop.Tests.Host;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>
    /// Plays a level from <c>--level N</c> as a player does, with the real pointer on an X display
    /// of its own: the intro, the cards dealt into the bar, the first card dropped on the second
    /// card's point and its reaction, that card picked up from the point and carried to its own,
    /// every other card from the bar to its point, the completion clip and the win popup. Each
    /// step waits for what the window shows. The captures stay under screenshots/ as
    /// level-N-intro, -bar, -wrong, -complete and -win.
    /// </summary>
    public abstract class LevelPlaythrough
    {
        private static readonly string[] Stages = { "intro", "bar", "wrong", "complete", "win" };

        // A share of the scene's sampled pixels: more than this changed means a clip is moving it.
        private const float Moving = 0.01f;

        private readonly ITestOutputHelper output;

        protected LevelPlaythrough(ITestOutputHelper output) => this.output = output;

        private static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

        private static string Shot(int level, string stage) => Path.Combine(ShotFolder, $"level-{level}-{stage}.png");

        /// <summary>
        /// The levels of the main scene's list from place <paramref name="first"/> to <paramref name="last"/>:
        /// their place (what --level takes) and their file's number.
        /// </summary>
        public static IEnumerable<object[]> Levels(int first, int last)
        {
            using var scene = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "scenes", "main.json")),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            int place = 0;
            var list = LevelList(scene.RootElement) ?? throw new InvalidDataException("scenes/main.json: no levelAssetReferences");
            foreach (var e in list.EnumerateArray())
                if (++place >= first && place <= last)
                    yield return new object[] { place, int.Parse(Regex.Match(Path.GetFileName(e.GetString()), @"\d+").Value) };
        }

        private static JsonElement? LevelList(JsonElement node)
        {
            if (node.ValueKind == JsonValueKind.Object && node.TryGetProperty("levelAssetReferences", out var list)) return list;
            if (node.ValueKind == JsonValueKind.Object)
                foreach (var p in node.EnumerateObject())
                    if (LevelList(p.Value) is JsonElement found) return found;
            if (node.ValueKind == JsonValueKind.Array)
                foreach (var e in node.EnumerateArray())
                    if (LevelList(e) is JsonElement found) return found;
            return null;
        }

        protected void Play(int level, int file)
        {
            int n = LevelLayout.CardCount(file);
            Directory.CreateDirectory(ShotFolder);
            foreach (var stage in Stages) File.Delete(Shot(level, stage));

            using var display = new PrivateDisplay();
            using var game = new GameProcess();
            game.ExtraEnvironment["DISPLAY"] = display.Name;
            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--seed", "5", "--level", level.ToString() }, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(60), display.Name);
                var window = x.Size;
                var area = LevelLayout.Area(window);
                var cards = new (int x, int y)[n];
                var points = new (int x, int y)[n];
                for (int i = 0; i < n; i++)
                {
                    cards[i] = LevelLayout.Card(file, i, window);
                    points[i] = LevelLayout.Point(file, i, window);
                }

                // The intro: the level with its bar still empty, moving, until the bar deals the cards.
                using var first = x.WaitFor(s => BarEmpty(s, cards), $"level {level}: the scene with an empty bar", 60);
                using (var intro = x.WaitFor(s => BarEmpty(s, cards) && SceneChange(s, first, area) > Moving, $"level {level}: the intro moving"))
                    Keep(intro, level, "intro");
                SKBitmap previous = null;
                using var bar = x.WaitFor(s =>
                {
                    bool settled = previous != null && Array.TrueForAll(cards, c => !CardLook.BarEmptyAt(s, c) && new CardLook(previous, c).IsNear(s, c));
                    previous?.Dispose();
                    previous = s.Copy();
                    return settled;
                }, $"level {level}: {n} cards settled in the bar", 60);
                previous?.Dispose();
                Keep(bar, level, "bar");
                var looks = Array.ConvertAll(cards, c => new CardLook(bar, c));
                for (int i = 0; i < n; i++)
                    Assert.True(looks[i].Found, $"level {level}: card {i} at {cards[i]} has only {looks[i].PixelCount} pixels to follow");

                // The first card on the second card's point: the reaction, then it is picked up from there.
                using (var landed = Carry(x, level, looks[0], 0, cards[0], cards[0], points[1]))
                using (var reaction = Reaction(x, landed, area, $"level {level}: the reaction to card 0 on point 1"))
                    Keep(reaction, level, "wrong");
                Carry(x, level, looks[0], 0, cards[0], points[1], points[0]).Dispose();
                SKBitmap last = null;
                for (int i = 1; i < n; i++)
                {
                    last?.Dispose();
                    last = Carry(x, level, looks[i], i, cards[i], cards[i], points[i]);
                }
                using (last)
                using (var completion = Reaction(x, last, area, $"level {level}: the completion clip"))
                    Keep(completion, level, "complete");
                using (var win = x.WaitFor(WinPopup.IsOn, $"level {level}: the win popup"))
                    Keep(win, level, "win");
                x.Close();
            }, timeoutSeconds: 30);
            Assert.Equal(0, exit);
            Assert.DoesNotContain("[Error]", log);
            foreach (var stage in Stages)
            {
                using var bitmap = SKBitmap.Decode(Shot(level, stage));
                int colours = GameProcess.DistinctColours(bitmap);
                output.WriteLine($"{Shot(level, stage)}: {colours} distinct colours");
                Assert.True(colours >= 30, $"level {level} {stage}: the capture looks blank ({colours} colours)");
            }
        }

        /// <summary>
        /// Presses at <paramref name="from"/> (a card in the bar or an item lying on a point), moves
        /// in steps to <paramref name="to"/>, sees the card under the pointer there and lets go; returns
        /// the first capture with the card landed: gone from the pointer and not back in the bar.
        /// </summary>
        private SKBitmap Carry(XPlayer x, int level, CardLook look, int card, (int x, int y) slot, (int x, int y) from, (int x, int y) to)
        {
            string what = $"level {level}: card {card} from {from} to {to}";
            x.MoveTo(from.x, from.y);
            Thread.Sleep(50);
            x.Press();
            if (from != slot) x.WaitFor(s => look.IsNear(s, from), what + ": picked up from its point", 10).Dispose();
            x.DragTo(from, to, press: false);
            x.WaitFor(s => look.IsNear(s, to) && look.IsGoneFrom(s, slot), what + ": held over the point", 10).Dispose();
            x.Release();
            var landed = x.WaitFor(s => !look.IsNear(s, to) || !look.IsGoneFrom(s, slot), what + ": let go", 10);
            if (!look.IsGoneFrom(landed, slot))
            {
                landed.Dispose();
                Assert.Fail(what + ": the card went back to the bar instead of landing");
            }
            output.WriteLine(what + ": landed");
            return landed;
        }

        /// <summary>
        /// Waits for the scene to move away from <paramref name="landed"/> (a clip playing), then for it
        /// to come to rest or for three seconds of it, and returns that capture.
        /// </summary>
        private static SKBitmap Reaction(XPlayer x, SKBitmap landed, (int x, int y, int width, int height) area, string what)
        {
            x.WaitFor(s => SceneChange(s, landed, area) > Moving, what, 15).Dispose();
            var clock = Stopwatch.StartNew();
            SKBitmap previous = null;
            var shot = x.WaitFor(s =>
            {
                bool still = previous != null && SceneChange(s, previous, area) <= Moving / 4;
                previous?.Dispose();
                previous = s.Copy();
                return still || clock.Elapsed > TimeSpan.FromSeconds(3);
            }, what + " coming to rest");
            previous?.Dispose();
            return shot;
        }

        private static bool BarEmpty(SKBitmap shot, (int x, int y)[] cards) => Array.TrueForAll(cards, c => CardLook.BarEmptyAt(shot, c));

        /// <summary>The share of the scene (between the level title and the bar) changed between two captures.</summary>
        private static float SceneChange(SKBitmap a, SKBitmap b, (int x, int y, int width, int height) area)
        {
            int changed = 0, all = 0;
            for (int y = area.y + area.height / 10; y < area.y + area.height * 77 / 100; y += 6)
                for (int x = area.x; x < area.x + area.width; x += 6)
                {
                    var p = a.GetPixel(x, y);
                    var q = b.GetPixel(x, y);
                    all++;
                    if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60) changed++;
                }
            return (float)changed / all;
        }

        private void Keep(SKBitmap shot, int level, string stage)
        {
            XPlayer.Save(shot, Shot(level, stage));
            output.WriteLine("capture " + Shot(level, stage));
        }
    }
}
