using System;
using System.Collections.Generic;
using System.Diagnostics;
using Corvane.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Baked labels on one shared page, so the texts of a screen draw from one texture. When the
    /// page fills up the cache starts over on a second page and labels bake again as they are
    /// drawn; the full page stays untouched until the next start-over, because labels of the same
    /// frame queued before the start-over still draw from it. Labels bake ahead on a thread of their own
    /// (<see cref="TextBakeQueue"/>): a label asked for the first time draws nothing until its bake is
    /// taken at the start of a later frame, unless <see cref="BakeAhead"/> is off (fast-forward, a
    /// screenshot), when it bakes at once. The bakes taken in a frame go onto the page together, one upload
    /// per shelf row they fill: under a software renderer every upload waits for the frames still drawing
    /// from the page, so a popup's dozens of labels one by one took a frame each.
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
        private readonly TextBakeQueue ahead;
        private readonly HashSet<TextRequest> inFlight = new HashSet<TextRequest>();
        private readonly GraphicsDevice device;
        private readonly Texture2D[] pages = new Texture2D[2];
        private int current;
        private readonly Dictionary<TextRequest, Entry> entries = new Dictionary<TextRequest, Entry>();
        private ShelfPacker packer = NewPacker();
        private byte[]? scratch;
        /// <summary>Placed since the last upload, in placing order.</summary>
        private readonly List<(Rectangle rect, RgbaImage image)> unsent = new List<(Rectangle, RgbaImage)>();

        public int Bakes { get; private set; }

        /// <summary>Off: a label is baked in the frame that asks for it, as a screenshot needs.</summary>
        public bool BakeAhead { get; set; } = true;

        public TextCache(GraphicsDevice device, ITextBaker baker)
        {
            this.baker = baker;
            this.device = device;
            ahead = new TextBakeQueue(baker);
            pages[0] = NewPage();
        }

        private static ShelfPacker NewPacker() => new ShelfPacker(PageSize, PageSize, Gap);

        private Texture2D NewPage() => new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);

        public bool Contains(in TextRequest request) => entries.ContainsKey(request);

        public bool IsPending(in TextRequest request) => inFlight.Contains(request);

        /// <summary>Labels asked for are still baking or not yet on the page.</summary>
        public bool Waiting => inFlight.Count > 0;

        /// <summary>
        /// Puts bakes finished since the last frame on the page, once a frame before labels are drawn; a screen's
        /// worth of new labels goes up over a few frames rather than all in one.
        /// </summary>
        public void TakeReady() => Take(Stopwatch.GetTimestamp() + UploadBudgetTicks);

        private static readonly long UploadBudgetTicks = Stopwatch.Frequency * 2 / 1000;

        private void Take(long until)
        {
            while (ahead.TryTake(out var request, out var bake))
            {
                inFlight.Remove(request);
                Place(request, bake);
                if (Stopwatch.GetTimestamp() > until) break;
            }
            Send();
        }

        public Entry Get(in TextRequest request)
        {
            if (entries.TryGetValue(request, out var e)) return e;
            if (BakeAhead)
            {
                if (inFlight.Add(request)) ahead.Ask(request);
                return default;
            }
            // The baker is the queue's while it has work: let it finish first.
            if (inFlight.Count > 0)
            {
                ahead.WaitAll();
                Take(long.MaxValue);
                if (entries.TryGetValue(request, out e)) return e;
            }
            var placed = Place(request, baker.Bake(request));
            Send();
            return placed;
        }

        private Entry Place(in TextRequest request, in TextBake bake)
        {
            var img = bake.image;
            Bakes++;
            if (img.isEmpty)
            {
                // Nothing to draw, and nothing to bake again next frame.
                entries[request] = default;
                return default;
            }
            int w = Math.Min(img.width, PageSize - Gap), h = Math.Min(img.height, PageSize - Gap);
            if (!packer.TryPlace(w, h, out int x, out int y))
            {
                Send();
                entries.Clear();
                packer = NewPacker();
                current = 1 - current;
                pages[current] ??= NewPage();
                Log.Info($"text cache: page full after {Bakes} bakes, starting over");
                packer.TryPlace(w, h, out x, out y);
            }
            var rect = new Rectangle(x, y, w, h);
            unsent.Add((rect, img));
            var entry = new Entry(new TextureRegion { texture = pages[current], source = rect }, bake.padding);
            entries[request] = entry;
            return entry;
        }

        /// <summary>Uploads what was placed since the last time, one rectangle per run on the same shelf row.</summary>
        private void Send()
        {
            int from = 0;
            for (int i = 1; i <= unsent.Count; i++)
            {
                // The packer fills a row left to right, so a run on one row covers only its own labels and free room.
                if (i < unsent.Count && unsent[i].rect.Y == unsent[from].rect.Y) continue;
                PageUpload.RowWithClearRings(pages[current], unsent, from, i - from, ref scratch);
                from = i;
            }
            unsent.Clear();
        }

        public void Dispose()
        {
            ahead.Dispose();
            foreach (var p in pages) p?.Dispose();
        }
    }
}
