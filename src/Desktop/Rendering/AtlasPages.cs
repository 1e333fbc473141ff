using System.Collections.Generic;
using Corvane.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Desktop.Rendering
{
    /// <summary>One texture of the store and the sprites placed on it.</summary>
    public sealed class AtlasPage
    {
        public readonly long bytes;
        /// <summary>Holds the built-in pictures, which every frame may draw.</summary>
        public readonly bool permanent;
        /// <summary>Null where no device makes textures (the bookkeeping's tests).</summary>
        public readonly Texture2D? texture;
        internal readonly List<Sprite> sprites = new List<Sprite>();
        internal int dropped;
        internal long lastDrawn = -1;

        public AtlasPage(Texture2D? texture, int width, int height, bool permanent)
        {
            this.texture = texture;
            bytes = (long)width * height * 4;
            this.permanent = permanent;
        }
    }

    /// <summary>
    /// Keeps the store's pages while anything may still draw from them. A page goes once every sprite on it
    /// has left the asset cache (its level or popup was let go) and none of them was drawn in the last frame;
    /// its sprites lose their texture then, so one drawn again after all is made again rather than drawn from a freed page.
    /// </summary>
    public sealed class AtlasPages
    {
        private readonly List<AtlasPage> pages = new List<AtlasPage>();
        private long frame;

        public int Count => pages.Count;
        public long Bytes { get; private set; }

        public AtlasPage Add(Texture2D? texture, int width, int height, bool permanent = false)
        {
            var page = new AtlasPage(texture, width, height, permanent);
            pages.Add(page);
            Bytes += page.bytes;
            return page;
        }

        /// <summary>Gives the sprite its place on the page.</summary>
        public static void Put(AtlasPage page, Sprite sprite, TextureRegion region)
        {
            region.page = page;
            sprite.hostTexture = region;
            page.sprites.Add(sprite);
        }

        /// <summary>Notes that the sprite is drawn this frame.</summary>
        public void Drawn(Sprite sprite)
        {
            if (sprite.hostTexture is TextureRegion { page: { } page }) page.lastDrawn = frame;
        }

        /// <summary>Notes that the asset cache let go of the sprite.</summary>
        public static void Dropped(Sprite sprite)
        {
            if (sprite.hostTexture is TextureRegion { page: { } page }) page.dropped++;
        }

        /// <summary>Starts a frame: moves the pages nothing holds or drew last frame to <paramref name="freed"/>.</summary>
        public void NextFrame(List<AtlasPage> freed)
        {
            frame++;
            for (int i = pages.Count - 1; i >= 0; i--)
            {
                var page = pages[i];
                if (page.permanent || page.dropped < page.sprites.Count || page.lastDrawn >= frame - 1) continue;
                foreach (var s in page.sprites)
                    if (s.hostTexture is TextureRegion r && r.page == page) s.hostTexture = null;
                page.sprites.Clear();
                pages.RemoveAt(i);
                Bytes -= page.bytes;
                freed.Add(page);
            }
        }

        /// <summary>Every page, for disposing at exit.</summary>
        public IReadOnlyList<AtlasPage> All => pages;
    }
}
