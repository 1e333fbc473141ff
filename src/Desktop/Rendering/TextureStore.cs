using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Corvane.Desktop.Art;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Makes textures for sprites. Sprites first seen in the same frame (a level's or a popup's
    /// art) are rasterised together and packed onto shared atlas pages, so they draw from a few
    /// textures; a picture too large for a page gets a texture of its own. Sprites handed to
    /// <see cref="Prepare"/> when their asset is read are rasterised on worker threads meanwhile and
    /// uploaded a slice of time per frame by <see cref="UploadAhead"/>, so by their first frame they
    /// are usually on a page already; what is not is waited for and packed then.
    /// </summary>
    public sealed class TextureStore : IDisposable
    {
        public const int PageSize = 2048;
        private const int Padding = 2;

        private readonly GraphicsDevice device;
        private readonly IArtRasterizer rasterizer;
        private readonly string contentRoot;
        private readonly AtlasPages pages = new AtlasPages();
        private readonly List<AtlasPage> freed = new List<AtlasPage>();
        private readonly ConcurrentQueue<Sprite> dropped = new ConcurrentQueue<Sprite>();
        private readonly List<Sprite> pending = new List<Sprite>();
        private readonly List<(TextureRegion region, RgbaImage image)> batchImages = new List<(TextureRegion, RgbaImage)>();
        private readonly List<Sprite?> batchSprites = new List<Sprite?>();
        private readonly ConcurrentDictionary<Sprite, (int width, int height, Task<RgbaImage> image)> prepared =
            new ConcurrentDictionary<Sprite, (int, int, Task<RgbaImage>)>();
        private readonly ConcurrentQueue<Sprite> rasterised = new ConcurrentQueue<Sprite>();
        private AtlasPage? shelfPage;
        private ShelfPacker? shelf;
        private bool builtInsPlaced;
        private byte[]? scratch;
        private readonly int mainThread = Environment.CurrentManagedThreadId;

        /// <summary>A small opaque white square, for flat colour.</summary>
        public TextureRegion White { get; } = new TextureRegion();
        /// <summary>A soft round dot, for particles without a sprite.</summary>
        public TextureRegion Dot { get; } = new TextureRegion();

        public int PageCount => pages.Count;
        /// <summary>Bytes of texture memory the pages take.</summary>
        public long PageBytes => pages.Bytes;

        public TextureStore(GraphicsDevice device, IArtRasterizer rasterizer, string contentRoot)
        {
            this.device = device;
            this.rasterizer = rasterizer;
            this.contentRoot = contentRoot;
        }

        /// <summary>
        /// Rasterises the art of a sprite just read; any thread may call it. A worker that reads a template
        /// rasterises there and then, so the template's load completes with its pictures ready and the
        /// level or popup never waits for them in its first frame; the main thread hands the work to a worker.
        /// </summary>
        public void Prepare(Sprite sprite)
        {
            var (w, h) = SizeOf(sprite);
            if (Environment.CurrentManagedThreadId != mainThread)
            {
                prepared[sprite] = (w, h, Task.FromResult(Load(sprite, w, h)));
                rasterised.Enqueue(sprite);
                return;
            }
            prepared[sprite] = (w, h, Task.Run(() =>
            {
                var image = Load(sprite, w, h);
                rasterised.Enqueue(sprite);
                return image;
            }));
        }

        /// <summary>Rasterised pictures are waiting for <see cref="UploadAhead"/> to put them on a page.</summary>
        public bool UploadsWaiting => !rasterised.IsEmpty;

        /// <summary>Notes a sprite the asset cache let go of; any thread may call it.</summary>
        public void Forget(Sprite sprite) => dropped.Enqueue(sprite);

        /// <summary>
        /// Frees the pages of art let go of, then puts rasterised pictures that nothing has drawn yet onto a
        /// shared page, until <paramref name="budget"/> is spent (one upload may overrun it); main thread, once a frame.
        /// </summary>
        public void UploadAhead(TimeSpan budget)
        {
            FreeUnused();
            if (rasterised.IsEmpty) return;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < budget && rasterised.TryDequeue(out var s))
            {
                // Drawn already, or resized since: the draw-time path has it. Prepared again meanwhile: that
                // raster queues the sprite once more when it is done.
                if (s.hostTexture != null || !prepared.TryGetValue(s, out var p) || (p.width, p.height) != SizeOf(s) || !p.image.IsCompleted) continue;
                prepared.TryRemove(s, out _);
                Place(s, p.image.Result);
            }
        }

        private void FreeUnused()
        {
            while (dropped.TryDequeue(out var s))
            {
                prepared.TryRemove(s, out _);
                pending.Remove(s);
                AtlasPages.Dropped(s);
            }
            pages.NextFrame(freed);
            foreach (var page in freed)
            {
                if (page == shelfPage)
                {
                    shelfPage = null;
                    shelf = null;
                }
                page.texture?.Dispose();
            }
            freed.Clear();
        }

        private AtlasPage NewPage(int width, int height, bool permanent = false) =>
            pages.Add(new Texture2D(device, width, height, false, SurfaceFormat.Color), width, height, permanent);

        private void Place(Sprite sprite, RgbaImage image)
        {
            var region = new TextureRegion();
            AtlasPage page;
            // The shelf keeps a gap of two paddings around each picture.
            if (image.width + 4 * Padding > PageSize || image.height + 4 * Padding > PageSize)
            {
                page = NewPage(image.width, image.height);
                region.source = new Rectangle(0, 0, image.width, image.height);
            }
            else
            {
                int x = 0, y = 0;
                if (shelfPage is not { } shelved || shelf == null || !shelf.TryPlace(image.width + Padding, image.height + Padding, out x, out y))
                {
                    shelved = shelfPage = NewPage(PageSize, PageSize);
                    shelf = new ShelfPacker(PageSize - Padding, PageSize - Padding, Padding);
                    shelf.TryPlace(image.width + Padding, image.height + Padding, out x, out y);
                }
                page = shelved;
                region.source = new Rectangle(x + Padding, y + Padding, image.width, image.height);
            }
            region.texture = TextureOf(page);
            region.texture.SetData(0, region.source, image.pixels, 0, image.pixels.Length);
            AtlasPages.Put(page, sprite, region);
        }

        // Pages of this store always have a texture; only the bookkeeping's tests make them without.
        private static Texture2D TextureOf(AtlasPage page) =>
            page.texture ?? throw new InvalidOperationException("an atlas page of the texture store has no texture");

        /// <summary>Notes a sprite that needs pixels; <see cref="Flush"/> makes them, or leaves it off screen while it still rasterises.</summary>
        public void Want(Sprite? sprite)
        {
            if (sprite == null) return;
            if (sprite.hostTexture != null) pages.Drawn(sprite);
            else if (!pending.Contains(sprite)) pending.Add(sprite);
        }

        /// <summary>Rasterises the sprites noted since the last flush and packs them onto new pages.</summary>
        public void Flush()
        {
            if (pending.Count == 0 && builtInsPlaced) return;
            batchImages.Clear();
            batchSprites.Clear();
            bool builtIns = !builtInsPlaced;
            if (builtIns)
            {
                // The flat-colour square and the particle dot share the first page with the first art; that page stays.
                builtInsPlaced = true;
                batchImages.Add((White, Solid(8, 8)));
                batchImages.Add((Dot, SoftDot(32)));
                batchSprites.Add(null);
                batchSprites.Add(null);
            }
            foreach (var s in pending)
            {
                // Still rasterising (read on the main thread just now): it shows once ready, through
                // UploadAhead, rather than stalling this frame.
                if (prepared.TryGetValue(s, out var p) && !p.image.IsCompleted && (p.width, p.height) == SizeOf(s)) continue;
                var region = new TextureRegion();
                // Claimed now, so a sprite seen twice in one frame is made once.
                s.hostTexture = region;
                batchImages.Add((region, Pixels(s)));
                batchSprites.Add(s);
            }
            pending.Clear();

            var sizes = new List<System.Drawing.Size>();
            var packed = new List<(TextureRegion, RgbaImage, Sprite?)>();
            for (int i = 0; i < batchImages.Count; i++)
            {
                var (region, image) = batchImages[i];
                var sprite = batchSprites[i];
                if (image.width + 2 * Padding >= PageSize || image.height + 2 * Padding >= PageSize)
                {
                    var own = NewPage(image.width, image.height);
                    region.texture = TextureOf(own);
                    region.texture.SetData(image.pixels);
                    region.source = new Rectangle(0, 0, image.width, image.height);
                    if (sprite != null) AtlasPages.Put(own, sprite, region);
                    continue;
                }
                sizes.Add(new System.Drawing.Size(image.width, image.height));
                packed.Add((region, image, sprite));
            }
            if (sizes.Count == 0) return;
            var layout = AtlasPacker.Pack(sizes, PageSize, PageSize, Padding);
            var made = new AtlasPage[layout.PageCount];
            for (int p = 0; p < made.Length; p++)
            {
                var size = layout.PageSizes[p];
                made[p] = NewPage(size.Width, size.Height, permanent: builtIns && (p == layout.Placements[0].Page || p == layout.Placements[1].Page));
            }
            for (int i = 0; i < packed.Count; i++)
            {
                var at = layout.Placements[i];
                var (region, image, sprite) = packed[i];
                region.texture = TextureOf(made[at.Page]);
                region.source = new Rectangle(at.X, at.Y, at.Width, at.Height);
                if (sprite != null) AtlasPages.Put(made[at.Page], sprite, region);
                PageUpload.WithClearRing(region.texture, region.source, image.pixels, image.width, ref scratch);
                // Flat colour is the square stretched over a whole rectangle: sampling only its
                // inside keeps linear filtering from pulling in the transparent padding at the edges.
                if (region == White) region.source.Inflate(-2, -2);
            }
        }

        private static (int, int) SizeOf(Sprite s) => (Math.Clamp(s.pixelWidth, 1, 4096), Math.Clamp(s.pixelHeight, 1, 4096));

        /// <summary>The prepared pixels when the sprite still has the size they were made for, else made now.</summary>
        private RgbaImage Pixels(Sprite s)
        {
            var (w, h) = SizeOf(s);
            if (prepared.TryRemove(s, out var p) && p.width == w && p.height == h) return p.image.Result;
            return Load(s, w, h);
        }

        private RgbaImage Load(Sprite s, int w, int h)
        {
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
            foreach (var page in pages.All) page.texture?.Dispose();
        }
    }
}
