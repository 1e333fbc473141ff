/*
 * Asks SDL for the diagonal DPI of display 0, falling back to 96 so that callers get a finite
 * value above 1.
 */
using System;
using System.Runtime.InteropServices;

namespace Corvane.Desktop.Host
{
    /// <summary>Dots per inch of the window's display, from SDL (which MonoGame already loaded).</summary>
    public static class DisplayDensity
    {
        public const float Fallback = 96f;

        [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetDisplayDPI", CallingConvention = CallingConvention.Cdecl)]
        private static extern int GetDisplayDpi(int displayIndex, out float ddpi, out float hdpi, out float vdpi);

        public static float Read()
        {
            // The native function is bound at its first call, so a missing library or export
            // throws here.
            try
            {
                // SDL returns 0 on success; NaN fails d > 1f.
                if (GetDisplayDpi(0, out float d, out _, out _) == 0 && d > 1f && float.IsFinite(d)) return d;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
            return Fallback;
        }
    }
}
