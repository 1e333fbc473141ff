/*
 * Compares three ways of drawing the same sprites: the scene renderer, a sprite batch that works
 * out each quad from its transform, and a sprite batch given finished positions. Setup opens the
 * window first, because the texture, batch and renderer need its device, then fills the scene and
 * the parallel arrays the two plain loops read. Entry i of each array describes the same sprite.
 */
using System;
using System.Numerics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using BenchmarkDotNet.Attributes;
using Corvane.Desktop.Rendering;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Corvane.Bench
{
    /// <summary>
    /// A camera's sprites from one atlas page drawn by the scene renderer, against a bare sprite-batch loop
    /// that places the same sprites from their transforms and draws them (no queue, culling or sorting).
    /// All submit to the same device (the software GL under Xvfb here), so the ratio is what the renderer
    /// adds on the CPU. Every row first covers the screen with the camera's background, as the renderer does.
    /// The last row draws quads placed beforehand, the floor of a sprite batch alone.
    /// Needs a display: run under Xvfb with DISPLAY set.
    /// </summary>
    [MemoryDiagnoser]
    public class SpriteSubmitBenchmarks
    {
        /// <summary>
        /// The side of a sprite in pixels; the 256-pixel page holds 16 by 16 = 256 such cells.
        /// </summary>
        private const int Cell = 16;

        [Params(100, 1_000, 10_000)]
        public int sprites;

        private GraphicsWindow window = null!;
        private SceneRenderer renderer = null!;
        private SpriteBatch batch = null!;
        private Texture2D page = null!;
        private XRect[] sources = null!;
        private XVector2[] positions = null!;
        private SpriteRenderer[] drawn = null!;
        private Camera cam = null!;

        [GlobalSetup]
        public void Setup()
        {
            window = GraphicsWindow.Open(540, 960);
            var device = window.GraphicsDevice;
            Screen.width = 540;
            Screen.height = 960;
            page = new Texture2D(device, 256, 256, false, SurfaceFormat.Color);
            var pixels = new XColor[256 * 256];
            // Red follows the column and green the row, so cells differ: pixel 257 is column 1,
            // row 1 and gets (1, 1, 200, 255).
            for (int i = 0; i < pixels.Length; i++) pixels[i] = new XColor((byte)i, (byte)(i >> 8), (byte)200, (byte)255);
            page.SetData(pixels);
            batch = new SpriteBatch(device);
            // Must come before any scene object is made, since a new driver starts the scene
            // afresh.
            new FrameDriver(0.02f);

            cam = new SceneObject("camera").AddComponent<Camera>();
            cam.orthographicSize = 4.8f;
            cam.isMain = true;
            var root = new SceneObject("level").transform;
            root.sceneObject.AddComponent<SortingGroup>();
            sources = new XRect[sprites];
            positions = new XVector2[sprites];
            drawn = new SpriteRenderer[sprites];
            // The fixed seed gives the same layout on every run, so results can be compared.
            var rng = new System.Random(1);
            for (int i = 0; i < sprites; i++)
            {
                var o = new SceneObject("s" + i, root);
                o.transform.localPosition = new Vector3((float)(rng.NextDouble() * 5 - 2.5), (float)(rng.NextDouble() * 9 - 4.5), 0f);
                var sr = o.AddComponent<SpriteRenderer>();
                // Orders cycle through 0 to 12, so creation order is not drawing order and the
                // renderer has sorting to do.
                sr.sortingOrder = i % 13;
                // Walks the page row by row and starts again after 256 sprites: i = 35 gives x = 3
                // * 16 = 48 and y = 2 * 16 = 32.
                var src = new XRect(i % 16 * Cell, i / 16 % 16 * Cell, Cell, Cell);
                sr.sprite = new Sprite("bench.svg", Cell, Cell) { hostTexture = new TextureRegion { texture = page, source = src } };
                sources[i] = src;
                drawn[i] = sr;
                var s = cam.WorldToScreenPoint(o.transform.position);
                // Screen points count y upwards and the sprite batch downwards, hence 960 - y.
                // Half a cell then moves from the centre to the top left corner: (270, 480)
                // becomes (262, 472).
                positions[i] = new XVector2(s.X - Cell / 2f, 960 - s.Y - Cell / 2f);
            }
            renderer = new SceneRenderer(device, new TextureStore(device, NoArt.Instance, "."), new TextCache(device, NoArt.Instance));
            // One draw ahead of the measurement keeps first-draw work out of the figures.
            renderer.Draw();
        }

        [GlobalCleanup]
        public void Cleanup() => window.Dispose();

        [Benchmark(Baseline = true)]
        public void BareSpriteBatch()
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            // The background is cut from the sprites' own page, so the batch never has to change
            // texture.
            batch.Draw(page, new XRect(0, 0, 540, 960), new XRect(0, 0, 4, 4), XColor.CornflowerBlue);
            for (int i = 0; i < drawn.Length; i++)
            {
                var sr = drawn[i];
                var sprite = sr.sprite ?? throw new InvalidOperationException("a benchmark sprite has no picture");
                var region = sprite.hostTexture as TextureRegion ?? throw new InvalidOperationException("a benchmark sprite is not on the page");
                var m = sr.transform.localToWorldMatrix;
                var size = sprite.size;
                // Maps the unit picture to world space: scale to the sprite's size, move the pivot
                // to the origin, then apply the 2D part of the transform. With size (2, 1) and
                // pivot (0.5, 0.5), the corner (0, 0) becomes (-1, -0.5) before the transform. The
                // order matters, as these matrices apply left to right.
                var pictureToWorld = new Matrix3x2(size.X, 0f, 0f, size.Y, -sprite.pivot.X * size.X, -sprite.pivot.Y * size.Y)
                    * new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
                var q = ScreenQuad.Place(pictureToWorld, sprite.pivot, false, false, cam, 960, region.source);
                batch.Draw(region.texture, q.Position, region.source, XColor.White, q.Rotation, q.Origin, q.Scale, q.Effects, 0f);
            }
            batch.End();
        }

        [Benchmark]
        public void PlacedSpriteBatch()
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            batch.Draw(page, new XRect(0, 0, 540, 960), new XRect(0, 0, 4, 4), XColor.CornflowerBlue);
            // The positions were worked out in Setup, so moving a transform later would not show
            // here. Scale one draws each cell at its 16 pixels.
            for (int i = 0; i < positions.Length; i++)
                batch.Draw(page, positions[i], sources[i], XColor.White, 0f, XVector2.Zero, XVector2.One, SpriteEffects.None, 0f);
            batch.End();
        }

        [Benchmark]
        public void SceneRenderer()
        {
            renderer.Draw();
        }

        /// <summary>Every sprite is on the page before the run, so nothing is rasterised or baked.</summary>
        private sealed class NoArt : IArtRasterizer, ITextBaker
        {
            public static readonly NoArt Instance = new NoArt();

            /// <summary>
            /// Throwing makes an unexpected request fail the run instead of adding its cost to the
            /// figures.
            /// </summary>
            public RgbaImage Rasterize(string path, int width, int height) =>
                throw new System.InvalidOperationException($"the benchmark rasterises nothing, asked for {path}");

            public TextBake Bake(in TextRequest request) =>
                throw new System.InvalidOperationException("the benchmark bakes no text");
        }
    }
}
