using System;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Threading;
using SkiaSharp;

namespace Corvane.Desktop.Tests
{
    /// <summary>
    /// A player at the X server: finds the game's window, moves the real pointer and presses real
    /// buttons and keys through xdotool (the XTEST extension), and reads the window's pixels back
    /// from the server, so what is tested is what the game's input layer and a player's eyes get.
    /// </summary>
    public sealed class XPlayer : IDisposable
    {
        private readonly IntPtr display;
        private readonly string? displayName;

        /// <summary>Finds the window of process <paramref name="pid"/> on <paramref name="displayName"/> (the one the process was started on unless given).</summary>
        public XPlayer(int pid, TimeSpan timeout, string? displayName = null)
        {
            this.displayName = displayName ?? DisplayOf(pid);
            // Xlib's default error handler ends the process; a failed read must only fail the call.
            XSetErrorHandler(ignoreErrors);
            display = XOpenDisplay(this.displayName);
            if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open the X display " + this.displayName);
            var until = DateTime.UtcNow + timeout;
            while (true)
            {
                // Any titled window of the process: the title is the game's name in the language it speaks.
                bool shown = false;
                foreach (string line in Xdotool($"search --all --pid {pid} --name .").Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (!ulong.TryParse(line.Trim(), out ulong id)) continue;
                    var a = new XWindowAttributes();
                    if (XGetWindowAttributes(display, id, ref a) == 0 || a.map_state != IsViewable) continue;
                    Window = id;
                    shown = true;
                    break;
                }
                if (shown) break;
                if (DateTime.UtcNow > until) throw new TimeoutException($"no window of process {pid} after {timeout.TotalSeconds} s");
                Thread.Sleep(100);
            }
        }

        /// <summary>The DISPLAY in the environment process <paramref name="pid"/> was started with, else the test's own.</summary>
        private static string? DisplayOf(int pid)
        {
            try
            {
                foreach (var pair in System.IO.File.ReadAllText($"/proc/{pid}/environ").Split('\0'))
                    if (pair.StartsWith("DISPLAY=", StringComparison.Ordinal)) return pair.Substring("DISPLAY=".Length);
            }
            catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException) { }
            return Environment.GetEnvironmentVariable("DISPLAY");
        }

        public ulong Window { get; private set; }

        /// <summary>The window's size as the X server has it.</summary>
        public (int width, int height) Size
        {
            get
            {
                var a = new XWindowAttributes();
                XGetWindowAttributes(display, Window, ref a);
                return (a.width, a.height);
            }
        }

        /// <summary>Resizes the window from outside, as a player dragging its border would.</summary>
        public void Resize(int width, int height) => Xdotool($"windowsize {Window} {width} {height}");

        public void MoveTo(int x, int y) => Xdotool($"mousemove --window {Window} {x} {y}");

        public void Press() => Xdotool("mousedown 1");

        public void Release() => Xdotool("mouseup 1");

        /// <summary>Press and release sent back to back, so both land between two frames of the game.</summary>
        public void Click(int x, int y)
        {
            MoveTo(x, y);
            XTestFakeButtonEvent(display, 1, true, 0);
            XTestFakeButtonEvent(display, 1, false, 0);
            XFlush(display);
        }

        /// <summary>Turns the wheel by <paramref name="clicks"/> notches at the pointer: positive away from the player (scrolls up), negative towards.</summary>
        public void Wheel(int clicks)
        {
            uint button = clicks > 0 ? 4u : 5u;
            for (int i = 0; i < Math.Abs(clicks); i++)
            {
                XTestFakeButtonEvent(display, button, true, 0);
                XTestFakeButtonEvent(display, button, false, 0);
            }
            XFlush(display);
        }

        /// <summary>
        /// Presses the keys in order and lets go of them in reverse, back to back, e.g. "F11" or
        /// "Alt_L", "Return": the whole chord lands between two frames of the game.
        /// </summary>
        public void Tap(params string[] keys)
        {
            var codes = Array.ConvertAll(keys, k => XKeysymToKeycode(display, XStringToKeysym(k)));
            foreach (var c in codes) XTestFakeKeyEvent(display, c, true, 0);
            for (int i = codes.Length - 1; i >= 0; i--) XTestFakeKeyEvent(display, codes[i], false, 0);
            XFlush(display);
        }

