using System;
using System.Collections.Generic;
using System.IO;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Makes textures for sprites. Sprites first seen in the same frame are rasterised together and
    /// packed onto shared atlas pages, so a level's pictures draw from a few textures; a picture
    /// too large for a page gets a texture of its own.
    /// </summary>
    public sealed class TextureStore : IDisposable
    {
        public const int PageSize = 2048;
        private const int Padding = 2;

        private readonly GraphicsDevice device;
        private readonly IArtRasterizer rasterizer;
        private readonly string contentRoot;
        private readonly List<Texture2D> textures = new List<Texture2D>();
        private readonly List<Sprite> pending = new List<Sprite>();
        private Texture2D page;
        private ShelfPacker packer;

        /// <summary>A small opaque white square, for flat colour.</summary>
        public TextureRegion White { get; }
        /// <summary>A soft round dot, for particles without a sprite.</summary>
        public TextureRegion Dot { get; }

        public int PageCount => textures.Count;

        public TextureStore(GraphicsDevice device, IArtRasterizer rasterizer, string contentRoot)
        {
            this.device = device;
            this.rasterizer = rasterizer;
            this.contentRoot = contentRoot;
            NewPage();
            White = Place(Solid(8, 8));
            Dot = Place(SoftDot(32));
        }

        /// <summary>Notes a sprite that needs pixels; <see cref="Flush"/> makes them.</summary>
        public void Want(Sprite sprite)
        {
            if (sprite != null && sprite.hostTexture == null && !pending.Contains(sprite)) pending.Add(sprite);
        }

        public void Flush()
        {
            if (pending.Count == 0) return;
            var images = new List<(Sprite sprite, RgbaImage image)>(pending.Count);
            foreach (var s in pending) images.Add((s, Load(s)));
            pending.Clear();
            // Tallest first packs shelves tighter.
            images.Sort((a, b) => b.image.height.CompareTo(a.image.height));
            foreach (var (sprite, image) in images) sprite.hostTexture = Place(image);
        }

        private RgbaImage Load(Sprite s)
        {
            int w = Math.Clamp(s.pixelWidth, 1, 4096), h = Math.Clamp(s.pixelHeight, 1, 4096);
            string path = Path.IsPathRooted(s.artPath) ? s.artPath : Path.Combine(contentRoot, s.artPath);
            try
            {
                var img = rasterizer.Rasterize(path, w, h);
                if (!img.isEmpty) return img;
                Log.Error($"art {s.artPath}: rasterised to nothing");
            }
            catch (Exception e)
            {
                Log.Error($"art {s.artPath}: {e.Message}");
            }
            return Solid(w, h, 255, 0, 255);
        }

        private TextureRegion Place(RgbaImage img)
        {
            if (img.width + Padding > PageSize || img.height + Padding > PageSize)
            {
                var own = new Texture2D(device, img.width, img.height, false, SurfaceFormat.Color);
                own.SetData(img.pixels);
                textures.Add(own);
                return new TextureRegion { texture = own, source = new Rectangle(0, 0, img.width, img.height) };
            }
            if (!packer.TryPlace(img.width, img.height, out int x, out int y))
            {
                NewPage();
                packer.TryPlace(img.width, img.height, out x, out y);
            }
            var rect = new Rectangle(x, y, img.width, img.height);
            page.SetData(0, rect, img.pixels, 0, img.pixels.Length);
            return new TextureRegion { texture = page, source = rect };
        }

        private void NewPage()
        {
            page = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);
            textures.Add(page);
            packer = new ShelfPacker(PageSize, PageSize, Padding);
        }

        private static RgbaImage Solid(int w, int h, byte r = 255, byte g = 255, byte b = 255)
        {
            var px = new byte[w * h * 4];
            for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255; }
            return new RgbaImage(w, h, px);
        }

        private static RgbaImage SoftDot(int n)
        {
            var px = new byte[n * n * 4];
            float c = (n - 1) * 0.5f;
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                    float a = Math.Clamp((1f - d) * 3f, 0f, 1f);
                    byte v = (byte)(a * 255f);
                    int i = (y * n + x) * 4;
                    px[i] = px[i + 1] = px[i + 2] = px[i + 3] = v;
                }
            return new RgbaImage(n, n, px);
        }

        public void Dispose()
        {
            foreach (var t in textures) t.Dispose();
            textures.Clear();
        }
    }
}
