/*
 * Turns one table of times and names into a script file, runs the game host on it, then checks the
 * picture files left behind. Build is handed to the host to set up the scene and the saved
 * progress, and adds a Director whose routine opens and closes popups while the host's script
 * takes the pictures. The two meet only through the clock, so a time changed in Shots has to be
 * matched in Play, and the other way round. The run changes environment variables of the whole
 * process and puts them back when it ends.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using Corvane.Desktop.Host;
using Corvane.Desktop.Services;
using Corvane.Engine;
using Corvane.Story;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// The real game in a real window (under the test script's Xvfb), with a progress of twelve
    /// levels (four won, the fifth current, the rest locked); a director opens the level list, the
    /// settings in three languages and the rating popup through the popup manager, and the host's
    /// script takes a screenshot of each. The pictures stay under screenshots/ in the test output.
    /// </summary>
    public class PopupScreenshotTests
    {
        private readonly ITestOutputHelper output;

        public PopupScreenshotTests(ITestOutputHelper output) => this.output = output;

        private static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

        /// <summary>Seconds since start at which each picture is taken; the director acts before each.</summary>
        private static readonly (float at, string name)[] Shots =
        {
            (5.2f, "popup-levels.png"),
            (7.0f, "popup-settings-en.png"),
            (8.2f, "popup-languages.png"),
            (9.4f, "popup-settings-ar.png"),
            (10.4f, "popup-settings-zh.png"),
            (12.0f, "popup-rating.png"),
            (12.5f, "popup-rating-five-stars.png"),
            (13.9f, "popup-rating-thanks.png"),
        };

        /// <summary>Runs the popups through their openings on the game's own clock.</summary>
        private sealed class Director : Component
        {
            protected override void Start() => StartRoutine(Play());

            /// <summary>
            /// Waits for a moment on the clock, not for a length of time, so a slow step does not
            /// push the later ones back. A time already past returns without yielding a frame.
            /// </summary>
            private static IEnumerator At(float t)
            {
                while (Time.unscaledTime < t) yield return null;
            }

            /// <summary>
            /// Each action falls between two pictures, with room for the popup to settle: the
            /// settings open at 5.9, are pictured at 7.0, and the language panel opens at 7.2,
            /// ahead of its picture at 8.2.
            /// </summary>
            private IEnumerator Play()
            {
                var popups = PopupManager.Instance;
                yield return At(4.0f);
                popups.OpenPopup(PopupType.LevelListPopup, PopupManager.KeepLevelId);
                yield return At(5.4f);
                Scene.FindFirstComponent<UILevelsPopup>()?.OnClose();
                yield return At(5.9f);
                popups.OpenPopup(PopupType.SettingPopup, PopupManager.KeepLevelId);
                yield return At(7.2f);
                var settings = Scene.FindFirstComponent<SettingPopup>();
                Assert.NotNull(settings);
                settings.OnOpenLanguagePanel();
                yield return At(8.4f);
                // The flag handler is called directly, so the panel need not be open; it is closed
                // here so that the picture at 9.4 shows the settings themselves. The Chinese step
                // at 9.6 never reopens it.
                settings.OnButtonFlagClick("Arabic");
                settings.OnCloseLanguagePanel();
                yield return At(9.6f);
                settings.OnButtonFlagClick("Chinese");
                yield return At(10.6f);
                settings.OnClose();
                // The language goes back to English before the rating popup opens, so its three
                // pictures do not come out in Chinese.
                settings.OnButtonFlagClick("English");
                yield return At(10.9f);
                popups.OpenPopup(PopupType.RatingPopup, PopupManager.KeepLevelId);
                yield return At(12.2f);
                Scene.FindFirstComponent<RatingPopup>()?.OnRating(4);
            }
        }

        /// <summary>
        /// The scene has to be built first, because the GameManager is looked up in it. The
        /// Director comes last, once the progress it shows has been set and saved.
        /// </summary>
        private static void Build(HostServices host)
        {
            GameScene.Build(host);
            var game = Scene.FindFirstComponent<GameManager>();
            Assert.NotNull(game);
            game.gameConfig.levelCount = 12;
            // Levels count from zero here: lastWin 3 is the fourth level and current 4 the fifth,
            // while count is the plain total of 12 and matches levelCount above.
            var d = game.levelData;
            (d.lastProcessing, d.current, d.lastWin, d.count) = (4, 4, 3, 12);
            game.SaveLevelData();
            new SceneObject("Screenshot Director").AddComponent<Director>();
        }

        [SkippableFact]
        public void The_level_list_settings_in_three_languages_and_the_rating_popup_are_drawn()
        {
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "no DISPLAY: the window test needs an X server (test.sh starts Xvfb)");
            Directory.CreateDirectory(ShotFolder);
            string work = Path.Combine(Path.GetTempPath(), "corvane-popup-shots-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(work);
            // Holds the value each variable had, null where it was unset. Setting a variable to
            // null removes it, so the finally block restores both cases, even when the run throws.
            var saved = new Dictionary<string, string?>();
            foreach (var v in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME", "XDG_CONFIG_HOME", "XDG_RUNTIME_DIR" })
            {
                saved[v] = Environment.GetEnvironmentVariable(v);
                Environment.SetEnvironmentVariable(v, Path.Combine(work, v));
            }
            // Off the desktop session: no reminders shown, no timers of the player's touched.
            saved["DBUS_SESSION_BUS_ADDRESS"] = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
            Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", null);
            var script = new List<string>();
            foreach (var (at, shotName) in Shots)
            {
                string path = Path.Combine(ShotFolder, shotName);
                // A picture left by an earlier run would otherwise pass the existence check below.
                // Deleting a file that is not there does nothing, but the folder must exist, so it
                // is created first.
                File.Delete(path);
                // The invariant format writes 5.2 with a point even where the culture uses a
                // comma. Only one decimal is kept, so a time such as 5.25 in the table would be
                // rounded.
                script.Add(FormattableString.Invariant($"{at:0.0} screenshot {path}"));
            }
            string scriptFile = Path.Combine(work, "script.txt");
            File.WriteAllLines(scriptFile, script);
            // The closing screenshot at 14.5 comes after the last scripted one at 13.9; a later
            // entry in Shots needs this time moved too.
            var options = new HostOptions
            {
                scriptPath = scriptFile,
                screenshotPath = Path.Combine(work, "last.png"),
                screenshotAfter = 14.5f,
                consent = ConsentSwitch.Yes,
                fastForward = true,
                contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            };
            try
            {
                using var game = new GameHost(options, Build);
                game.Run();
            }
            finally
            {
                foreach (var (v, value) in saved) Environment.SetEnvironmentVariable(v, value);
            }

            foreach (var (_, shotName) in Shots)
            {
                string path = Path.Combine(ShotFolder, shotName);
                Assert.True(File.Exists(path), $"{shotName} was not taken");
                using var bitmap = SKBitmap.Decode(path);
                output.WriteLine($"{path}: {bitmap.Width}x{bitmap.Height}");
                Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
                // Without a working X server the window still runs but draws nothing into part of the frame.
                var colours = new HashSet<uint>();
                // Samples every eighth pixel of the top half: at 540 x 960 that is 68 columns by
                // 60 rows, 4080 points.
                for (int y = 0; y < bitmap.Height / 2; y += 8)
                    for (int x = 0; x < bitmap.Width; x += 8)
                    {
                        var c = bitmap.GetPixel(x, y);
                        // Keeps the top five bits of each channel, packed into 15 bits, so near
                        // shades count as one colour. Red 255, green 128, blue 7 become 31, 16 and
                        // 0, which pack to 31744 + 512 + 0 = 32256.
                        colours.Add((uint)(c.Red >> 3) << 10 | (uint)(c.Green >> 3) << 5 | (uint)(c.Blue >> 3));
                    }
                Assert.True(colours.Count >= 20, $"{shotName}: the top half looks blank ({colours.Count} colours)");
            }
        }
    }
}
