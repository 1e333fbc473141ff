using System;
using System.Runtime.InteropServices;

namespace Corvane.Desktop.Host
{
    /// <summary>Brings the game's SDL window to the front, through the SDL library MonoGame already loaded.</summary>
    public static class WindowRaise
    {
        [DllImport(SdlLibrary.Name, EntryPoint = "SDL_RestoreWindow", CallingConvention = CallingConvention.Cdecl)]
        private static extern void Restore(IntPtr window);

        [DllImport(SdlLibrary.Name, EntryPoint = "SDL_RaiseWindow", CallingConvention = CallingConvention.Cdecl)]
        private static extern void RaiseWindow(IntPtr window);

        /// <summary>Null when done; otherwise why not.</summary>
        public static string? Raise(IntPtr window)
        {
            try
            {
                Restore(window);
                RaiseWindow(window);
                return null;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return e.Message;
            }
        }
    }
}
