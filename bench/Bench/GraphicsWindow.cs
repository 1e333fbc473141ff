/*
 * Opens a MonoGame window of the given size and runs it for one frame, which initialises the game,
 * so its graphics device can be used once Open returns.
 */
using Microsoft.Xna.Framework;

namespace Corvane.Bench
{
    /// <summary>A hidden-away MonoGame window, only for its graphics device.</summary>
    public sealed class GraphicsWindow : Game
    {
        private GraphicsWindow(int width, int height)
        {
            new GraphicsDeviceManager(this) { PreferredBackBufferWidth = width, PreferredBackBufferHeight = height };
        }

        public static GraphicsWindow Open(int width, int height)
        {
            var w = new GraphicsWindow(width, height);
            w.RunOneFrame();
            return w;
        }
    }
}
