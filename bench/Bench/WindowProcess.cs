using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;

namespace Corvane.Bench
{
    /// <summary>
    /// The game or the blank reference app started as a real process with its frame trace on and its own
    /// folders (saves, logs, art cache) under a work folder. Needs a display (Xvfb with DISPLAY set).
    /// </summary>
    public sealed class WindowProcess : IDisposable
    {
        /// <summary>The game as the Release build made it, with the art it ships (found above the benchmark's folder).</summary>
        public static string Game => Path.Combine(RepositoryRoot(), "src", "Desktop", "bin", "Release", "net10.0", "corvane.dll");

        public static string Blank => Path.Combine(AppContext.BaseDirectory, "blank-app.dll");

        private static string RepositoryRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "src", "Desktop", "Desktop.csproj"))) return dir.FullName;
            throw new InvalidOperationException($"no repository above {AppContext.BaseDirectory}");
        }

        private readonly Process process;
        public readonly string TracePath;

        private WindowProcess(Process process, string tracePath)
        {
            this.process = process;
            TracePath = tracePath;
        }

        /// <summary>Starts <paramref name="app"/>; <paramref name="cache"/> is the XDG cache folder (the art cache and the GL shader cache live there).</summary>
        public static WindowProcess Start(string app, string work, string cache, IEnumerable<string> args)
        {
            Directory.CreateDirectory(work);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = work };
            start.ArgumentList.Add(app);
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["XDG_DATA_HOME"] = Path.Combine(work, "data");
            start.Environment["XDG_STATE_HOME"] = Path.Combine(work, "state");
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(work, "config");
            start.Environment["XDG_CACHE_HOME"] = cache;
            start.Environment["ALSOFT_DRIVERS"] = "null";
            string trace = Path.Combine(work, "frames.csv");
            start.Environment["CORVANE_FRAME_TRACE"] = trace;
            return new WindowProcess(Process.Start(start) ?? throw new InvalidOperationException($"{app} did not start"), trace);
        }

        /// <summary>Waits for the trace's first-frame line; returns its milliseconds after process start.</summary>
        public double WaitForFirstFrame()
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                const string prefix = "first frame drawn ";
                if (line.StartsWith(prefix)) return double.Parse(line.Substring(prefix.Length).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            }
            throw new InvalidOperationException("the window closed before drawing a frame (is DISPLAY set?)");
        }

        public void WaitForExit(TimeSpan limit)
        {
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(limit)) throw new TimeoutException($"the window did not close within {limit}");
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
    }
}
