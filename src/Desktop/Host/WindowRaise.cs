using System;
using System.Runtime.InteropServices;

namespace Corvane.Desktop.Host
{
    /// <summary>Brings the game's SDL window to the front, through the SDL library MonoGame already loaded.</summary>
    public static class WindowRaise
    {
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate void WindowCall(IntPtr window);

        // The file name MonoGame ships on Linux first, then the plain name other systems use.
        private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2" };

        /// <summary>Null when done; otherwise why not.</summary>
        public static string Raise(IntPtr window)
        {
            IntPtr library = IntPtr.Zero;
            foreach (string name in LibraryNames)
                if (NativeLibrary.TryLoad(name, typeof(WindowRaise).Assembly, null, out library)) break;
            if (library == IntPtr.Zero) return "the SDL library was not found";
            if (!NativeLibrary.TryGetExport(library, "SDL_RestoreWindow", out IntPtr restore)
                || !NativeLibrary.TryGetExport(library, "SDL_RaiseWindow", out IntPtr raise))
                return "the SDL library has no window raising";
            Marshal.GetDelegateForFunctionPointer<WindowCall>(restore)(window);
            Marshal.GetDelegateForFunctionPointer<WindowCall>(raise)(window);
            return null;
        }
    }
}
