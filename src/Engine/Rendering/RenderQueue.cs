using System;
using System.Collections.Generic;
using System.Numerics;

namespace Corvane.Engine.Rendering
{
    /// <summary>
    /// The world draw list of one camera: visible renderers in back-to-front order and the sprite
    /// masks that clip them. Reused every frame; building it allocates nothing once it has grown.
    /// Each renderer keeps the sorting groups above it until the hierarchy or a group changes, and
    /// when the same renderers come back the last order is only mended, not sorted afresh.
    /// </summary>
    public sealed class RenderQueue
    {
        private const int MaxDepth = 8;

        private static int buildStamp;
        private static readonly SortingGroup[] pressGroups = new SortingGroup[MaxDepth - 1];

        private readonly Comparison<int> compare;
        private Renderer[] items = new Renderer[64];
        private Renderer[] lastItems = new Renderer[64];
        private int lastCount = -1;
        private Matrix3x2[] worlds = new Matrix3x2[64];
        // The items' key chains one after another: item i's run from starts[i] to starts[i + 1].
        private SortKey[] keys = new SortKey[64 * 2];
        private int[] starts = new int[64 + 1];
        private int[] order = new int[64];
        private int count;

        public RenderQueue()
        {
            compare = CompareItems;
        }

        public int Count => count;
        public Renderer this[int index] => items[order[index]];
        public List<SpriteMask> masks { get; } = new List<SpriteMask>();

        /// <summary>Whether any renderer in the list is clipped by masks (shown inside or outside them).</summary>
        public bool AnyMasked { get; private set; }

        /// <summary>The x-y part of the world matrix of the renderer at draw position <paramref name="index"/>, as of the build.</summary>
        public ref readonly Matrix3x2 WorldMatrix(int index) => ref worlds[order[index]];

        /// <summary>Collects what <paramref name="camera"/> sees (everything when null) and sorts it.</summary>
        public void Build(Camera? camera)
        {
            int stamp = ++buildStamp;
            int chains = SortingGroup.ChainVersion;
            var renderers = Renderer.Enabled;
            count = 0;
            AnyMasked = false;
            bool cull = camera != null;
            var view = camera?.worldView ?? default;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.isVisible) continue;
                ref readonly var m = ref r.transform.WorldMatrixFor(stamp);
                if (cull && !(r is SpriteRenderer { sprite: { } s } ? SpriteRenderer.WorldBoundsOf(m, s) : r.worldBounds)
.Overlaps(view)) continue;
                Add(r, m, chains, stamp);
                AnyMasked |= r.maskInteraction != SpriteMaskInteraction.None;
            }
            Sort();

            masks.Clear();
            var enabledMasks = SpriteMask.Enabled;
            for (int i = 0; i < enabledMasks.Count; i++)
            {
                var m = enabledMasks[i];
                if (m.isActiveAndEnabled && m.sprite != null && (!cull || m.worldBounds.Overlaps(view))) masks.Add(m);
            }
        }

        private void Add(Renderer r, in Matrix4x4 world, int chains, int stamp)
        {
            if (count == items.Length)
            {
                Array.Resize(ref items, count * 2);
                Array.Resize(ref worlds, count * 2);
                Array.Resize(ref starts, count * 2 + 1);
                Array.Resize(ref order, count * 2);
            }
            if (r.groupsVersion != chains)
            {
                if (r.groups.Length == 0) r.groups = new SortingGroup[MaxDepth - 1];

                r.groupCount = CollectGroups(r.transform, r.groups);
                r.groupsVersion = chains;
            }
            int start = starts[count];
            if (start + r.groupCount + 1 > keys.Length) Array.Resize(ref keys, keys.Length * 2 + MaxDepth);
            items[count] = r;
            worlds[count] = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
            starts[count + 1] = start + FillKeys(r.groups, r.groupCount, r.sortingLayer, r.sortingOrder, world.M43, r.serial, keys, start, stamp);
            count++;
        }

        /// <summary>The same renderers as last time keep last time's order and only move where keys changed.</summary>
        private void Sort()
        {
            bool same = count == lastCount;
            for (int i = 0; same && i < count; i++) same = ReferenceEquals(items[i], lastItems[i]);
            if (!same)
            {
                for (int i = 0; i < count; i++) order[i] = i;
                if (lastItems.Length < items.Length) lastItems = new Renderer[items.Length];
                Array.Copy(items, lastItems, count);
                if (lastCount > count) Array.Clear(lastItems, count, lastCount - count);
                lastCount = count;
                order.AsSpan(0, count).Sort(compare);
                return;
            }
            // Insertion sort: one pass when nothing moved; a big reshuffle goes to the full sort.
            int budget = 4 * count + 16;
            for (int i = 1; i < count; i++)
            {
                int item = order[i];
                int j = i - 1;
                while (j >= 0 && CompareItems(order[j], item) > 0)
                {
                    order[j + 1] = order[j];
                    j--;
                    if (--budget == 0)
                    {
                        order[j + 1] = item;
                        order.AsSpan(0, count).Sort(compare);
                        return;
                    }
                }
                order[j + 1] = item;
            }
        }

        /// <summary>
        /// The active sorting groups at and above <paramref name="from"/>, outermost first. Groups deeper
        /// than the room fall back to the outer ones.
        /// </summary>
        internal static int CollectGroups(Transform from, SortingGroup[] into)
        {
            int groups = 0;
            for (var t = from; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<SortingGroup>() is SortingGroup g && g.isActiveAndEnabled) groups++;
            int used = Math.Min(groups, into.Length);
            int level = used - 1;
            int skip = groups - used;
            for (var t = from; t != null && level >= 0; t = t.parent)
            {
                var g = t.sceneObject.GetComponent<SortingGroup>();
                if (g == null || !g.isActiveAndEnabled) continue;
                if (skip > 0) { skip--; continue; }
                into[level--] = g;
            }
            return used;
        }

        /// <summary>Writes the comparison levels of an item, outermost sorting group first, the item last.</summary>
        internal static int FillKeys(SortingGroup[] groups, int groupCount, int layer, int order, float z, long serial,
            SortKey[] into, int offset, int stamp)
        {
            for (int i = 0; i < groupCount; i++)
            {
                var g = groups[i];
                into[offset + i] = new SortKey { serial = -g.serial, layer = g.sortingLayer, order = g.sortingOrder, z = g.DepthAt(stamp) };
            }
            into[offset + groupCount] = new SortKey { serial = serial, layer = layer, order = order, z = z };
            return groupCount + 1;
        }

        /// <summary>The levels of a component that is not in a queue (a collider under a press), read afresh.</summary>
        internal static int FillKeys(Component item, int layer, int order, long serial, SortKey[] into)
        {
            int stamp = ++buildStamp;
            int n = CollectGroups(item.transform, pressGroups);
            return FillKeys(pressGroups, n, layer, order, item.transform.WorldMatrixFor(stamp).M43, serial, into, 0, stamp);
        }

        private int CompareItems(int a, int b) => CompareChains(keys, starts[a], starts[a + 1] - starts[a], keys, starts[b], starts[b + 1] - starts[b]);

        internal static int CompareChains(SortKey[] ka, int oa, int da, SortKey[] kb, int ob, int db)
        {
            int n = Math.Min(da, db);
            for (int i = 0; i < n; i++)
            {
                ref var x = ref ka[oa + i];
                ref var y = ref kb[ob + i];
                if (x.serial == y.serial) continue;
                return SortKey.Compare(x, y);
            }
            // One chain is a prefix of the other: cannot happen for distinct items.
            return da.CompareTo(db);
        }
    }
}
