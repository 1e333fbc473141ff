/*
 * Opens a MonoGame window that draws one white square over a cleared screen at 60 steps a second,
 * and records its frames when a trace is available. Main reads the running time, Update closes the
 * window once that time is reached, and OnExiting writes the trace.
 */
using System;
using System.Globalization;
using Corvane.Desktop.Host;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Bench.Blank
{
    /// <summary>
    /// The reference the game's start-up and frame pacing are measured against: a MonoGame window of the
    /// game's size and step that clears the screen and draws one quad. <c>--seconds N</c> closes it after N seconds.
    /// </summary>
    public sealed class BlankApp : Game
    {
        /// <summary>
        /// Null when the environment yields no trace, so every use goes through a null check and
        /// the window runs without one.
        /// </summary>
        private readonly FrameTrace? trace = FrameTrace.FromEnvironment();
        private readonly double seconds;
        private SpriteBatch batch = null!;
        private Texture2D white = null!;

        private BlankApp(double seconds)
        {
            this.seconds = seconds;
            new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
            IsFixedTimeStep = true;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        }

        public static void Main(string[] args)
        {
            // Only exactly two arguments set a time. Otherwise it is infinite, the comparison in
            // Update never holds, and the window stays until closed from outside.
            double seconds = args.Length == 2 && args[0] == "--seconds" ? double.Parse(args[1], CultureInfo.InvariantCulture) : double.PositiveInfinity;
            using var app = new BlankApp(seconds);
            app.Run();
        }

        protected override void LoadContent()
        {
            batch = new SpriteBatch(GraphicsDevice);
            white = new Texture2D(GraphicsDevice, 1, 1);
            white.SetData(new[] { Color.White });
        }

        protected override void Update(GameTime gameTime)
        {
            trace?.BeginUpdate();
            // This is game time, counted from the loop's start and not from process start.
            if (gameTime.TotalGameTime.TotalSeconds >= seconds) Exit();
            base.Update(gameTime);
            trace?.EndUpdate();
        }

        protected override void Draw(GameTime gameTime)
        {
            trace?.BeginDraw();
            GraphicsDevice.Clear(Color.CornflowerBlue);
            batch.Begin();
            batch.Draw(white, new Rectangle(20, 20, 100, 100), Color.White);
            batch.End();
            base.Draw(gameTime);
            trace?.EndDraw();
        }

        protected override void OnExiting(object sender, ExitingEventArgs args)
        {
            // Written on the way out, so the process must be left to exit normally before its
            // trace is read.
            trace?.Write();
            base.OnExiting(sender, args);
        }
    }
}
