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

        // Shares of the scene's sampled pixels: a clip moving it changes more than Moving; an intro's
        // first steps or a scene at rest with its small loops (blinks, steam) about Stirring.
        private const float Moving = 0.004f, Stirring = 0.002f;

        private const float ClearStrip = 0.74f;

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
            File.Delete(Shot(level, "failed"));

            using var display = new PrivateDisplay();
            using var game = new GameProcess();
            game.ExtraEnvironment["DISPLAY"] = display.Name;
            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--seed", "5", "--level", level.ToString() }, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(60), display.Name);
                var play = new Player(x, level, output);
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
                using var first = play.Wait("the scene with an empty bar", s => BarEmpty(s, cards), null, 60);
                using (var intro = play.Wait("the intro moving", s => BarEmpty(s, cards) && SceneChange(s, first, area) > Stirring,
                    s => $"bar empty {BarEmpty(s, cards)}, scene changed {SceneChange(s, first, area):P1}"))
                    Keep(intro, level, "intro");
                SKBitmap previous = null;
                using var bar = play.Wait($"{n} cards settled in the bar", s =>
                {
                    bool settled = previous != null && Array.TrueForAll(cards, c => !CardLook.BarEmptyAt(s, c) && new CardLook(previous, c).IsNear(s, c));
                    previous?.Dispose();
                    previous = s.Copy();
                    return settled;
                }, null, 60);
                previous?.Dispose();
                Keep(bar, level, "bar");
                var looks = Array.ConvertAll(cards, c => new CardLook(bar, c));
                // Below the points' markers and above the bar's top edge, where a held card shows as it is.
                int clearY = area.y + (int)(area.height * ClearStrip);
                for (int i = 0; i < n; i++)
                    Assert.True(looks[i].Found, $"level {level}: card {i} at {cards[i]} has only {looks[i].PixelCount} pixels to follow");

                // The first card on the second card's point: the reaction, then it is picked up from there.
                using (var landed = play.Carry(looks[0], 0, cards[0], cards[0], points[1], clearY))
                using (var reaction = play.Reaction(landed, area, "the reaction to card 0 on point 1"))
                    Keep(reaction, level, "wrong");
                play.Carry(looks[0], 0, cards[0], points[1], points[0], clearY).Dispose();
                SKBitmap last = null;
                for (int i = 1; i < n; i++)
                {
                    last?.Dispose();
                    last = play.Carry(looks[i], i, cards[i], cards[i], points[i], clearY);
                }
                using (last)
                using (var completion = play.Reaction(last, area, "the completion clip"))
                    Keep(completion, level, "complete");
                using (var win = play.Wait("the win popup", WinPopup.IsOn, null, 30))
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

        /// <summary>The steps of one level's play, each waiting for what the window shows.</summary>
        private sealed class Player
        {
            private readonly XPlayer x;
            private readonly int level;
            private readonly ITestOutputHelper output;

            public Player(XPlayer x, int level, ITestOutputHelper output) => (this.x, this.level, this.output) = (x, level, output);

            /// <summary>
            /// Waits for <paramref name="seen"/>; on a timeout the message says what <paramref name="measure"/>
            /// found on the last capture, which stays as level-N-failed.png.
            /// </summary>
            public SKBitmap Wait(string what, Func<SKBitmap, bool> seen, Func<SKBitmap, string> measure = null, int timeoutSeconds = 10)
            {
                string found = null;
                SKBitmap last = null;
                try
                {
                    var shot = x.WaitFor(s =>
                    {
                        if (seen(s)) return true;
                        found = measure?.Invoke(s);
                        last?.Dispose();
                        last = s.Copy();
                        return false;
                    }, $"level {level}: {what}", timeoutSeconds);
                    last?.Dispose();
                    return shot;
                }
                catch (TimeoutException e)
                {
                    if (last != null) XPlayer.Save(last, Shot(level, "failed"));
                    last?.Dispose();
                    throw new TimeoutException($"{e.Message}; on the last capture (level-{level}-failed.png): {found ?? "nothing measured"}", e);
                }
            }

            /// <summary>
            /// Presses at <paramref name="from"/> (a card in the bar or an item lying on a point), moves
            /// in steps to <paramref name="to"/> by way of the strip above the bar and lets go; returns
            /// the first capture with the card landed: the point changed, the card not back in the bar.
            /// The card is looked for in that strip because the points' markers are drawn over a held card.
            /// </summary>
            public SKBitmap Carry(CardLook look, int card, (int x, int y) slot, (int x, int y) from, (int x, int y) to, int clearY)
            {
                string what = $"card {card} from {from} to {to}";
                var via = ((from.x + to.x) / 2, clearY);
                x.MoveTo(from.x, from.y);
                Thread.Sleep(50);
                x.Press();
                x.DragTo(from, via, press: false);
                Wait(what + ": held above the bar", s => look.IsNear(s, via) && !look.IsNear(s, slot),
                    s => $"card {look.BestShare(s, via):P0} at the pointer, {look.BestShare(s, slot):P0} in the bar").Dispose();
                x.DragTo(via, to, press: false);
                // Over the point the card has come to rest when the point's surroundings stop changing.
                SKBitmap previous = null;
                var held = Wait(what + ": held over the point", s =>
                {
                    bool still = previous != null && !look.IsNear(s, via) && LocalChange(s, previous, to) <= 0.06f;
                    previous?.Dispose();
                    previous = s.Copy();
                    return still;
                });
                previous?.Dispose();
                x.Release();
                SKBitmap landed;
                using (held)
                    landed = Wait(what + ": let go", s => LocalChange(s, held, to) > 0.12f || look.IsNear(s, slot),
                        s => $"{LocalChange(s, held, to):P0} changed at the point, card {look.BestShare(s, slot):P0} in the bar");
                if (look.IsNear(landed, slot))
                {
                    landed.Dispose();
                    Assert.Fail($"level {level}: {what}: the card went back to the bar instead of landing");
                }
                output.WriteLine($"level {level}: {what}: landed");
                return landed;
            }

            /// <summary>
            /// Waits for the scene to move away from <paramref name="landed"/> (a clip playing), then for it
            /// to come to rest or for three seconds of it, and returns that capture.
            /// </summary>
            public SKBitmap Reaction(SKBitmap landed, (int x, int y, int width, int height) area, string what)
            {
                Wait(what, s => SceneChange(s, landed, area) > Moving, s => $"scene changed {SceneChange(s, landed, area):P1}", 15).Dispose();
                var clock = Stopwatch.StartNew();
                SKBitmap previous = null;
                float most = 0f;
                var shot = Wait(what + " coming to rest", s =>
                {
                    float change = previous != null ? SceneChange(s, previous, area) : 1f;
                    most = Math.Max(most, SceneChange(s, landed, area));
                    previous?.Dispose();
                    previous = s.Copy();
                    return change <= Stirring || clock.Elapsed > TimeSpan.FromSeconds(3);
                });
                previous?.Dispose();
                output.WriteLine($"level {level}: {what}: up to {most:P1} of the scene changed");
                return shot;
            }
        }

        /// <summary>The share of a 100 x 100 pixel box around <paramref name="centre"/> changed between two captures.</summary>
        private static float LocalChange(SKBitmap a, SKBitmap b, (int x, int y) centre)
        {
            int changed = 0, all = 0;
            for (int y = Math.Max(0, centre.y - 50); y < Math.Min(a.Height, centre.y + 50); y += 3)
                for (int x = Math.Max(0, centre.x - 50); x < Math.Min(a.Width, centre.x + 50); x += 3)
                {
                    all++;
                    if (Differ(a.GetPixel(x, y), b.GetPixel(x, y))) changed++;
                }
            return (float)changed / all;
        }

        private static bool Differ(SKColor p, SKColor q) => Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60;

        private static bool BarEmpty(SKBitmap shot, (int x, int y)[] cards) => Array.TrueForAll(cards, c => CardLook.BarEmptyAt(shot, c));

        /// <summary>The share of the scene (between the level title and the bar) changed between two captures.</summary>
        private static float SceneChange(SKBitmap a, SKBitmap b, (int x, int y, int width, int height) area)
        {
            int changed = 0, all = 0;
            for (int y = area.y + area.height / 10; y < area.y + area.height * 77 / 100; y += 6)
                for (int x = area.x; x < area.x + area.width; x += 6)
                {
                    all++;
                    if (Differ(a.GetPixel(x, y), b.GetPixel(x, y))) changed++;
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
