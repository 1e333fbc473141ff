using System.Collections.Generic;
using System.Linq;
using Corvane.Desktop.Rendering;
using Corvane.Engine.Rendering;
using Xunit;

namespace Corvane.Desktop.Tests.Rendering
{
    public class AtlasPagesTests
    {
        private readonly AtlasPages pages = new AtlasPages();
        private readonly List<AtlasPage> freed = new List<AtlasPage>();

        /// <summary>A level's pictures read afresh and put on a page of their own, as the first frame that draws them does.</summary>
        private (AtlasPage page, Sprite[] sprites) Load(string level, int pictures = 3)
        {
            var page = pages.Add(null, 1024, 512);
            var sprites = Enumerable.Range(0, pictures).Select(i => new Sprite($"{level}/{i}.svg", 10, 10)).ToArray();
            foreach (var s in sprites) AtlasPages.Put(page, s, new TextureRegion());
            return (page, sprites);
        }

        private void Frame(params Sprite[] drawn)
        {
            pages.NextFrame(freed);
            foreach (var s in drawn) pages.Drawn(s);
        }

        [Fact]
        public void Switching_levels_gives_the_pages_of_the_level_left_back()
        {
            pages.Add(null, 256, 256, permanent: true);
            var a = Load("a");
            Frame(a.sprites);
            Assert.Equal(2, pages.Count);

            var b = Load("b");
            Frame(b.sprites);
            foreach (var s in a.sprites) AtlasPages.Dropped(s);
            Frame(b.sprites);
            Frame(b.sprites);
            Assert.Equal(new[] { a.page }, freed);
            freed.Clear();
            Assert.All(a.sprites, s => Assert.Null(s.hostTexture));
            Assert.Equal(2, pages.Count);

            // Back to the first level: the cache reads its pictures again as new sprites.
            var again = Load("a");
            Frame(again.sprites);
            foreach (var s in b.sprites) AtlasPages.Dropped(s);
            Frame(again.sprites);
            Frame(again.sprites);
            Assert.Equal(new[] { b.page }, freed);
            Assert.Equal(2, pages.Count);
            Assert.Equal(256 * 256 * 4 + 1024 * 512 * 4, pages.Bytes);
        }

        [Fact]
        public void A_page_stays_while_anything_on_it_is_held_or_drawn()
        {
            var shared = Load("a", pictures: 2);
            var permanent = pages.Add(null, 64, 64, permanent: true);
            var still = new Sprite("ui/still.svg", 10, 10);
            AtlasPages.Put(permanent, still, new TextureRegion());

            // One of two let go: the other is still held.
            AtlasPages.Dropped(shared.sprites[0]);
            Frame(shared.sprites[1]);
            Frame(shared.sprites[1]);
            Assert.Empty(freed);

            // Both let go but one still on screen (a level fading out): kept until a frame passes without it.
            AtlasPages.Dropped(shared.sprites[1]);
            Frame(shared.sprites[1]);
            Frame(shared.sprites[1]);
            Assert.Empty(freed);
            Assert.NotNull(shared.sprites[1].hostTexture);
            Frame();
            Frame();
            Assert.Equal(new[] { shared.page }, freed);
            freed.Clear();

            AtlasPages.Dropped(still);
            Frame();
            Frame();
            Assert.Empty(freed);
            Assert.Equal(1, pages.Count);
        }
    }
}
