using System;
using System.Runtime.InteropServices;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Hears every mouse and key event as SDL (the library under MonoGame's window) queues it, and
    /// passes the left button, pointer motion, the wheel and key presses on to an
    /// <see cref="InputQueue"/>. MonoGame's own mouse state misses motion while the button is held
    /// and anything pressed and released between two frames.
    /// </summary>
    public sealed class SdlInputWatch : IDisposable
    {
        private const uint KeyDown = 0x300, MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
        private const uint TouchMouseId = 0xFFFFFFFF;
        private const byte LeftButton = 1;

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

        [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
        private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userdata);

        [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
        private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userdata);

        // Held for as long as SDL may call it.
        private static readonly EventFilter filter = OnEvent;

        private GCHandle self;
        private readonly InputQueue queue;

        public SdlInputWatch(InputQueue queue)
        {
            this.queue = queue;
            self = GCHandle.Alloc(this);
            SDL_AddEventWatch(filter, GCHandle.ToIntPtr(self));
        }

        private static int OnEvent(IntPtr userdata, IntPtr e)
        {
            try
            {
                var queue = (GCHandle.FromIntPtr(userdata).Target as SdlInputWatch ?? throw new InvalidOperationException("the input watch was freed")).queue;
                if (Read(e) is InputEvent input) queue.Add(input);
            }
            catch (Exception ex)
            {
                // Nothing may unwind into SDL; a lost event is the lesser harm.
                Corvane.Desktop.Platform.HostLog.Note("input event unreadable: " + ex.Message);
            }
            return 1;
        }

        // Offsets follow SDL2's event structs: type, timestamp, window id, then the kind's own fields.
        private static InputEvent? Read(IntPtr e)
        {
            uint type = (uint)Marshal.ReadInt32(e, 0);
            switch (type)
            {
                case MouseMotion:
                    if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) return null;
                    return InputEvent.Move(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                case MouseButtonDown:
                case MouseButtonUp:
                    // Touch has its own path; the mouse events SDL makes up from it would press twice.
                    if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId || Marshal.ReadByte(e, 16) != LeftButton) return null;
                    int x = Marshal.ReadInt32(e, 20), y = Marshal.ReadInt32(e, 24);
                    return type == MouseButtonDown ? InputEvent.Down(x, y) : InputEvent.Up(x, y);
                case MouseWheel:
                    if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) return null;
                    // As the system gives them: a player's natural-scrolling choice is already in the sign.
                    return InputEvent.Wheel(Marshal.ReadInt32(e, 20));
                case KeyDown:
                    if (Marshal.ReadByte(e, 13) != 0) return null; // auto-repeat
                    return InputEvent.Key(Marshal.ReadInt32(e, 16), Marshal.ReadInt16(e, 24) & 0xFFFF);
                default:
                    return null;
            }
        }

        public void Dispose()
        {
            if (!self.IsAllocated) return;
            SDL_DelEventWatch(filter, GCHandle.ToIntPtr(self));
            self.Free();
        }
    }
}
