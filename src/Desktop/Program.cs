/*
 * Runs the desktop game from the command line and turns the outcome into an exit code. Main first
 * hands one-shot verbs to their own runners, then goes through the start-up checks in order:
 * switches, script, display, data folder, single-instance lock. The lock is taken on the data
 * folder, so that folder is chosen and created first, and the log is opened only once the lock is
 * held. GameHost is then built with a callback that fills the scene, and Run plays the game.
 */
using System;
using System.IO;
using Corvane.Desktop.Art;
using Corvane.Desktop.Demo;
using Corvane.Desktop.Host;
using Corvane.Desktop.Platform;
using Corvane.Engine;

namespace Corvane.Desktop
{
    public static class Program
    {
        /// <summary>Exit codes: bad switches, a data folder that cannot be used, another copy running, a requested screenshot not written, no display to show the window on.</summary>
        public const int BadSwitches = 2, NoDataFolder = 3, AlreadyRunning = 4, ShotFailed = 5, NoDisplay = 6;

        public static int Main(string[] args)
        {
            // Verbs are matched before HostOptions.Parse sees the arguments, and return before the
            // instance lock is taken, so the lock does not stop them while the game runs.
            if (args.Length > 0 && args[0] == Notifications.ReminderTimers.ShowVerb) return Notifications.ReminderVerb.Run(args);
            if (args.Length > 0 && args[0] == "validate")
            {
                string folder = args.Length > 1 ? args[1] : Path.Combine(AppContext.BaseDirectory, "content");
                return ContentCheck.Run(Path.GetFullPath(folder), Console.Out);
            }
            if (args.Length == 3 && args[0] == "prerender-art")
                return ArtPrerender.Run(Path.GetFullPath(args[1]), Path.GetFullPath(args[2]), Console.Out);

            HostOptions options;
            try
            {
                options = HostOptions.Parse(args);
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                return BadSwitches;
            }
            // Made absolute here, so a later change of the working directory cannot alter it; when
            // none was given it is the content folder beside the program.
            options.contentRoot = Path.GetFullPath(options.contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));
            if (options.screenshotPath != null && Directory.Exists(options.screenshotPath))
            {
                Console.Error.WriteLine($"--screenshot {options.screenshotPath}: that is a folder; give the path of the PNG file to write");
                return BadSwitches;
            }
            try
            {
                // Loaded before a window exists, so an unreadable or malformed script ends the run
                // with exit code 2; other exception types are not caught here.
                if (options.scriptPath != null) options.script = ScriptPlayer.Load(options.scriptPath);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"--script: {e.Message}");
                return BadSwitches;
            }
            string? noDisplay = DisplayCheck.Missing();
            if (noDisplay != null)
            {
                Console.Error.WriteLine(noDisplay);
                return NoDisplay;
            }
            // Designers get their own data, so a --level run never touches the player's saves.
            options.dataFolder = options.startLevel > 0 ? XdgPaths.DesignerData : XdgPaths.AppData;
            try
            {
                Directory.CreateDirectory(options.dataFolder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"corvane: the data folder {options.dataFolder} cannot be used ({e.Message}); a file may stand where the folder should be");
                return NoDataFolder;
            }
            // Null means another copy holds the folder. Using declarations are disposed in reverse
            // order, so the lock is let go last, after the game and the log.
            using var instance = InstanceLock.TryTake(options.dataFolder);
            if (instance == null)
            {
                bool asked = InstanceLock.AskToRaise(options.dataFolder);
                Console.Error.WriteLine($"corvane: the game is already running on {options.dataFolder}{(asked ? "; its window was asked to come to the front" : "")}");
                return AlreadyRunning;
            }

            using var sink = OpenLog();
            if (sink != null) Log.sink = sink;
            HostLog.Note($"log {sink?.FilePath ?? "on the console only"}; switches: {string.Join(' ', args)}");
            try
            {
                LevelAuthoring? authoring = null;
                Action<HostServices> build = DemoScene.Build;
                System.Threading.Tasks.Task? readAhead = null;
                if (!options.demo)
                {
                    // The scene's template is read while the window and GL are set up.
                    var loading = GameScene.StartLoading(options.ContentFolder);
                    // The same task goes to GameHost and to GameScene.Build, so the template is
                    // read once.
                    readAhead = loading;
                    build = host =>
                    {
                        GameScene.Build(host, loading);
                        // Set only when the callback runs, and not in a demo, which is why the
                        // Dispose after Run allows for null.
                        authoring = LevelAuthoring.Start(options);
                    };
                }
                using var game = new GameHost(options, build, readAhead);
                // Asked only after GameHost is constructed; returning here still disposes the
                // game, the log and the lock.
                string? unusable = DisplayCheck.Unusable();
                if (unusable != null)
                {
                    Log.Warning(unusable); // the log echoes warnings to the terminal
                    return NoDisplay;
                }
                instance.RaiseRequested += () => MainThread.Post(() => game.BringToFront("another copy was started on the same data folder"));
                Notifications.DesktopNotifications.ReminderChosen += id => game.BringToFront($"reminder {id} was chosen");
                game.Run();
                authoring?.Dispose();
                // ShotWritten must be true for a run that asked for no screenshot as well, or it
                // would exit with 5.
                return game.ShotWritten ? 0 : ShotFailed;
            }
            catch (Exception e)
            {
                // A game built above has already been disposed when this runs, because leaving the
                // try block ends its using scope first.
                Log.Error($"fatal: {e}");
                return 1;
            }
        }

        /// <summary>The run's log file; without a usable state folder the game runs with its log on the console only.</summary>
        private static FileLogSink? OpenLog()
        {
            // With XDG_STATE_HOME unset this is ~/.local/state/corvane/logs, for designer runs
            // too.
            string folder = Path.Combine(XdgPaths.AppState, "logs");
            try
            {
                return new FileLogSink(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"corvane: no log file, the state folder {folder} cannot be used ({e.Message}); logging to the console only");
                return null;
            }
        }
    }
}
