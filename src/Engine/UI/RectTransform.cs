using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// The layout rectangle of a UI object, placed in its parent's rectangle by anchors. The object's
    /// transform stays the source of truth for drawing: the layout pass writes the local position
    /// from <see cref="anchoredPosition"/>, and when game code moved the transform itself since the
    /// last pass (dragging an item in screen space), the pass reads the anchored position back from
    /// it instead.
    /// </summary>
    public sealed class RectTransform : Component
    {
        public Vector2 anchorMin = new Vector2(0.5f, 0.5f);
        public Vector2 anchorMax = new Vector2(0.5f, 0.5f);
        /// <summary>Position of the pivot relative to the anchor reference point, in canvas units.</summary>
        public Vector2 anchoredPosition;
        /// <summary>Size beyond the anchors' span, in canvas units.</summary>
        public Vector2 sizeDelta = new Vector2(100f, 100f);
        public Vector2 pivot = new Vector2(0.5f, 0.5f);

        private bool applied;
        private Vector2 appliedLocal;
        private Vector2 appliedAnchored;

        /// <summary>Rectangle in local space, relative to the pivot.</summary>
        public Rect rect
        {
            get
            {
                var s = size;
                return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
            }
        }

        public Vector2 size
        {
            get
            {
                var parentSize = ParentRect().size;
                return parentSize * (anchorMax - anchorMin) + sizeDelta;
            }
        }

        /// <summary>The rectangle in world space (screen pixels on an overlay canvas), ignoring rotation.</summary>
        public Rect worldRect
        {
            get
            {
                ForceUpdate();
                var r = rect;
                var m = transform.localToWorldMatrix;
                var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
                var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
                return Rect.MinMax(System.MathF.Min(a.X, b.X), System.MathF.Min(a.Y, b.Y), System.MathF.Max(a.X, b.X), System.MathF.Max(a.Y, b.Y));
            }
        }

        public RectTransform? parentRect => transform.parent?.sceneObject.GetComponent<RectTransform>();

        /// <summary>Sets both anchors, keeping the anchored position.</summary>
        public void SetAnchors(Vector2 min, Vector2 max)
        {
            anchorMin = min;
            anchorMax = max;
        }

        /// <summary>Stretches to fill the parent with the given margins.</summary>
        public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            pivot = new Vector2(0.5f, 0.5f);
            sizeDelta = new Vector2(-(left + right), -(bottom + top));
            anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        }

        /// <summary>Brings the transform's local position in line with the layout now, instead of at the next pass.</summary>
        public void ForceUpdate()
        {
            var parent = parentRect;
            parent?.ForceUpdate();
            Apply();
        }

        /// <summary>One layout step; the parent has been laid out already.</summary>
        internal void Apply()
        {
            var anchorRef = AnchorReference();
            var local = transform.localPosition;
            var localXY = new Vector2(local.X, local.Y);
            if (applied && localXY != appliedLocal && anchoredPosition == appliedAnchored)
                anchoredPosition = localXY - anchorRef;
            var target = anchorRef + anchoredPosition;
            transform.localPosition = new Vector3(target.X, target.Y, local.Z);
            appliedLocal = target;
            appliedAnchored = anchoredPosition;
            applied = true;
        }

        private Vector2 AnchorReference()
        {
            var pr = ParentRect();
            var mid = anchorMin + (anchorMax - anchorMin) * pivot;
            return pr.min + pr.size * mid;
        }

        private Rect ParentRect()
        {
            var p = parentRect;
            return p == null ? default : p.rect;
        }
    }
}
