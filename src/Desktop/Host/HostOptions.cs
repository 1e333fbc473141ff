using System;
using System.Globalization;
using Corvane.Desktop.Services;

namespace Corvane.Desktop.Host
{
    /// <summary>Command-line switches of the desktop game.</summary>
    public sealed class HostOptions
    {
        /// <summary>Report no internet whatever the network says, for testing the offline paths.</summary>
        public bool offline;
        /// <summary>Write a PNG of the game area here after <see cref="screenshotAfter"/> seconds, then exit.</summary>
        public string? screenshotPath;
        public float screenshotAfter = 2f;
        /// <summary>A file of timed pointer actions to play (see <see cref="ScriptPlayer"/>).</summary>
        public string? scriptPath;
        /// <summary>That file, read by the program before the window opens, so a fault in it stops the run at once.</summary>
        public ScriptPlayer? script;
        public int width = 540;
        public int height = 960;
        public bool fullscreen;
        /// <summary>Size or full screen asked for on the command line, over what the last run left.</summary>
        public bool placementGiven;
        /// <summary>Content folder; next to the executable unless given.</summary>
        public string? contentRoot;
        /// <summary>The content folder, which the program fills in before the window opens.</summary>
        public string ContentFolder => contentRoot ?? throw new InvalidOperationException("no content folder: the program sets contentRoot before the window opens");
        /// <summary>Start the scene that shows what the host can draw instead of the game.</summary>
        public bool demo;
        /// <summary>Answer to the consent question instead of asking, for automation.</summary>
        public ConsentSwitch consent = ConsentSwitch.Ask;
        /// <summary>The remote-config file or http(s) address to fetch; the file in the user's config folder unless given.</summary>
        public string? remoteConfigPath;
        /// <summary>Designers: start at this level (from 1) in stage-building mode and reload its file when it changes; 0 for off.</summary>
        public int startLevel;
        /// <summary>Where saves and service files live; set by the program from the XDG folders.</summary>
        public string? dataFolder;
        /// <summary>Seed of the shared random generator (item bar order and the like), so a script meets the same game every run.</summary>
        public int? seed;
        /// <summary>The reminder the player chose to start the game (set by the reminder's own process).</summary>
        public int? fromReminder;
        /// <summary>Share of advert loads that find no advert, for both local advert sources; their own default unless given.</summary>
        public float? noFillRate;
        /// <summary>
        /// Tests: every update is one step of the target length, run as fast as the machine draws,
        /// with no frame wait or vsync, so a script meets the same frames in less wall time.
        /// </summary>
        public bool fastForward;

        public static HostOptions Parse(string[] args)
        {
            var o = new HostOptions();
            for (int i = 0; i < args.Length; i++)
            {
                string a = args[i];
                switch (a)
                {
                    case "--offline": o.offline = true; break;
                    case "--fullscreen": o.fullscreen = true; o.placementGiven = true; break;
                    case "--demo": o.demo = true; break;
                    case "--fast-forward": o.fastForward = true; break;
                    case "--level":
                        if (!int.TryParse(Value(args, ref i), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.startLevel) || o.startLevel < 1)
                            throw new ArgumentException($"--level wants a level number from 1, got '{args[i]}'");
                        break;
                    case "--seed":
                        if (!int.TryParse(Value(args, ref i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                            throw new ArgumentException($"--seed wants a whole number, got '{args[i]}'");
                        o.seed = seed;
                        break;
                    case "--from-reminder":
                        if (!int.TryParse(Value(args, ref i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int reminder))
                            throw new ArgumentException($"--from-reminder wants a reminder number, got '{args[i]}'");
                        o.fromReminder = reminder;
                        break;
                    case "--no-fill":
                        if (!float.TryParse(Value(args, ref i), NumberStyles.Float, CultureInfo.InvariantCulture, out float rate) || !(rate >= 0f && rate <= 1f))
                            throw new ArgumentException($"--no-fill wants a share from 0 to 1, got '{args[i]}'");
                        o.noFillRate = rate;
                        break;
                    case "--screenshot": o.screenshotPath = Value(args, ref i); break;
                    case "--after": o.screenshotAfter = Number(args, ref i); break;
                    case "--script": o.scriptPath = Value(args, ref i); break;
                    case "--content": o.contentRoot = Value(args, ref i); break;
                    case "--remote-config": o.remoteConfigPath = Value(args, ref i); break;
                    case "--consent":
                        o.consent = Value(args, ref i) switch
                        {
                            "yes" => ConsentSwitch.Yes,
                            "nonpersonalised" => ConsentSwitch.NonPersonalised,
                            "no" => ConsentSwitch.No,
                            "error" => ConsentSwitch.Error,
                            _ => throw new ArgumentException($"--consent wants yes, nonpersonalised, no or error, got '{args[i]}'"),
                        };
                        break;
                    case "--size":
                        var parts = Value(args, ref i).Split('x');
                        if (parts.Length != 2 || !int.TryParse(parts[0], out o.width) || !int.TryParse(parts[1], out o.height) || o.width <= 0 || o.height <= 0)
                            throw new ArgumentException($"--size wants WIDTHxHEIGHT, got '{args[i]}'");
                        o.placementGiven = true;
                        break;
                    default: throw new ArgumentException($"unknown switch '{a}' (known: --offline, --fullscreen, --demo, --level N, --seed N, --no-fill SHARE, --screenshot PATH, --after SECONDS, --script FILE, --content DIR, --size WxH, --consent yes|nonpersonalised|no|error, --remote-config FILE|URL, --from-reminder N, --fast-forward)");
                }
            }
            return o;
        }

        private static string Value(string[] args, ref int i)
        {
            if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
            return args[++i];
        }

        private static float Number(string[] args, ref int i)
        {
            string v = Value(args, ref i);
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || f < 0f)
                throw new ArgumentException($"{args[i - 1]} wants a number of seconds, got '{v}'");
            return f;
        }
    }
}