        /// <summary>Captures the window every tenth of a second until <paramref name="seen"/> holds; returns that capture.</summary>
        public SKBitmap WaitFor(Func<SKBitmap, bool> seen, string what, int timeoutSeconds = 30)
        {
            var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
            while (true)
            {
                var shot = TryCapture();
                if (shot != null && seen(shot)) return shot;
                if (DateTime.UtcNow > until)
                {
                    string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"corvane-timeout-{Guid.NewGuid():N}.png");
                    if (shot != null) Save(shot, path);
                    shot?.Dispose();
                    throw new TimeoutException($"not seen within {timeoutSeconds} s: {what} (last capture {(shot != null ? path : "none")})");
                }
                shot?.Dispose();
                Thread.Sleep(100);
            }
        }

        /// <summary>
        /// Press at <paramref name="from"/> (unless the button is held already), move in small steps
        /// and stay over the end; the release is the caller's.
        /// </summary>
        public void DragTo((int x, int y) from, (int x, int y) to, bool press = true, int steps = 20, int stepMilliseconds = 30)
        {
            if (press)
            {
                MoveTo(from.x, from.y);
                Thread.Sleep(50);
                Press();
            }
            for (int i = 1; i <= steps; i++)
            {
                Thread.Sleep(stepMilliseconds);
                MoveTo(from.x + (to.x - from.x) * i / steps, from.y + (to.y - from.y) * i / steps);
            }
        }

        /// <summary>
        /// The window's pixels as the X server shows them; null while the window reaches past the
        /// screen's edge, as it may for a moment while a window manager moves it.
        /// </summary>
        private SKBitmap? TryCapture()
        {
            var (w, h) = Size;
            IntPtr image = XGetImage(display, Window, 0, 0, (uint)w, (uint)h, ~0UL, ZPixmap);
            if (image == IntPtr.Zero) return null;
            try
            {
                var bitmap = new SKBitmap(w, h, SKColorType.Bgra8888, SKAlphaType.Opaque);
                var header = Marshal.PtrToStructure<XImageHeader>(image);
                if (header.bits_per_pixel != 32) throw new InvalidOperationException($"{header.bits_per_pixel} bits per pixel: only 24-bit screens are read");
                var row = new byte[w * 4];
                for (int y = 0; y < h; y++)
                {
                    Marshal.Copy(header.data + y * header.bytes_per_line, row, 0, row.Length);
                    for (int x = 0; x < w; x++) row[x * 4 + 3] = 255;
                    Marshal.Copy(row, 0, bitmap.GetPixels() + y * bitmap.RowBytes, row.Length);
                }
                return bitmap;
            }
            finally
            {
                XDestroyImage(image);
            }
        }

        /// <summary>Asks the window to close, as its title bar's close button would.</summary>
        public void Close()
        {
            // An XClientMessageEvent carrying WM_DELETE_WINDOW, laid out as Xlib has it on 64-bit.
            var e = new byte[192];
            BitConverter.GetBytes(33).CopyTo(e, 0);                                              // ClientMessage
            BitConverter.GetBytes(Window).CopyTo(e, 32);
            BitConverter.GetBytes(XInternAtom(display, "WM_PROTOCOLS", false)).CopyTo(e, 40);
            BitConverter.GetBytes(32).CopyTo(e, 48);                                             // format
            BitConverter.GetBytes((long)XInternAtom(display, "WM_DELETE_WINDOW", false)).CopyTo(e, 56);
            XSendEvent(display, Window, false, 0, e);
            XFlush(display);
        }

        public static void Save(SKBitmap bitmap, string path)
        {
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            using var file = System.IO.File.Create(path);
            data.SaveTo(file);
        }

        private string Xdotool(string args)
        {
            var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["DISPLAY"] = displayName;
            using var p = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return output;
        }

        public void Dispose() => XCloseDisplay(display);

        private const int ZPixmap = 2, IsViewable = 2;

        [StructLayout(LayoutKind.Sequential)]
        private struct XImageHeader
        {
            public int width, height, xoffset, format;
            public IntPtr data;
            public int byte_order, bitmap_unit, bitmap_bit_order, bitmap_pad, depth, bytes_per_line, bits_per_pixel;
        }

        [StructLayout(LayoutKind.Sequential)]
        private struct XWindowAttributes
        {
            public int x, y, width, height, border_width, depth;
            public IntPtr visual;
            public ulong root;
            public int c_class, bit_gravity, win_gravity, backing_store;
            public ulong backing_planes, backing_pixel;
            public int save_under;
            public ulong colormap;
            public int map_installed, map_state;
            public long all_event_masks, your_event_mask, do_not_propagate_mask;
            public int override_redirect;
            public IntPtr screen;
        }

        private delegate int ErrorHandler(IntPtr display, IntPtr error);
        private static readonly ErrorHandler ignoreErrors = (_, _) => 0;

        [DllImport("libX11.so.6")] private static extern IntPtr XSetErrorHandler(ErrorHandler handler);
        [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] private static extern int XGetWindowAttributes(IntPtr display, ulong window, ref XWindowAttributes attributes);
        [DllImport("libX11.so.6")] private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);
        [DllImport("libX11.so.6")] private static extern int XDestroyImage(IntPtr image);
        [DllImport("libX11.so.6")] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
        [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, byte[] e);
        [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
        [DllImport("libX11.so.6")] private static extern ulong XStringToKeysym(string name);
        [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool press, ulong delay);
    }
}
