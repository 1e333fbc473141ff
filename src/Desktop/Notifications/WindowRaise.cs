using System;
using System.Runtime.InteropServices;
using Corvane.Desktop.Host;

namespace Corvane.Desktop.Notifications
{
    /// <summary>Brings the game's window to the front through the SDL that MonoGame has loaded.</summary>
    public static class WindowRaise
    {
        [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GL_GetCurrentWindow", CallingConvention = CallingConvention.Cdecl)]
        private static extern IntPtr CurrentWindow();

        [DllImport(SdlLibrary.Name, EntryPoint = "SDL_RestoreWindow", CallingConvention = CallingConvention.Cdecl)]
        private static extern void Restore(IntPtr window);

        [DllImport(SdlLibrary.Name, EntryPoint = "SDL_RaiseWindow", CallingConvention = CallingConvention.Cdecl)]
        private static extern void RaiseWindow(IntPtr window);

        /// <summary>Main thread only (the window is the one whose GL context is current there). False when there is no window to raise.</summary>
        public static bool Raise()
        {
            try
            {
                IntPtr window = CurrentWindow();
                if (window == IntPtr.Zero) return false;
                Restore(window);
                RaiseWindow(window);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
    }
}
