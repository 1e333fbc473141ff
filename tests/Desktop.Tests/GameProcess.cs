using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Corvane.Desktop.Tests.Host;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests
{
    /// <summary>
    /// The real executable in a work folder of its own (its XDG folders live there, so every run
    /// starts as a first launch) on an X display of its own, fast-forwarded unless asked otherwise,
    /// and what the window tests check on its screenshots.
    /// </summary>
    public sealed class GameProcess : IDisposable
    {
        public GameProcess()
        {
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "no DISPLAY: the window test needs an X server (test.sh starts Xvfb)");
            Work = Path.Combine(Path.GetTempPath(), "corvane-game-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Work);
        }

        public string Work { get; }

        /// <summary>The running game's process id, once <see cref="Run"/> has started it.</summary>
        public int Pid { get; private set; }

        /// <summary>What the last run wrote to standard error.</summary>
        public string Stderr { get; private set; } = "";

        /// <summary>Variables set for the game on top of the test's own (a display of its own, build settings).</summary>
        public Dictionary<string, string> ExtraEnvironment { get; } = new Dictionary<string, string>();

        /// <summary>
        /// Runs the game with --fast-forward: its own clock at full speed, so a script or a wait on the
        /// window takes a fraction of the time. Off for a run whose point is the wall clock, or a verb.
        /// </summary>
        public bool FastForward { get; set; } = true;

        private PrivateDisplay? display;

        /// <summary>
        /// The X display the game opens its window on: the DISPLAY in <see cref="ExtraEnvironment"/>
        /// if the test brought one, else one of this process's own without a window manager.
        /// </summary>
        public string Display => ExtraEnvironment.TryGetValue("DISPLAY", out var name) ? name : (display ??= new PrivateDisplay(windowManager: false)).Name;

        private string Logs => Path.Combine(Work, "state", "corvane", "logs");

        public string WriteScript(string script)
        {
            string file = Path.Combine(Work, "script.txt");
            File.WriteAllText(file, script);
            return file;
        }

        /// <summary>Runs the game to its end; <paramref name="whileRunning"/> acts on it from the test meanwhile.</summary>
        public (int exit, string log) Run(ITestOutputHelper output, IEnumerable<string> args, Action? whileRunning = null, int timeoutSeconds = 90)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "corvane.dll"));
            foreach (var a in args) start.ArgumentList.Add(a);
            if (FastForward) start.ArgumentList.Add("--fast-forward");
            start.Environment["DISPLAY"] = Display;
            start.Environment["XDG_STATE_HOME"] = Path.Combine(Work, "state");
            start.Environment["XDG_DATA_HOME"] = Path.Combine(Work, "data");
            start.Environment["XDG_CACHE_HOME"] = Path.Combine(Work, "cache");
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Work, "config");
            start.Environment["ALSOFT_DRIVERS"] = Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null";
            // The game speaks English, whatever the locale of the machine or a test beside it set for this process.
            foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES" }) start.Environment.Remove(name);
            start.Environment["LANG"] = "C.UTF-8";
            // Kept off the desktop session the tests run in: its notifications and the player's reminder timers.
            start.Environment["DBUS_SESSION_BUS_ADDRESS"] = "";
            start.Environment["XDG_RUNTIME_DIR"] = Path.Combine(Work, "runtime");
            foreach (var pair in ExtraEnvironment) start.Environment[pair.Key] = pair.Value;
            using var game = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            Pid = game.Id;
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            try
            {
                whileRunning?.Invoke();
            }
            catch
            {
                game.Kill(true);
                throw;
            }
            if (!game.WaitForExit(timeoutSeconds * 1000))
            {
                game.Kill(true);
                throw new TimeoutException($"the game did not exit within {timeoutSeconds} s; its log:\n{Log()}");
            }
            _ = stdout.Result;
            string log = Log();
            output.WriteLine(log);
            Stderr = stderr.Result;
            if (Stderr.Length > 0) output.WriteLine("stderr: " + Stderr);
            return (game.ExitCode, log);
        }

        /// <summary>Waits until the running game's log holds <paramref name="line"/>; on a timeout the message carries the log so far.</summary>
        public void WaitForLog(string line, int timeoutSeconds = 30)
        {
            var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
            while (!Log().Contains(line, StringComparison.Ordinal))
            {
                if (DateTime.UtcNow > until) throw new TimeoutException($"'{line}' not in the game's log within {timeoutSeconds} s; the log:\n{Log()}");
                System.Threading.Thread.Sleep(50);
            }
        }

        /// <summary>The log so far, readable while the game still writes it.</summary>
        public string Log()
        {
            if (!Directory.Exists(Logs)) return "";
            return string.Join("\n", Array.ConvertAll(Directory.GetFiles(Logs), f =>
            {
                using var s = new FileStream(f, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                return new StreamReader(s).ReadToEnd();
            }));
        }

        /// <summary>Distinct colours, counted on a coarse grid so anti-aliasing does not inflate it.</summary>
        public static int DistinctColours(SKBitmap bitmap)
        {
            var seen = new HashSet<uint>();
            for (int y = 0; y < bitmap.Height; y += 4)
                for (int x = 0; x < bitmap.Width; x += 4)
                {
                    var c = bitmap.GetPixel(x, y);
                    seen.Add((uint)(c.Red >> 3) << 10 | (uint)(c.Green >> 3) << 5 | (uint)(c.Blue >> 3));
                }
            return seen.Count;
        }

        public void Dispose()
        {
            display?.Dispose();
            try { Directory.Delete(Work, true); }
            catch (IOException) { }
        }
    }
}
