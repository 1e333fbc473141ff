using System;
using System.Collections.Generic;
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
    /// step waits for the game's log to say it happened (picked up, put on a point, right or wrong),
    /// so a drag the game did not take fails by name. The captures stay under screenshots/ as
    /// level-N-intro, -bar, -wrong, -complete and -win.
    /// </summary>
    public abstract class LevelPlaythrough
    {
        private static readonly string[] Stages = { "intro", "bar", "wrong", "complete", "win" };

        // Into the intro and into a reaction, in milliseconds: far enough that they show, well before they end.
        private const int IntroShotAfter = 700, ReactionShotAfter = 1000;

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
                    yield return new object[] { place, int.Parse(Regex.Match(Path.GetFileName(e.GetString()) ?? "", @"\d+").Value) };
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
            // On the wall clock: the intro and the reactions are captured while they play, which engine
            // time at full speed would run past between two captures.
            using var game = new GameProcess { FastForward = false };
            game.ExtraEnvironment["DISPLAY"] = display.Name;
            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--seed", "5", "--level", level.ToString() }, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(60), display.Name);
                var play = new Player(x, game, level, output);
                var window = x.Size;
                var cards = new (int x, int y)[n];
                var points = new (int x, int y)[n];
                for (int i = 0; i < n; i++)
                {
                    cards[i] = LevelLayout.Card(file, i, window);
                    points[i] = LevelLayout.Point(file, i, window);
                }

                play.Next("intro starts", 60);
                Thread.Sleep(IntroShotAfter);
                play.Keep("intro");
                Assert.False(game.Log().Contains("intro over", StringComparison.Ordinal),
                    $"level {level}: the intro was over before its capture {IntroShotAfter} ms in");
                var bar = play.Next(@"item bar open: (.*)", 60).Groups[1].Value.Split(", ");
                Assert.True(bar.Length == n, $"level {level}: the bar holds {string.Join(", ", bar)}, the test knows the points of {n} cards");
                play.Keep("bar");

                // The first card on the second card's point: the reaction, then it is picked up from there.
                Assert.True(play.Carry(0, bar[0], cards[0], "the bar", points[1]) == "wrong", $"level {level}: card 0 ({bar[0]}) was right on card 1's point");
                Thread.Sleep(ReactionShotAfter);
                play.Keep("wrong");
                for (int i = 0; i < n; i++)
                    Assert.True(play.Carry(i, bar[i], i == 0 ? points[1] : cards[i], i == 0 ? "point" : "the bar", points[i]) == "right",
                        $"level {level}: card {i} ({bar[i]}) was wrong on its own point");
                play.Next("every item on its point: level won", 5);
                Thread.Sleep(ReactionShotAfter);
                play.Keep("complete");
                play.Next("win popup open", 60);
                play.Keep("win", WinPopup.IsOn, "the win popup");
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
        /// The steps of one level's play. Each waits on what the game writes to its log as it happens,
        /// read from where the last step stopped; on a timeout the window at that moment stays as level-N-failed.
        /// </summary>
        private sealed class Player
        {
            private readonly XPlayer x;
            private readonly GameProcess game;
            private readonly int level;
            private readonly ITestOutputHelper output;
            private int read;

            public Player(XPlayer x, GameProcess game, int level, ITestOutputHelper output) => (this.x, this.game, this.level, this.output) = (x, game, level, output);

            /// <summary>The next line of the log after the last one read that matches <paramref name="pattern"/>, waiting for it; null on a timeout.</summary>
            public Match? TryNext(string pattern, int timeoutSeconds)
            {
                var regex = new Regex(@"\[Info\] " + pattern + "$");
                var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
                while (true)
                {
                    var lines = game.Log().Split('\n');
                    for (int i = read; i < lines.Length; i++)
                    {
                        var m = regex.Match(lines[i]);
                        // A last line without its end may still be being written.
                        if (m.Success && i < lines.Length - 1)
                        {
                            read = i + 1;
                            return m;
                        }
                    }
                    if (DateTime.UtcNow > until) return null;
                    Thread.Sleep(20);
                }
            }

            public Match Next(string pattern, int timeoutSeconds) =>
                TryNext(pattern, timeoutSeconds) ?? Fail($"'{pattern}' not in the game's log within {timeoutSeconds} s");

            /// <summary>
            /// Presses on <paramref name="from"/> (the card in the bar, or the item lying on a point),
            /// carries it in steps to <paramref name="to"/> and lets go; returns whether the game took
            /// it as right or wrong there.
            /// </summary>
            public string Carry(int card, string name, (int x, int y) from, string fromWhere, (int x, int y) to)
            {
                string what = $"card {card} ({name}) from {fromWhere} at {from}";
                x.MoveTo(from.x, from.y);
                Thread.Sleep(50);
                x.Press();
                var picked = TryNext(@"item (.+): picked up from (the bar|point \d+)", 5)
                    ?? Fail($"{what}: pressed, but the game picked nothing up");
                Assert.True(picked.Groups[1].Value == name && picked.Groups[2].Value.StartsWith(fromWhere, StringComparison.Ordinal),
                    $"level {level}: {what}: the press picked up {picked.Value}");
                x.DragTo(from, to, press: false);
                // The last step reaches the game before the release does.
                Thread.Sleep(100);
                x.Release();
                var dropped = TryNext($@"item {Regex.Escape(name)}: (put on point \d+, (right|wrong)|let go away from the points, back to the bar)", 5)
                    ?? Fail($"{what}: carried to {to} and let go, but no drop in the game's log: the real drag did not land");
                Assert.True(dropped.Groups[2].Success, $"level {level}: {what}: let go at {to}, away from every point: back to the bar");
                output.WriteLine($"level {level}: {what} to {to}: {dropped.Groups[1].Value}");
                return dropped.Groups[2].Value;
            }

            /// <summary>Captures the window as level-N-<paramref name="stage"/>, once <paramref name="seen"/> holds on it if given.</summary>
            public void Keep(string stage, Func<SKBitmap, bool>? seen = null, string? what = null)
            {
                SKBitmap shot;
                try
                {
                    shot = x.WaitFor(seen ?? (_ => true), $"level {level}: {what ?? stage}", 10);
                }
                catch (TimeoutException e)
                {
                    Save(stage + " not seen");
                    throw new TimeoutException(e.Message + $"; the window as it was: level-{level}-failed.png", e);
                }
                using (shot)
                    XPlayer.Save(shot, Shot(level, stage));
                output.WriteLine("capture " + Shot(level, stage));
            }

            private Match Fail(string why)
            {
                Save(why);
                Assert.Fail($"level {level}: {why}; the window as it was: level-{level}-failed.png; the log:\n{game.Log()}");
                return null;
            }

            private void Save(string why)
            {
                try
                {
                    using var shot = x.WaitFor(_ => true, why, 5);
                    XPlayer.Save(shot, Shot(level, "failed"));
                }
                catch (TimeoutException) { }
            }
        }
    }
}
