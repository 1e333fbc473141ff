/*
 * Starts the game through GameProcess on a work folder the test has spoiled or filled beforehand,
 * then judges the run by its exit code, its log or error text, the files left behind and the
 * colours in its screenshots. The folder has to be prepared before Run, because the tests are
 * about what the game finds when it starts. WritePrefs and CopyFolder lay out the input, Shot
 * names the pictures, and Share turns a picture into a number to compare. The test with two copies
 * also acts while the first game runs, through the callback given to Run and an XPlayer on its
 * window.
 */
using System;
using System.Diagnostics;
using System.IO;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// The real game meeting bad input on disk: it plays on, keeps what was saved and says what
    /// went wrong, to the player where the player needs to know and to the log with the file.
    /// The screenshots stay under screenshots/ for people to look at.
    /// </summary>
    [Collection(nameof(BadInputWindowTests))]
    public class BadInputWindowTests
    {
        private readonly ITestOutputHelper output;

        public BadInputWindowTests(ITestOutputHelper output) => this.output = output;

        /// <summary>
        /// Gives the path for a new picture and removes the one from an earlier run, so a game that
        /// writes nothing cannot pass on an old file. The folder is created first because
        /// File.Delete accepts a missing file but throws on a missing folder.
        /// </summary>
        private static string Shot(string name)
        {
            string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "bad-input-" + name + ".png");
            File.Delete(path);
            return path;
        }

        /// <summary>
        /// Saved progress as the store keeps it: the text under "s" is itself JSON, which is why
        /// its quotes are escaped twice. Levels count from 0 here, so lastProcessing 3 opens level
        /// 4. The damaged-store test drops the leading brace with Substring(1) to put its own
        /// entries in front, so this text must keep starting with one.
        /// </summary>
        private const string FourUnlocked =
            "{\"Data\":{\"s\":\"{\\\"appOpenCount\\\":1,\\\"firstOpen\\\":false}\"}," +
            "\"DataLevelNormal\":{\"s\":\"{\\\"lastProcessing\\\":3,\\\"current\\\":3,\\\"lastWin\\\":2,\\\"count\\\":6}\"}," +
            "\"DoneTutorial\":{\"i\":1}}";

        private static string PlayerData(GameProcess game) => Path.Combine(game.Work, "data", "corvane");

        /// <summary>
        /// Creates the folder as well, since the game has not run yet to make it, and returns the
        /// path so the test can read the same file again after the run.
        /// </summary>
        private static string WritePrefs(string folder, string content)
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "prefs.json");
            File.WriteAllText(path, content);
            return path;
        }

        /// <summary>Share of the sampled points of a horizontal band whose colour is near <paramref name="colour"/>.</summary>
        private static float Share(string shot, int top, int bottom, SKColor colour)
        {
            using var bitmap = SKBitmap.Decode(shot);
            int hits = 0, all = 0;
            // Takes every third pixel of the middle half of the width. In a picture 540 wide, x
            // runs from 135 to 402, which is 90 columns, and the band from 325 to 365 gives 14
            // rows, so 1260 points. The bottom row is left out, and an empty band would give 0 /
            // 0, a NaN that fails both the "more than" and the "less than" checks.
            for (int y = top; y < bottom; y += 3)
                for (int x = bitmap.Width / 4; x < bitmap.Width * 3 / 4; x += 3)
                {
                    var c = bitmap.GetPixel(x, y);
                    all++;
                    // The three channel differences are added up before the comparison, so 14 + 10
                    // + 12 = 36 still counts as near, while 20 off in two channels does not.
                    if (Math.Abs(c.Red - colour.Red) + Math.Abs(c.Green - colour.Green) + Math.Abs(c.Blue - colour.Blue) < 40) hits++;
                }
            return (float)hits / all;
        }

        // The notice's light backing over the dark menu, in the band where it shows.
        private static float NoticeShare(string shot) => Share(shot, 325, 365, new SKColor(230, 230, 228));

        [SkippableFact]
        public void A_broken_level_ends_on_the_main_menu_with_a_notice_and_other_levels_still_play()
        {
            using var game = new GameProcess();
            string content = Path.Combine(game.Work, "content");
            // The level is broken in a copy, because the content folder beside the test program
            // serves the other tests too.
            CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
            string broken = Path.Combine(content, "levels", "level_04.json");
            var bytes = File.ReadAllBytes(broken);
            // Keeping the first third of the bytes leaves a file that exists and can be read but
            // whose JSON stops midway, so it is the parsing that fails and not the opening.
            File.WriteAllBytes(broken, bytes.AsSpan(0, bytes.Length / 3).ToArray());
            string prefs = WritePrefs(PlayerData(game), FourUnlocked);
            string atStart = Shot("level-start"), fromList = Shot("level-from-list"), other = Shot("level-other");
            // The saved progress opens level 4, which is broken; the list offers it again, then level 2.
            // The list opens with level 4's row in the middle, the first chapter's header and the row of 1 to 3 above it.
            string script = string.Join("\n",
                "1.5 screenshot " + atStart,
                "3.5 tap 0.5 0.66",
                "5.0 tap 0.294 0.505",
                "6.0 screenshot " + fromList,
                "7.5 tap 0.5 0.66",
                "9.0 tap 0.5 0.394",
                "14.0 screenshot " + other,
                "14.5 quit", "");

            // No advert fills, so none covers what the test looks at.
            var (exit, log) = game.Run(output, new[] { "--content", content, "--consent", "yes", "--no-fill", "1", "--seed", "3", "--script", game.WriteScript(script) });

            Assert.Equal(0, exit);
            Assert.Contains("level 4: template 'levels/level_04.json' did not load", log);
            Assert.Contains("line ", log);
            // The stored 3 is an index, while the log uses the player's numbering: the fault has
            // to be reported for level 4, never for level 3.
            Assert.DoesNotContain("level 3:", log);
            foreach (var shot in new[] { atStart, fromList })
                Assert.True(NoticeShare(shot) > 0.5f, $"{shot}: no notice on the menu ({NoticeShare(shot):P0})");
            // The same band is measured again with level 2 on screen. The count of colours below
            // is needed beside it, because a blank picture would have no notice either.
            Assert.True(NoticeShare(other) < 0.1f, "the notice is still up while level 2 plays");
            using (var bitmap = SKBitmap.Decode(other))
                Assert.True(GameProcess.DistinctColours(bitmap) >= 30, "level 2 does not show");
            // The failure itself changed nothing saved; picking level 2 made it the current one.
            string saved = File.ReadAllText(prefs);
            Assert.Contains("lastProcessing\\u0022:3", saved);
            Assert.Contains("lastWin\\u0022:2", saved);
        }

        /// <summary>
        /// Puts seven bad entries in front of good progress. Among them, 1e39 is beyond a float's
        /// largest value of about 3.4e38, and 99999999999 is beyond an int's 2147483647.
        /// DoneTutorial appears twice, first with a wrong kind and later, from FourUnlocked, with a
        /// proper 1.
        /// </summary>
        [SkippableFact]
        public void A_damaged_store_keeps_its_progress_and_the_game_reaches_the_saved_level()
        {
            using var game = new GameProcess();
            // A byte-order mark, nulls, wrong kinds, numbers out of range and a bare value around the progress record.
            string damaged = "\uFEFF{\"DesktopServices.RemoteConfig\":{\"s\":null},\"Localization.Language\":{\"s\":null}," +
                "\"OptionPosY\":{\"f\":1e39},\"FooterPosYKey\":{\"f\":\"NaN\"},\"DoneTutorial\":{\"i\":\"yes\"}," +
                "\"SoundEnable\":{\"i\":99999999999},\"MusicEnable\":7," + FourUnlocked.Substring(1);
            string prefs = WritePrefs(PlayerData(game), damaged);
            byte[] original = File.ReadAllBytes(prefs);
            Assert.Equal(0xEF, original[0]);
            string shot = Shot("damaged-store");

            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--no-fill", "1", "--screenshot", shot, "--after", "9" });

            Assert.Equal(0, exit);
            Assert.Contains("'Localization.Language': \"s\" is null, not text", log);
            Assert.Contains("'OptionPosY': \"f\" is 1e39", log);
            // One fault for each of the seven bad entries; the byte-order mark is not counted
            // among them.
            Assert.Contains("7 faults", log);
            var aside = Directory.GetFiles(PlayerData(game), "prefs.json.unreadable-*");
            Assert.Single(aside);
            // The copy set aside must equal the damaged file byte for byte, so nothing the game
            // could not read is lost when it writes prefs.json anew.
            Assert.Equal(original, File.ReadAllBytes(aside[0]));
            Assert.Contains("lastProcessing\\u0022:3", File.ReadAllText(prefs));
            // Past the loading screen, into level 4 with its item bar where it belongs.
            Assert.True(Share(shot, 780, 860, new SKColor(176, 116, 78)) > 0.8f, "the item bar is not in its place");
        }

        [SkippableFact]
        public void With_no_place_to_save_the_game_plays_on_and_says_so_once()
        {
            using var game = new GameProcess();
            // A folder under the file's own name makes the write fail with the system's "Is a
            // directory", while the data folder around it stays usable and the game can still
            // start.
            Directory.CreateDirectory(Path.Combine(PlayerData(game), "prefs.json"));
            string shot = Shot("cannot-save");

            var (exit, log) = game.Run(output, new[] { "--consent", "yes", "--screenshot", shot, "--after", "1.5" });

            Assert.Equal(0, exit);
            Assert.Contains("preferences: could not write", log);
            Assert.Contains("Is a directory", log);
            // Assert.Single with a condition fails on no match as well as on two, so this checks
            // both that the player is told and that the message is not repeated.
            Assert.Single(log.Split('\n'), l => l.Contains("notice shown: Your progress cannot be saved right now."));
            // The note: ink-coloured band near the top of the loading screen.
            Assert.True(Share(shot, 100, 160, new SKColor(43, 45, 66)) > 0.3f, "no cannot-save note on screen");
        }

        /// <summary>
        /// Starts with --level on a folder that already holds a player's progress. The player's
        /// file must stay the same to the byte, and the run's own records must turn up in
        /// corvane-designer, where level 1 is stored as index 0.
        /// </summary>
        [SkippableFact]
        public void A_designer_run_never_writes_the_players_records()
        {
            using var game = new GameProcess();
            string prefs = WritePrefs(PlayerData(game), FourUnlocked);
            byte[] before = File.ReadAllBytes(prefs);

            var (exit, log) = game.Run(output, new[] { "--level", "1", "--consent", "yes", "--screenshot", Shot("designer"), "--after", "8" });

            Assert.Equal(0, exit);
            Assert.Contains("stage building: starting at level 1", log);
            Assert.Equal(before, File.ReadAllBytes(prefs));
            string designer = Path.Combine(game.Work, "data", "corvane-designer", "prefs.json");
            Assert.True(File.Exists(designer), "the designer run kept no records of its own");
            Assert.Contains("lastProcessing\\u0022:0", File.ReadAllText(designer));
        }

        [SkippableFact]
        public void A_second_copy_on_the_same_data_folder_brings_the_first_forward_and_exits()
        {
            using var first = new GameProcess();
            // Both values are set in the callback while the first copy runs and are checked after
            // it has closed.
            int secondExit = -1;
            string secondError = "";
            // The first copy plays ten seconds and until the test has seen it come forward, then is closed as a player would.
            var (exit, log) = first.Run(output, new[] { "--consent", "yes", "--script", first.WriteScript("10.0 log ten seconds in\n") }, () =>
            {
                using var x = new XPlayer(first.Pid, TimeSpan.FromSeconds(60));
                var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
                start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "corvane.dll"));
                start.Environment["DISPLAY"] = first.Display;
                // The second copy is started directly and not through GameProcess, so it has to be
                // given the first one's state, data and config folders by hand. With other folders
                // the two would not meet, and the second would simply start a game.
                start.Environment["XDG_STATE_HOME"] = Path.Combine(first.Work, "state");
                start.Environment["XDG_DATA_HOME"] = Path.Combine(first.Work, "data");
                start.Environment["XDG_CONFIG_HOME"] = Path.Combine(first.Work, "config");
                // Selects OpenAL Soft's silent output, so the copy needs no sound device.
                start.Environment["ALSOFT_DRIVERS"] = "null";
                using var second = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
                // Returns when the second copy closes its error stream, so the whole message is in
                // hand before the exit code is read.
                secondError = second.StandardError.ReadToEnd();
                Assert.True(second.WaitForExit(30000), "the second copy did not exit");
                secondExit = second.ExitCode;
                // The first copy is closed only after its log shows that it came forward and that
                // its script reached ten seconds, which proves the second start did not end it.
                first.WaitForLog("coming to the front", 10);
                first.WaitForLog("script: ten seconds in");
                using (var shot = x.WaitFor(_ => true, "the first copy's window")) XPlayer.Save(shot, Shot("first-copy"));
                x.Close();
            });

            output.WriteLine("second copy: " + secondError);
            Assert.Equal(Program.AlreadyRunning, secondExit);
            Assert.Contains("already running", secondError);
            Assert.Equal(0, exit);
            Assert.Contains("another copy was started on the same data folder; coming to the front", log);
            Assert.DoesNotContain("could not be brought to the front", log);
            // The first copy's log is the only one: the second stopped before opening its own.
            Assert.Single(Directory.GetFiles(Path.Combine(first.Work, "state", "corvane", "logs")));
        }

        /// <summary>
        /// Names the one path or script that is spoiled in a run. It is public because the public
        /// test method takes it as a parameter.
        /// </summary>
        public enum PathCase { StateFolderIsAFile, DataFolderIsAFile, ScreenshotIsAFolder, ScriptShotIsAFolder, ScriptHasNaN }

        [SkippableTheory]
        [InlineData(PathCase.StateFolderIsAFile, 0, "no log file, the state folder")]
        [InlineData(PathCase.DataFolderIsAFile, Program.NoDataFolder, "the data folder")]
        [InlineData(PathCase.ScreenshotIsAFolder, Program.BadSwitches, "that is a folder")]
        [InlineData(PathCase.ScriptShotIsAFolder, 0, "not written: ")]
        [InlineData(PathCase.ScriptHasNaN, Program.BadSwitches, "script.txt:2: 'move' wants X Y as fractions")]
        public void An_unusable_path_gets_one_clear_line_and_a_clean_end_or_a_run_without_it(PathCase which, int code, string line)
        {
            // Spoils one thing, runs the game for a second and compares the exit code and error
            // text with the row's values. Rows with code 0 expect the game to go on without the
            // missing part; the others expect it to stop with that code.
            using var game = new GameProcess();
            string shot = Path.Combine(game.Work, "shot.png");
            var args = new System.Collections.Generic.List<string> { "--consent", "yes", "--after", "1" };
            switch (which)
            {
                case PathCase.StateFolderIsAFile:
                    Directory.CreateDirectory(Path.Combine(game.Work, "state"));
                    File.WriteAllText(Path.Combine(game.Work, "state", "corvane"), "");
                    break;
                case PathCase.DataFolderIsAFile:
                    Directory.CreateDirectory(Path.Combine(game.Work, "data"));
                    File.WriteAllText(Path.Combine(game.Work, "data", "corvane"), "");
                    break;
                case PathCase.ScreenshotIsAFolder:
                    Directory.CreateDirectory(shot);
                    break;
                case PathCase.ScriptShotIsAFolder:
                    string folder = Path.Combine(game.Work, "shots");
                    Directory.CreateDirectory(folder);
                    args.AddRange(new[] { "--script", game.WriteScript($"0.5 screenshot {folder}\n") });
                    break;
                case PathCase.ScriptHasNaN:
                    args.AddRange(new[] { "--script", game.WriteScript("0.5 down 0.5 0.5\n0.6 move NaN NaN\n") });
                    break;
            }
            args.AddRange(new[] { "--screenshot", shot });

            var (exit, _) = game.Run(output, args);

            Assert.Equal(code, exit);
            Assert.Contains(line, game.Stderr);
            Assert.DoesNotContain("Unhandled exception", game.Stderr);
            // Lines of a .NET stack trace begin this way, so a trace printed by a handler that
            // caught the exception is found too.
            Assert.DoesNotContain("   at ", game.Stderr);
            // The picture is taken after one second of play, so its presence shows the game ran
            // that far. For ScriptShotIsAFolder it also shows that one failed screenshot does not
            // stop the next.
            if (code == 0) Assert.True(File.Exists(shot), "the game did not run on without the missing part");
        }

        private static void CopyFolder(string from, string to)
        {
            foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
            // Needed when the source has no subfolders, as the loop above then creates nothing and
            // File.Copy does not make folders.
            Directory.CreateDirectory(to);
            foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
                File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
