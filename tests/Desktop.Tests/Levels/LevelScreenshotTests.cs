using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>
    /// Plays every level in the real window from <c>--level N</c>: its intro, the item bar, a wrong
    /// drop and its reaction, then every item on its own point and the completion clip. The
    /// screenshots stay under screenshots/ (level-N-intro, -bar, -wrong, -complete) to be looked at.
    /// The levels are dealt to a few classes, every fourth to each, which run side by side.
    /// </summary>
    public abstract class LevelScreenshotTests
    {
        private const int Parts = 4;

        private readonly ITestOutputHelper output;

        protected LevelScreenshotTests(ITestOutputHelper output) => this.output = output;

        [Collection(nameof(First))]
        public sealed class First : LevelScreenshotTests
        {
            public First(ITestOutputHelper output) : base(output) { }

            [SkippableTheory]
            [MemberData(nameof(Levels), 0, MemberType = typeof(LevelScreenshotTests))]
            public void Every_level_shows_its_intro_bar_wrong_drop_and_completion(int level, int file) => Play(level, file);
        }

        [Collection(nameof(Second))]
        public sealed class Second : LevelScreenshotTests
        {
            public Second(ITestOutputHelper output) : base(output) { }

            [SkippableTheory]
            [MemberData(nameof(Levels), 1, MemberType = typeof(LevelScreenshotTests))]
            public void Every_level_shows_its_intro_bar_wrong_drop_and_completion(int level, int file) => Play(level, file);
        }

        [Collection(nameof(Third))]
        public sealed class Third : LevelScreenshotTests
        {
            public Third(ITestOutputHelper output) : base(output) { }

            [SkippableTheory]
            [MemberData(nameof(Levels), 2, MemberType = typeof(LevelScreenshotTests))]
            public void Every_level_shows_its_intro_bar_wrong_drop_and_completion(int level, int file) => Play(level, file);
        }

        [Collection(nameof(Fourth))]
        public sealed class Fourth : LevelScreenshotTests
        {
            public Fourth(ITestOutputHelper output) : base(output) { }

            [SkippableTheory]
            [MemberData(nameof(Levels), 3, MemberType = typeof(LevelScreenshotTests))]
            public void Every_level_shows_its_intro_bar_wrong_drop_and_completion(int level, int file) => Play(level, file);
        }

        private static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

        private static readonly string[] Stages = { "intro", "bar", "wrong", "complete", "win" };

        /// <summary>
        /// Each level's correct points in world units, in the bar's order for seed 5 (the bar
        /// shuffles its cards; the reminder texts drawn a second after start come first): level 1
        /// shows blanket, pillow; level 2 basket, sandwich, umbrella; ...
        /// Keyed by the level file's number (level_15.json is 15).
        /// </summary>
        private static readonly Dictionary<int, (float x, float y)[]> BarPoints = new Dictionary<int, (float, float)[]>
        {
            [1] = new[] { (0.7f, -3.5f), (-1.7f, -2.5f) },                  // blanket, pillow
            [2] = new[] { (-1.9f, -4.3f), (0.7f, -4.3f), (-3.1f, -1.7f) },  // basket, sandwich, umbrella
            [3] = new[] { (1.9f, -4.9f), (1.9f, -1.3f) },                   // boots, umbrella
            [4] = new[] { (-3.0f, -4.6f), (-3.5f, -0.9f), (0.0f, -0.7f) },  // gift, balloons, candles
            [5] = new[] { (-2.8f, 2.7f), (-0.6f, -2.6f) },                  // bird, ladder
            [6] = new[] { (-1.2f, -1.2f), (2.2f, -3.6f) },                  // key, flashlight
            [7] = new[] { (1.5f, -2.7f), (-1.6f, -4.1f), (-3.6f, -3.4f) }, // pan, plate, bib
            [8] = new[] { (0.7f, -5.0f), (3.6f, -4.3f), (-2.0f, -1.3f) }, // bowl, ball, parasol
            [9] = new[] { (2.8f, 0.2f), (-2.4f, -3.4f), (2.9f, -1.7f) }, // hat, sled, carrot
            [10] = new[] { (-2.5f, -5.0f), (3.2f, -0.9f), (-1.1f, 0.4f) }, // bone, sun hat, watering can
            [11] = new[] { (-0.2f, -4.3f), (-3.8f, -3.9f), (2.6f, -1.8f) }, // brush, cushion, canvas
            [12] = new[] { (0.6f, -4.7f), (3.7f, -4.2f), (-2.6f, -3.4f) }, // firewood, fishing rod, tent pole
            [13] = new[] { (3.8f, -2.9f), (1.2f, -2.1f), (-3.9f, -4.0f), (1.0f, -4.1f) }, // whistle, suitcase, ticket, teddy
            [14] = new[] { (4.4f, 0.7f), (1.3f, -3.0f), (-3.9f, -2.5f), (-0.7f, -4.3f) }, // bell, basket, dough, oven mitt
            [15] = new[] { (-0.45f, -1.05f), (-2.6f, -1.6f), (4.6f, -4.3f) }, // bucket, bowl, worm
            [16] = new[] { (2.3f, -4.15f), (-3.55f, -1.35f), (2.3f, -2.0f) }, // book, bulb, glasses
            [17] = new[] { (3.0f, -4.75f), (-3.3f, -3.2f), (0.45f, -4.0f), (3.0f, -2.5f) },   // logs, bowls, ladle, carrot
            [18] = new[] { (-0.65f, -3.4f), (-3.27f, -4.4f), (-1.85f, 0.5f), (3.8f, -1.7f) }, // rug, mug, lantern, telescope
            [19] = new[] { (-3.45f, -1.5f), (1.1f, -4.8f), (2.7f, 1.0f), (-2.5f, -3.7f) },    // soap, basket, pegs, socks
            [20] = new[] { (-3.35f, -4.5f), (0.7f, -4.8f), (2.7f, -3.3f), (-1.3f, -2.4f) },   // treat, cushion, stethoscope, bandage
            [21] = new[] { (4.4f, -4.6f), (-4.4f, -2.55f), (2.27f, -4.5f), (-1.75f, -4.45f) }, // lollipop, cup, toothbrush, mirror
            [22] = new[] { (3.5f, -4.2f), (-1.2f, 0.5f), (1.2f, -3.0f), (0.0f, -4.9f), (-2.75f, -4.55f) }, // guitar, lantern, sleeping bag, logs, marshmallow
        };

        /// <summary>
        /// Where the cards sit in bars whose cards differ much in width (the bar lays them out by
        /// width), as fractions of the game area's width, measured on screen for seed 5; the others
        /// use the even places of <see cref="LevelScript.Card"/>.
        /// </summary>
        private static readonly Dictionary<int, float[]> CardPlaces = new Dictionary<int, float[]>
        {
            [17] = new[] { 0.304f, 0.503f, 0.648f, 0.744f },
            [18] = new[] { 0.234f, 0.433f, 0.599f, 0.766f },
            [19] = new[] { 0.202f, 0.386f, 0.585f, 0.784f },
            [20] = new[] { 0.208f, 0.407f, 0.599f, 0.792f },
            [21] = new[] { 0.327f, 0.477f, 0.609f, 0.691f },
            [22] = new[] { 0.17f, 0.272f, 0.42f, 0.606f, 0.778f },
        };

        /// <summary>
        /// Every <see cref="Parts"/>th level of the main scene's list from <paramref name="part"/> on: its
        /// place in the list (what --level takes) and its file's number.
        /// </summary>
        public static IEnumerable<object[]> Levels(int part)
        {
            using var scene = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "scenes", "main.json")),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            int place = 0;
            var list = LevelList(scene.RootElement) ?? throw new InvalidDataException("scenes/main.json: no levelAssetReferences");
            foreach (var e in list.EnumerateArray())
                if (place++ % Parts == part)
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

        private static string Shot(int level, string stage) => Path.Combine(ShotFolder, $"level-{level}-{stage}.png");

        /// <summary>
        /// The first card goes onto the second card's point (wrong), is then carried from there to
        /// its own point, and the others follow from the bar.
        /// </summary>
        public static string Script(int level, int file)
        {
            Assert.True(BarPoints.ContainsKey(file), $"level_{file:00}.json: no bar points for the window test");
            var points = BarPoints[file];
            int n = points.Length;
            Vector2 P(int i) => LevelScript.PointOnScreen(points[i].x, points[i].y);
            Vector2 C(int i) => CardPlaces.TryGetValue(file, out var xs) ? LevelScript.CardAt(xs[i]) : LevelScript.Card(i, n);
            const float t0 = 11f;
            var s = new LevelScript()
                .Screenshot(4f, Shot(level, "intro"))
                .Screenshot(10.5f, Shot(level, "bar"))
                .Drag(t0, C(0), P(1))
                .Screenshot(t0 + 1.2f, Shot(level, "wrong"))
                .Drag(t0 + 2.5f, P(1), P(0));
            float last = t0 + 2.5f;
            for (int i = 1; i < n; i++)
            {
                last += 2f;
                s.Drag(last, C(i), P(i));
            }
            return s.Screenshot(last + 2f, Shot(level, "complete"))
                .Screenshot(last + 8f, Shot(level, "win"))
                .Log(last + 8f, $"level {level} played")
                .Quit(last + 8.5f)
                .ToString();
        }

        private void Play(int level, int file)
        {
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "no DISPLAY: the window test needs an X server (test.sh starts Xvfb)");
            Directory.CreateDirectory(ShotFolder);
            foreach (var stage in Stages) File.Delete(Shot(level, stage));

            using var game = new GameProcess();
            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--seed", "5", "--level", level.ToString(), "--script", game.WriteScript(Script(level, file)) });
            Assert.Equal(0, exit);

            Assert.DoesNotContain("[Error]", log);
            Assert.Contains($"level {level} played", log);
            foreach (var stage in Stages)
            {
                string path = Shot(level, stage);
                Assert.True(File.Exists(path), $"level {level}: no {stage} screenshot");
                using var bitmap = SKBitmap.Decode(path);
                Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
                int colours = GameProcess.DistinctColours(bitmap);
                output.WriteLine($"{path}: {colours} distinct colours");
                Assert.True(colours >= 30, $"level {level} {stage}: the screenshot looks blank ({colours} colours)");
                if (stage == "win") Assert.True(WinPopup.IsOn(bitmap), $"level {level}: no win popup after the last correct drop");
            }
        }
    }
}
