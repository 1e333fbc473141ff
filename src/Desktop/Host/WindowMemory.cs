using System.IO;
using Corvane.Desktop.Platform;
using Corvane.Engine;
using Microsoft.Xna.Framework;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Brings the window back as the player left it: size and full screen before it shows, position
    /// once it exists, fitted to the displays there are now. What is saved is the windowed size
    /// and place, so leaving full screen next time returns to them.
    /// </summary>
    internal sealed class WindowMemory
    {
        private readonly string path = Path.Combine(XdgPaths.AppConfig, WindowPlacement.FileName);
        private readonly GameWindow window;
        private readonly GraphicsDeviceManager graphics;
        private readonly WindowFullscreen fullscreen;
        private WindowPlacement? restored;
        private Rectangle windowed;

        public WindowMemory(GameWindow window, GraphicsDeviceManager graphics, WindowFullscreen fullscreen)
        {
            this.window = window;
            this.graphics = graphics;
            this.fullscreen = fullscreen;
        }

        /// <summary>The player left the game in full screen; the host goes back to it once the window is placed.</summary>
        public bool LeftFullscreen => restored?.Fullscreen == true;

        public void RestoreSize()
        {
            restored = WindowPlacement.Load(path);
            if (restored == null) return;
            graphics.PreferredBackBufferWidth = restored.Width;
            graphics.PreferredBackBufferHeight = restored.Height;
        }

        public void RestorePosition()
        {
            if (restored == null) return;
            var fit = restored.FitTo(Displays.Usable());
            if (fit.X != restored.X || fit.Y != restored.Y || fit.Width != restored.Width || fit.Height != restored.Height)
                Log.Info($"window: the place it was left ({restored.X},{restored.Y} {restored.Width}x{restored.Height}) is off the displays there are now; opening at {fit.X},{fit.Y} {fit.Width}x{fit.Height}");
            if (!fullscreen.IsOn && (fit.Width != restored.Width || fit.Height != restored.Height))
            {
                graphics.PreferredBackBufferWidth = fit.Width;
                graphics.PreferredBackBufferHeight = fit.Height;
                graphics.ApplyChanges();
            }
            window.Position = new Point(fit.X, fit.Y);
            windowed = new Rectangle(fit.X, fit.Y, fit.Width, fit.Height);
        }

        public void NoteWindowed()
        {
            if (fullscreen.IsOn) return;
            var size = window.ClientBounds.Size;
            if (size.X > 0 && size.Y > 0) windowed = new Rectangle(window.Position, size);
        }

        public void Save()
        {
            NoteWindowed();
            if (windowed.Width <= 0) return;
            new WindowPlacement { X = windowed.X, Y = windowed.Y, Width = windowed.Width, Height = windowed.Height, Fullscreen = fullscreen.IsOn }.Save(path);
        }
    }
}
