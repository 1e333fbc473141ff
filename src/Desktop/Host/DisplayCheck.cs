using System;
using System.Runtime.InteropServices;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Whether the window can be seen. With no desktop session SDL quietly falls back to a driver
    /// that draws nowhere, and the game would run unseen until killed.
    /// </summary>
    public static class DisplayCheck
    {
        private const string Advice = "corvane needs a desktop session to open its window (an X11 or Wayland display: DISPLAY or WAYLAND_DISPLAY)";

        [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
        private static extern IntPtr SDL_GetCurrentVideoDriver();

        /// <summary>Before the window opens: the one line to print when no display is named at all, else null.</summary>
        public static string? Missing() =>
            IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY") || IsSet("SDL_VIDEODRIVER") ? null : Advice + "; neither is set";

        /// <summary>Once the window is made: the one line to print when it went to no real display, else null.</summary>
        public static string? Unusable()
        {
            // Someone who picked a driver by hand (a console, a test rig) knows what they asked for.
            if (IsSet("SDL_VIDEODRIVER")) return null;
            string driver = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()) ?? "none";
            if (driver == "x11" || driver == "wayland") return null;
            string named = IsSet("WAYLAND_DISPLAY") ? "WAYLAND_DISPLAY=" + Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")
                                                   : "DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY");
            return $"{Advice}; {named} cannot be opened";
        }

        private static bool IsSet(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));
    }
}
