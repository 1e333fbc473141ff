using System;
using System.Runtime.InteropServices;
using Corvane.Core;
using Corvane.Desktop.Platform;
using Corvane.Desktop.Services;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// The app-state notifier on the desktop, fed by the host every frame. The player has left the
    /// game when the window is minimised, or has been without focus for <see cref="LeaveSeconds"/>
    /// (a glance at another window is not leaving); the game is back when the window has focus
    /// again and is not minimised. A handler added while the game is in front hears Foreground in
    /// the next frame, as a phone reports the launch to a late listener.
    /// </summary>
    public sealed class WindowAppState : IAppStateNotifier
    {
        public const double LeaveSeconds = 2.0;

        private const uint SdlWindowMinimized = 0x40;

        private Action<AppState>? handlers;
        private bool inFront = true;
        private double unfocusedSince = double.NaN;

        public event Action<AppState> AppStateChanged
        {
            add
            {
                if (value == null) return;
                handlers += value;
                if (inFront) ServiceClock.Post(() => value(AppState.Foreground));
            }
            remove => handlers -= value;
        }

        /// <summary>Reads whether the SDL window is minimised, then <see cref="Update"/>.</summary>
        public void Poll(IntPtr window, bool focused, double now) => Update(focused, IsMinimised(window), now);

        /// <param name="now">Seconds on a clock that runs whether or not the game does.</param>
        public void Update(bool focused, bool minimised, double now)
        {
            if (!inFront)
            {
                if (focused && !minimised) Report(AppState.Foreground);
                return;
            }
            if (focused && !minimised)
            {
                unfocusedSince = double.NaN;
                return;
            }
            if (double.IsNaN(unfocusedSince)) unfocusedSince = now;
            if (minimised || now - unfocusedSince >= LeaveSeconds) Report(AppState.Background);
        }

        private void Report(AppState state)
        {
            inFront = state == AppState.Foreground;
            unfocusedSince = double.NaN;
            HostLog.Note($"app state: {state}");
            // Delivered inside a frame, where the game's own work runs, to those listening now.
            var listeners = handlers;
            ServiceClock.Post(() => listeners?.Invoke(state));
        }

        [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetWindowFlags", CallingConvention = CallingConvention.Cdecl)]
        private static extern uint GetWindowFlags(IntPtr window);

        // Asked every frame: without SDL, say so once and go on with focus alone.
        private static bool noSdl;

        private static bool IsMinimised(IntPtr window)
        {
            if (window == IntPtr.Zero || noSdl) return false;
            try
            {
                return (GetWindowFlags(window) & SdlWindowMinimized) != 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                noSdl = true;
                HostLog.Note($"app state: minimising cannot be seen ({e.Message}); leaving is told by focus alone");
                return false;
            }
        }
    }
}
