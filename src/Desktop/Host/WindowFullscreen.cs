using Microsoft.Xna.Framework;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Fullscreen as a borderless window over the whole display it is on. Asking the window
    /// manager for fullscreen instead goes unanswered when there is none, yet SDL and MonoGame then
    /// take the display's size for the window's and draw a picture larger than the window; a window
    /// we size ourselves reports its real size in every case, so game area and window agree.
    /// A window manager answers the border change a moment later and may shift the window by its
    /// frame meanwhile, so the place is asked for again over the next frames until it holds.
    /// </summary>
    public sealed class WindowFullscreen
    {
        // About half a second: long enough for a window manager to redraw the frame, short enough
        // not to fight a player who drags the window right after leaving fullscreen.
        private const int SettleFrames = 30;

        private readonly GameWindow window;
        private readonly GraphicsDeviceManager graphics;
        private Rectangle windowed;
        private Point place;
        private int settling;

        public WindowFullscreen(GameWindow window, GraphicsDeviceManager graphics)
        {
            this.window = window;
            this.graphics = graphics;
        }

        public bool IsOn { get; private set; }

        public void Toggle() => Set(!IsOn);

        public void Set(bool on)
        {
            if (on == IsOn) return;
            Rectangle target;
            if (on)
            {
                if (Displays.Holding(window.Handle) is not Rectangle display) return;
                windowed = new Rectangle(window.Position, window.ClientBounds.Size);
                target = display;
            }
            else
            {
                target = windowed;
            }
            IsOn = on;
            window.IsBorderless = on;
            graphics.PreferredBackBufferWidth = target.Width;
            graphics.PreferredBackBufferHeight = target.Height;
            graphics.ApplyChanges();
            // After the resize: MonoGame centres a resized window unless it was placed by hand.
            place = target.Location;
            window.Position = place;
            settling = SettleFrames;
        }

        /// <summary>Once a frame: puts the window back in its place while a window manager may still move it.</summary>
        public void Update()
        {
            if (settling == 0) return;
            settling--;
            if (window.Position != place) window.Position = place;
        }
    }
}
