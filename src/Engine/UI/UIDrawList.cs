using System.Collections.Generic;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// Every visible UI element in draw order: sorting canvases by sorting order (ties in hierarchy
    /// order), inside each canvas depth first in sibling order. Raycasts walk it backwards, so what
    /// draws on top takes the pointer. Reused; allocates nothing once grown.
    /// </summary>
    public sealed class UIDrawList
    {
        private readonly List<Canvas> sorting = new List<Canvas>();
        private readonly List<Graphic> graphics = new List<Graphic>();
        private UIDrawItem[] items = new UIDrawItem[128];
        private int count;

        public int Count => count;
        public ref UIDrawItem this[int index] => ref items[index];

        /// <summary>The sorting canvas of an item's <see cref="UIDrawItem.layer"/>, as the list was last built.</summary>
        public Canvas LayerCanvas(int layer) => sorting[layer];

        public void Build()
        {
            UILayout.Run();
            sorting.Clear();
            var canvases = Canvas.Enabled;
            for (int i = 0; i < canvases.Count; i++)
                if (canvases[i].isSortingCanvas) sorting.Add(canvases[i]);
            // Hierarchy order, then by sorting order: insertion sort keeps hierarchy order among equals.
            InsertionSort(static (a, b) => HierarchyOrder(a.transform, b.transform) > 0);
            InsertionSort(static (a, b) => a.sortingOrder > b.sortingOrder);
            count = 0;
            for (int i = 0; i < sorting.Count; i++)
            {
                var c = sorting[i];
                var state = Inherited(c.transform);
                Walk(c.transform, c, state, i);
            }
        }

        private void InsertionSort(System.Func<Canvas, Canvas, bool> after)
        {
            for (int i = 1; i < sorting.Count; i++)
            {
                var c = sorting[i];
                int j = i - 1;
                while (j >= 0 && after(sorting[j], c))
                {
                    sorting[j + 1] = sorting[j];
                    j--;
                }
                sorting[j + 1] = c;
            }
        }

        /// <summary>Negative when <paramref name="a"/> comes first in a depth-first walk of the scene (a parent before its children).</summary>
        private static int HierarchyOrder(Transform a, Transform b)
        {
            if (a == b) return 0;
            int da = Depth(a), db = Depth(b);
            var x = a;
            var y = b;
            // Depths count parents, so the walks up never run out of them before the depths meet.
            for (; da > db && x.parent is { } px; da--) x = px;
            for (; db > da && y.parent is { } py; db--) y = py;
            if (x == y) return a == x ? -1 : 1;
            while (x.parent is { } xp && y.parent is { } yp && xp != yp)
            {
                x = xp;
                y = yp;
            }

            return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
        }

        private static int Depth(Transform t)
        {
            int d = 0;
            for (var p = t.parent; p != null; p = p.parent) d++;
            return d;
        }

        private struct State
        {
            public float alpha;
            public bool blocks;
            public bool interactable;
            public bool clipped;
            public Rect clip;
        }

        /// <summary>What the groups and masks above a nested sorting canvas do to it.</summary>
        private static State Inherited(Transform t)
        {
            var s = new State { alpha = 1f, blocks = true, interactable = true };
            bool groupsDone = false;
            for (var p = t.parent; p != null; p = p.parent)
            {
                var so = p.sceneObject;
                var g = so.GetComponent<CanvasGroup>();
                if (g != null && g.enabled && !groupsDone)
                {
                    s.alpha *= g.alpha;
                    s.blocks &= g.blocksRaycasts;
                    s.interactable &= g.interactable;
                    if (g.ignoreParentGroups) groupsDone = true;
                }
                var m = so.GetComponent<RectMask2D>();
                if (m != null && m.enabled && so.GetComponent<RectTransform>() is RectTransform rt)
                {
                    s.clip = s.clipped ? Rect.Intersect(s.clip, rt.worldRect) : rt.worldRect;
                    s.clipped = true;
                }
            }
            return s;
        }

        private void Walk(Transform t, Canvas layerCanvas, State s, int layer)
        {
            var so = t.sceneObject;
            if (!so.activeInHierarchy) return;
            var own = so.GetComponent<Canvas>();
            if (own != null && own != layerCanvas && own.enabled && own.isSortingCanvas) return;

            var g = so.GetComponent<CanvasGroup>();
            if (g != null && g.enabled)
            {
                if (g.ignoreParentGroups) { s.alpha = g.alpha; s.blocks = g.blocksRaycasts; s.interactable = g.interactable; }
                else { s.alpha *= g.alpha; s.blocks &= g.blocksRaycasts; s.interactable &= g.interactable; }
            }

            so.GetComponents(graphics);
            for (int i = 0; i < graphics.Count; i++)
            {
                var gr = graphics[i];
                if (!gr.enabled || !gr.hasContent) continue;
                if (count == items.Length) System.Array.Resize(ref items, count * 2);
                items[count++] = new UIDrawItem
                {
                    graphic = gr,
                    groupAlpha = s.alpha,
                    clipped = s.clipped,
                    clip = s.clip,
                    raycastable = s.blocks && gr.raycastTarget,
                    interactable = s.interactable,
                    layer = layer,
                };
            }

            // A mask clips its children, not its own image.
            var m = so.GetComponent<RectMask2D>();
            if (m != null && m.enabled && so.GetComponent<RectTransform>() is RectTransform rt)
            {
                var r = rt.worldRect;
                s.clip = s.clipped ? Rect.Intersect(s.clip, r) : r;
                s.clipped = true;
            }
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), layerCanvas, s, layer);
        }

        /// <summary>
        /// Whether a tap at the centre of a UI object, as the list was last built, would land on it or
        /// a child of it: on screen and not covered there (a popup's backdrop covers what lies under it).
        /// </summary>
        public bool Reaches(SceneObject target)
        {
            if (!target.activeInHierarchy || target.GetComponent<RectTransform>() is not { } rt) return false;
            var c = rt.worldRect.center;
            if (c.X < 0f || c.Y < 0f || c.X > Screen.width || c.Y > Screen.height) return false;
            int hit = Raycast(c);
            return hit >= 0 && items[hit].graphic.transform.IsChildOf(target.transform);
        }

        /// <summary>
        /// Whether a later layer (a popup's canvas) takes a tap at the centre of a UI object, as the
        /// list was last built. Unlike <see cref="Reaches"/> it holds no verdict on what the object's own
        /// layer puts there, so a picture that takes no taps (a card being carried) is not covered.
        /// </summary>
        public bool UnderLaterLayer(SceneObject target)
        {
            if (!target.activeInHierarchy || target.GetComponent<RectTransform>() is not { } rt) return false;
            int own = -1;
            for (int i = 0; i < count; i++)
                if (items[i].layer > own && items[i].graphic.transform.IsChildOf(target.transform)) own = items[i].layer;
            if (own < 0) return false;
            int hit = Raycast(rt.worldRect.center);
            return hit >= 0 && items[hit].layer > own;
        }

        /// <summary>The topmost raycastable element under a screen point, or -1.</summary>
        public int Raycast(System.Numerics.Vector2 screen)
        {
            for (int i = count - 1; i >= 0; i--)
            {
                ref var it = ref items[i];
                if (!it.raycastable) continue;
                if (it.clipped && !it.clip.Contains(screen)) continue;
                var rt = it.graphic.rectTransform;
                var local = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(screen, 0f), rt.transform.worldToLocalMatrix);
                if (rt.rect.Contains(new System.Numerics.Vector2(local.X, local.Y))) return i;
            }
            return -1;
        }
    }
}
