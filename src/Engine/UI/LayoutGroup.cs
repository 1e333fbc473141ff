using System.Collections.Generic;
using System.Numerics;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// Places the active children of its object. It lays out again only when something it depends
    /// on changed (children, their sizes, its own size or settings), so a child moved by hand (an
    /// item dragged out of the bar) stays where it was put until then.
    /// </summary>
    public abstract class LayoutGroup : Component, ILayoutElement
    {
        public RectOffset padding = new RectOffset();
        public TextAnchor childAlignment = TextAnchor.UpperLeft;

        protected readonly List<RectTransform> children = new List<RectTransform>();
        private long signature = long.MinValue;

        public void SetDirty() => signature = long.MinValue;

        public float preferredWidth { get; protected set; }
        public float preferredHeight { get; protected set; }

        public void Layout()
        {
            var rt = GetComponent<RectTransform>();
            if (rt == null) return;
            children.Clear();
            long sig = 17;
            for (int i = 0; i < transform.childCount; i++)
            {
                var child = transform.GetChild(i).sceneObject;
                if (!child.activeSelf) continue;
                var crt = child.GetComponent<RectTransform>();
                if (crt == null) continue;
                children.Add(crt);
                sig = sig * 31 + crt.GetHashCode();
                sig = sig * 31 + crt.sizeDelta.GetHashCode();
            }
            var size = rt.rect.size;
            sig = sig * 31 + size.GetHashCode();
            sig = sig * 31 + Settings();
            sig = sig * 31 + (long)childAlignment;
            sig = sig * 31 + (padding.left + 3 * padding.right + 7 * padding.top + 11 * padding.bottom).GetHashCode();
            if (sig == signature) return;
            signature = sig;
            Arrange(size);
        }

        /// <summary>Hash of the subclass's settings, so changing one lays out again.</summary>
        protected abstract long Settings();

        protected abstract void Arrange(Vector2 size);

        /// <summary>Puts a child's top-left corner at (x, -y) from the group's top-left, inside the padding.</summary>
        protected static void Place(RectTransform child, float x, float y, Vector2 childSize)
        {
            child.anchorMin = child.anchorMax = new Vector2(0f, 1f);
            child.sizeDelta = childSize;
            child.anchoredPosition = new Vector2(x + child.pivot.X * childSize.X, -y - (1f - child.pivot.Y) * childSize.Y);
        }

        /// <summary>Offset that aligns content of <paramref name="used"/> length in <paramref name="room"/>: 0 start, 0.5 middle, 1 end.</summary>
        protected static float Align(float room, float used, float where) => (room - used) * where;

        protected float AlignX => (int)childAlignment % 3 * 0.5f;
        protected float AlignY => (int)childAlignment / 3 * 0.5f;
    }
}
