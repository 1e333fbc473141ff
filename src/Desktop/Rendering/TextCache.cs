using System;
using System.Collections.Generic;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Baked labels on one shared page, so the texts of a screen draw from one texture. When the
    /// page fills up it starts over and labels bake again as they are drawn.
    /// </summary>
    public sealed class TextCache : IDisposable
    {
        private const int PageSize = 2048;

        public readonly struct Entry
        {
            public readonly TextureRegion region;
            /// <summary>Pixels between the region's edge and the layout box.</summary>
            public readonly int padding;
            public Entry(TextureRegion region, int padding) { this.region = region; this.padding = padding; }
        }

        private readonly ITextBaker baker;
        private readonly Texture2D page;
        private readonly Dictionary<TextRequest, Entry> entries = new Dictionary<TextRequest, Entry>();
        private ShelfPacker packer = new ShelfPacker(PageSize, PageSize, 2);

        public int Bakes { get; private set; }

        public TextCache(GraphicsDevice device, ITextBaker baker)
        {
            this.baker = baker;
            page = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);
        }

        public Entry Get(in TextRequest request)
        {
            if (entries.TryGetValue(request, out var e)) return e;
            var bake = baker.Bake(request);
            var img = bake.image;
            Bakes++;
            if (img.isEmpty) return default;
            int w = Math.Min(img.width, PageSize - 2), h = Math.Min(img.height, PageSize - 2);
            if (!packer.TryPlace(w, h, out int x, out int y))
            {
                entries.Clear();
                packer = new ShelfPacker(PageSize, PageSize, 2);
                packer.TryPlace(w, h, out x, out y);
            }
            var rect = new Rectangle(x, y, w, h);
            if (w == img.width && h == img.height) page.SetData(0, rect, img.pixels, 0, img.pixels.Length);
            else page.SetData(0, rect, Crop(img, w, h), 0, w * h * 4);
            var region = new TextureRegion { texture = page, source = rect };
            var entry = new Entry(region, bake.padding);
            entries[request] = entry;
            return entry;
        }

        private static byte[] Crop(in RgbaImage img, int w, int h)
        {
            var px = new byte[w * h * 4];
            for (int y = 0; y < h; y++) Buffer.BlockCopy(img.pixels, y * img.width * 4, px, y * w * 4, w * 4);
            return px;
        }

        public void Dispose() => page.Dispose();
    }
}
