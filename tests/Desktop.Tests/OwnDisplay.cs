using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading;

namespace Corvane.Desktop.Tests
{
    /// <summary>
    /// An X server of the test's own (Xvfb at a chosen screen size), with or without a window
    /// manager, made the display of this test process and the games it starts until disposed.
    /// Tests run one at a time, so taking over DISPLAY meanwhile is safe.
    /// </summary>
    public sealed class OwnDisplay : IDisposable
    {
        private readonly Process server;
        private readonly Process windowManager;
        private readonly string previous;

        public OwnDisplay(int width, int height, bool withWindowManager)
        {
            int n = 620;
            while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) n++;
            Name = ":" + n;
            server = Start("Xvfb", $"{Name} -screen 0 {width}x{height}x24 -nolisten tcp");
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(50);
            if (!File.Exists($"/tmp/.X11-unix/X{n}")) throw new InvalidOperationException("Xvfb did not start on " + Name);
            previous = Environment.GetEnvironmentVariable("DISPLAY");
            Environment.SetEnvironmentVariable("DISPLAY", Name);
            if (withWindowManager)
            {
                windowManager = Start("openbox", "");
                // The manager is up once it has made the atom it names itself with on the root window.
                for (int i = 0; i < 100 && !AtomExists("_NET_SUPPORTING_WM_CHECK"); i++) Thread.Sleep(50);
            }
        }

        public string Name { get; }

        private bool AtomExists(string name)
        {
            IntPtr display = XOpenDisplay(Name);
            if (display == IntPtr.Zero) return false;
            try { return XInternAtom(display, name, true) != 0; }
            finally { XCloseDisplay(display); }
        }

        [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

        private static Process Start(string program, string args) =>
            Process.Start(new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true });

        public void Dispose()
        {
            Environment.SetEnvironmentVariable("DISPLAY", previous);
            foreach (var p in new[] { windowManager, server })
            {
                if (p == null) continue;
                try { if (!p.HasExited) p.Kill(); p.WaitForExit(5000); }
                catch (InvalidOperationException) { }
                p.Dispose();
            }
        }
    }
}
