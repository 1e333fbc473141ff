using System;
using System.Collections.Generic;
using Corvane.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Baked labels on one shared page, so the texts of a screen draw from one texture. When the
    /// page fills up the cache starts over on a second page and labels bake again as they are
    /// drawn; the full page stays untouched until the next start-over, because labels of the same
    /// frame queued before the start-over still draw from it.
    /// </summary>
    public sealed class TextCache : ILabelTexts, IDisposable
    {
        private const int PageSize = 2048;
        // Room for both neighbours' clear rings between two labels.
        private const int Gap = 2 * PageUpload.Ring;

        public readonly struct Entry
        {
            public readonly TextureRegion region;
            /// <summary>Pixels between the region's edge and the layout box.</summary>
            public readonly int padding;
            public Entry(TextureRegion region, int padding) { this.region = region; this.padding = padding; }
        }

        private readonly ITextBaker baker;
        private readonly GraphicsDevice device;
        private readonly Texture2D[] pages = new Texture2D[2];
        private int current;
        private readonly Dictionary<TextRequest, Entry> entries = new Dictionary<TextRequest, Entry>();
        private ShelfPacker packer = NewPacker();
        private byte[]? scratch;

        public int Bakes { get; private set; }

        public TextCache(GraphicsDevice device, ITextBaker baker)
        {
            this.baker = baker;
            this.device = device;
            pages[0] = NewPage();
        }

        private static ShelfPacker NewPacker() => new ShelfPacker(PageSize, PageSize, Gap);

        private Texture2D NewPage() => new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);

        public bool Contains(in TextRequest request) => entries.ContainsKey(request);

        public Entry Get(in TextRequest request)
        {
            if (entries.TryGetValue(request, out var e)) return e;
            var bake = baker.Bake(request);
            var img = bake.image;
            Bakes++;
            if (img.isEmpty) return default;
            int w = Math.Min(img.width, PageSize - Gap), h = Math.Min(img.height, PageSize - Gap);
            if (!packer.TryPlace(w, h, out int x, out int y))
            {
                entries.Clear();
                packer = NewPacker();
                current = 1 - current;
                pages[current] ??= NewPage();
                Log.Info($"text cache: page full after {Bakes} bakes, starting over");
                packer.TryPlace(w, h, out x, out y);
            }
            var rect = new Rectangle(x, y, w, h);
            PageUpload.WithClearRing(pages[current], rect, img.pixels, img.width, ref scratch);
            var entry = new Entry(new TextureRegion { texture = pages[current], source = rect }, bake.padding);
            entries[request] = entry;
            return entry;
        }

        public void Dispose()
        {
            foreach (var p in pages) p?.Dispose();
        }
    }
}
