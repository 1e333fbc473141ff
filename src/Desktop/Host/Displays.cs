using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Corvane.Desktop.Host
{
    /// <summary>The displays' areas, whole and usable, from SDL (which MonoGame already loaded).</summary>
    public static class Displays
    {
        [StructLayout(LayoutKind.Sequential)]
        private struct SdlRect { public int x, y, w, h; }

        [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetNumVideoDisplays", CallingConvention = CallingConvention.Cdecl)]
        private static extern int Count();

        [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetDisplayUsableBounds", CallingConvention = CallingConvention.Cdecl)]
        private static extern int UsableBounds(int displayIndex, out SdlRect rect);

        [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetWindowDisplayIndex", CallingConvention = CallingConvention.Cdecl)]
        private static extern int IndexOf(IntPtr window);

        [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetDisplayBounds", CallingConvention = CallingConvention.Cdecl)]
        private static extern int Bounds(int displayIndex, out SdlRect rect);

        /// <returns>The whole area of the display the window is on (the first when SDL cannot tell); null when SDL cannot say.</returns>
        public static Rectangle? Holding(IntPtr window)
        {
            if (Bounds(Math.Max(0, IndexOf(window)), out var r) != 0 || r.w <= 0 || r.h <= 0) return null;
            return new Rectangle(r.x, r.y, r.w, r.h);
        }

        /// <returns>The displays' usable areas; empty when SDL cannot say.</returns>
        public static List<Rectangle> Usable()
        {
            var all = new List<Rectangle>();
            try
            {
                int n = Count();
                for (int i = 0; i < n; i++)
                    if (UsableBounds(i, out var r) == 0 && r.w > 0 && r.h > 0) all.Add(new Rectangle(r.x, r.y, r.w, r.h));
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
            return all;
        }
    }
}
