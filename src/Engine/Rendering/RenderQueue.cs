using System;
using System.Collections.Generic;

namespace Corvane.Engine.Rendering
{
    /// <summary>
    /// The world draw list of one camera: visible renderers in back-to-front order and the sprite
    /// masks that clip them. Reused every frame; building it allocates nothing once it has grown.
    /// </summary>
    public sealed class RenderQueue
    {
        private const int MaxDepth = 8;

        private readonly List<Renderer> scratch = new List<Renderer>();
        private readonly List<SpriteMask> maskScratch = new List<SpriteMask>();
        private Renderer[] items = new Renderer[64];
        private SortKey[] keys = new SortKey[64 * MaxDepth];
        private int[] depths = new int[64];
        private int[] order = new int[64];
        private int count;
        private readonly IComparer<int> comparer;

        public RenderQueue()
        {
            comparer = Comparer<int>.Create(CompareItems);
        }

        public int Count => count;
        public Renderer this[int index] => items[order[index]];
        public List<SpriteMask> masks { get; } = new List<SpriteMask>();

        /// <summary>Collects what <paramref name="camera"/> sees (everything when null) and sorts it.</summary>
        public void Build(Camera camera)
        {
            Scene.FindComponents(scratch);
            count = 0;
            bool cull = camera != null;
            var view = cull ? camera.worldView : default;
            for (int i = 0; i < scratch.Count; i++)
            {
                var r = scratch[i];
                if (!r.isVisible) continue;
                if (cull && !r.worldBounds.Overlaps(view)) continue;
                Add(r);
            }
            for (int i = 0; i < count; i++) order[i] = i;
            Array.Sort(order, 0, count, comparer);

            masks.Clear();
            Scene.FindComponents(maskScratch);
            for (int i = 0; i < maskScratch.Count; i++)
            {
                var m = maskScratch[i];
                if (m.isActiveAndEnabled && m.sprite != null && (!cull || m.worldBounds.Overlaps(view))) masks.Add(m);
            }
        }

        private void Add(Renderer r)
        {
            if (count == items.Length)
            {
                Array.Resize(ref items, count * 2);
                Array.Resize(ref keys, count * 2 * MaxDepth);
                Array.Resize(ref depths, count * 2);
                Array.Resize(ref order, count * 2);
            }
            items[count] = r;
            depths[count] = FillKeys(r, r.sortingLayer, r.sortingOrder, r.serial, keys, count * MaxDepth, MaxDepth);
            count++;
        }

        /// <summary>
        /// Writes the comparison levels of an item, outermost sorting group first, the item last.
        /// Groups deeper than the key room fall back to the outer ones.
        /// </summary>
        internal static int FillKeys(Component item, int layer, int order, long serial, SortKey[] into, int offset, int room)
        {
            int groups = 0;
            for (var t = item.transform; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<SortingGroup>() is SortingGroup g && g.isActiveAndEnabled) groups++;
            int used = Math.Min(groups, room - 1);
            int level = used - 1;
            int skip = groups - used;
            for (var t = item.transform; t != null && level >= 0; t = t.parent)
            {
                var g = t.sceneObject.GetComponent<SortingGroup>();
                if (g == null || !g.isActiveAndEnabled) continue;
                if (skip > 0) { skip--; continue; }
                into[offset + level] = new SortKey { owner = g, layer = g.sortingLayer, order = g.sortingOrder, z = t.position.Z, serial = GroupSerial(g) };
                level--;
            }
            into[offset + used] = new SortKey { owner = item, layer = layer, order = order, z = item.transform.position.Z, serial = serial };
            return used + 1;
        }

        private static long GroupSerial(SortingGroup g) => -g.serial;

        private int CompareItems(int a, int b) => CompareChains(keys, a * MaxDepth, depths[a], keys, b * MaxDepth, depths[b]);

        internal static int CompareChains(SortKey[] ka, int oa, int da, SortKey[] kb, int ob, int db)
        {
            int n = Math.Min(da, db);
            for (int i = 0; i < n; i++)
            {
                ref var x = ref ka[oa + i];
                ref var y = ref kb[ob + i];
                if (ReferenceEquals(x.owner, y.owner)) continue;
                return SortKey.Compare(x, y);
            }
            // One chain is a prefix of the other: cannot happen for distinct items.
            return da.CompareTo(db);
        }
    }
}
