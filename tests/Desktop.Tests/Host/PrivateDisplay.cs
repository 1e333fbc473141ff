using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading;
using Xunit;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>
    /// An X display of the test's own, with a window manager on it if asked, so window tests run
    /// side by side: each game has the screen, the focus and the pointer to itself, and a test that
    /// minimises, refocuses or resizes its window, or wants a screen size of its own, changes no other.
    /// </summary>
    public sealed class PrivateDisplay : IDisposable
    {
        private readonly Process server;
        private readonly Process? manager;

        public PrivateDisplay(int width = 1080, int height = 1920, bool windowManager = true)
        {
            foreach (var tool in new[] { "Xvfb", "openbox", "xdotool" })
                Skip.If(!OnPath(tool), $"{tool} is not installed (scripts/setup.sh installs it)");
            // The server takes a free number itself and says which once it accepts connections, so
            // displays started at the same moment, here or by another run, never share one.
            string? number = null;
            using var ready = new ManualResetEventSlim();
            server = Start("Xvfb", line => { number ??= line.Trim(); ready.Set(); },
                "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp");
            Assert.True(ready.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(number, out _), "Xvfb did not open a display");
            Name = ":" + number;
            if (!windowManager) return;
            string started = Path.Combine(Path.GetTempPath(), $"corvane-openbox-{Guid.NewGuid():N}");
            manager = Start("openbox", null, "--startup", $"touch {started}");
            var until = DateTime.UtcNow.AddSeconds(20);
            while (!File.Exists(started))
            {
                Assert.True(DateTime.UtcNow < until && !manager.HasExited, $"openbox did not start on {Name}");
                Thread.Sleep(20);
            }
            File.Delete(started);
        }

        /// <summary>The display name, such as ":600".</summary>
        public string Name { get; }

        private static bool OnPath(string tool)
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
                if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool))) return true;
            return false;
        }

        private Process Start(string tool, Action<string>? firstLine, params string[] args)
        {
            var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            if (Name != null) start.Environment["DISPLAY"] = Name;
            var p = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            p.OutputDataReceived += (_, e) => { if (e.Data != null) firstLine?.Invoke(e.Data); };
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
                    // Asked to end, the server takes its lock and socket with it; killed, it leaves them behind.
                    if (!p.HasExited) kill(p.Id, SIGTERM);
                    if (!p.WaitForExit(5000)) p.Kill();
                    p.WaitForExit(5000);
                }
                catch (InvalidOperationException) { }
                p.Dispose();
            }
        }

        private const int SIGTERM = 15;

        [DllImport("libc", SetLastError = true)]
        private static extern int kill(int pid, int signal);
    }
}
