using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Xunit;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// An X display of the test's own, with a window manager on it unless asked otherwise, for
    /// tests that minimise, refocus or resize the window: a manager or a screen size of their own
    /// on the shared display would change every other window test.
    /// </summary>
    public sealed class PrivateDisplay : IDisposable
    {
        private readonly Process server;
        private readonly Process? manager;

        public PrivateDisplay(int width = 1080, int height = 1920, bool windowManager = true)
        {
            foreach (var tool in new[] { "Xvfb", "openbox", "xdotool" })
                Skip.If(!OnPath(tool), $"{tool} is not installed (scripts/setup.sh installs it)");
            int n = 600;
            while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) n++;
            Name = ":" + n;
            server = Start("Xvfb", Name, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp");
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(50);
            Assert.True(File.Exists($"/tmp/.X11-unix/X{n}"), $"Xvfb did not open display {Name}");
            if (!windowManager) return;
            manager = Start("openbox");
            Thread.Sleep(500);
        }

        /// <summary>The display name, such as ":600".</summary>
        public string Name { get; }

        private static bool OnPath(string tool)
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
                if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool))) return true;
            return false;
        }

        private Process Start(string tool, params string[] args)
        {
            var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            if (Name != null) start.Environment["DISPLAY"] = Name;
            var p = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            return p;
        }

        /// <summary>Runs xdotool on this display and returns what it printed.</summary>
        public string Xdotool(params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = Name;
            using var p = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            string text = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            Assert.True(p.WaitForExit(20000), "xdotool " + string.Join(' ', args) + " hung");
            return text.Trim();
        }

        public void Dispose()
        {
            foreach (var p in new[] { manager, server })
            {
                if (p == null) continue;
                try
                {
                    if (!p.HasExited) p.Kill();
                    p.WaitForExit(5000);
                }
                catch (InvalidOperationException) { }
                p.Dispose();
            }
        }
    }
}
