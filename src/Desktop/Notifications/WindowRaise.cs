using System;
using System.Runtime.InteropServices;
using Corvane.Engine;

namespace Corvane.Desktop.Notifications
{
    /// <summary>Brings the game's window to the front through the SDL that MonoGame has loaded.</summary>
    public static class WindowRaise
    {
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate IntPtr GetWindow();

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate void WindowCall(IntPtr window);

        private static bool tried;
        private static GetWindow currentWindow;
        private static WindowCall restore;
        private static WindowCall raise;

        /// <summary>Main thread only (the window is the one whose GL context is current there). False when there is no window to raise.</summary>
        public static bool Raise()
        {
            if (!tried)
            {
                tried = true;
                Bind();
            }
            if (currentWindow == null) return false;
            IntPtr window = currentWindow();
            if (window == IntPtr.Zero) return false;
            restore(window);
            raise(window);
            return true;
        }

        private static void Bind()
        {
            // MonoGame loads it by this name; asking again returns the same library.
            if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(WindowRaise).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out IntPtr sdl))
            {
                Log.Warning("notifications: SDL is not loaded; a chosen reminder cannot bring the window to the front");
                return;
            }
            if (NativeLibrary.TryGetExport(sdl, "SDL_GL_GetCurrentWindow", out IntPtr get)
                && NativeLibrary.TryGetExport(sdl, "SDL_RestoreWindow", out IntPtr restoreAt)
                && NativeLibrary.TryGetExport(sdl, "SDL_RaiseWindow", out IntPtr raiseAt))
            {
                currentWindow = Marshal.GetDelegateForFunctionPointer<GetWindow>(get);
                restore = Marshal.GetDelegateForFunctionPointer<WindowCall>(restoreAt);
                raise = Marshal.GetDelegateForFunctionPointer<WindowCall>(raiseAt);
            }
        }
    }
}
