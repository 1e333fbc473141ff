/*
 * Runs the game host against a script file and a Director component, both timed from FirstSwitch
 * and Stay, then judges texture memory from the log. Build, passed to the host, prepares the level
 * data and adds the Director, whose routine loads the Played levels on schedule. The script takes
 * a shot 0.1 s before each next switch, and the logged figures are paired with Played by position,
 * so the two schedules must stay in step.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Corvane.Core;
using Corvane.Desktop.Host;
using Corvane.Desktop.Services;
using Corvane.Engine;
using Corvane.Story;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Rendering
{
    /// <summary>
    /// The real game in a real window plays levels one after another the way the level list picks them,
    /// then goes back to the first; a screenshot before each switch logs the texture pages held then.
    /// What the levels left behind must come back, so the pages do not grow with the levels played.
    /// </summary>
    public class AtlasPagesWindowTests
    {
        private const float FirstSwitch = 4f, Stay = 2.5f;
        /// <summary>
        /// Zero-based level indexes; the closing 0 loads the first level a second time, after the
        /// others have come and gone.
        /// </summary>
        private static readonly int[] Played = { 0, 1, 2, 3, 4, 5, 6, 7, 0 };

        private readonly ITestOutputHelper output;

        public AtlasPagesWindowTests(ITestOutputHelper output) => this.output = output;

        private sealed class Director : Component
        {
            protected override void Start() => StartRoutine(Play());

            private static IEnumerator Play()
            {
                // Each wait is for an absolute time (4, 6.5, 9 and so on), so a slow load does not
                // push back the later switches and the shots stay matched to their levels.
                for (int i = 0; i < Played.Length; i++)
                {
                    while (Time.unscaledTime < FirstSwitch + i * Stay) yield return null;
                    GameManager.Instance.levelLoadState = LevelLoadState.SelectLevel;
                    AssetLoadManager.Instance.LoadLevelTemplate(Played[i]);
                }
            }
        }

        private static void Build(HostServices host)
        {
            GameScene.Build(host);
            var game = Scene.FindFirstComponent<GameManager>();
            Assert.NotNull(game);
            var d = game.levelData;
            (d.lastProcessing, d.current, d.lastWin) = (game.gameConfig.levelCount, 0, game.gameConfig.levelCount - 1);
            game.SaveLevelData();
            new SceneObject("Level Director").AddComponent<Director>();
        }

        [SkippableFact]
        public void Pages_held_stay_bounded_across_level_switches()
        {
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "no DISPLAY: the window test needs an X server (test.sh starts Xvfb)");
            string work = Path.Combine(Path.GetTempPath(), "corvane-atlas-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(work);
            var saved = new Dictionary<string, string?>();
            foreach (var v in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME", "XDG_CONFIG_HOME", "XDG_RUNTIME_DIR", "DBUS_SESSION_BUS_ADDRESS" })
            {
                // A variable that was not set is saved as null, and setting null again later
                // removes it.
                saved[v] = Environment.GetEnvironmentVariable(v);
                Environment.SetEnvironmentVariable(v, v.StartsWith("XDG") ? Path.Combine(work, v) : null);
            }
            string shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(shots);
            // Shot i falls 0.1 s before switch i, counted from zero, so it shows Played[i - 1]:
            // shot 1 at 6.4 s sees the level loaded at 4 s. The invariant format keeps the decimal
            // point whatever the machine's culture.
            var script = Enumerable.Range(1, Played.Length)
                .Select(i => FormattableString.Invariant($"{FirstSwitch + i * Stay - 0.1f:0.0} screenshot {Path.Combine(shots, $"atlas-switch-{i}.png")}"))
                .ToList();
            string scriptFile = Path.Combine(work, "script.txt");
            File.WriteAllLines(scriptFile, script);
            var options = new HostOptions
            {
                scriptPath = scriptFile,
                screenshotPath = Path.Combine(work, "last.png"),
                screenshotAfter = FirstSwitch + (Played.Length + 1) * Stay,
                consent = ConsentSwitch.Yes,
                contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            };
            using var recorded = new RecordingLogSink();
            try
            {
                using var game = new GameHost(options, Build);
                game.Run();
            }
            finally
            {
                // The host is disposed on leaving the try block, before this runs, so its shutdown
                // still sees the redirected folders.
                foreach (var (v, value) in saved) Environment.SetEnvironmentVariable(v, value);
            }

            var log = string.Join("\n", recorded.Texts);
            // The file name pattern leaves out last.png, and \S* needs a screenshot path without
            // spaces.
            var held = Regex.Matches(log, @"screenshot \S*atlas-switch-\d+\.png .* (\d+) texture pages of (\d+) MiB")
                .Select(m => (pages: int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), mib: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
                .ToList();
            for (int i = 0; i < held.Count; i++) output.WriteLine($"level {Played[i] + 1}: {held[i].pages} pages, {held[i].mib} MiB");
            // A missing shot would shift the later figures onto the wrong levels.
            Assert.Equal(Played.Length, held.Count);
            // Levels differ in size, and the page being filled may hold the end of one and the start of the next;
            // beyond that and one more page, a level's art was kept after it went.
            int firstThree = held.Take(3).Max(h => h.mib);
            // If the first three shots held 32, 48 and 40 MiB, the limit would be 64 for all nine.
            Assert.All(held, h => Assert.True(h.mib <= firstThree + 16, $"{h.mib} MiB held after switching levels; at most {firstThree} MiB in the first three"));
        }
    }
}
