/*
 * Scrolls by shifting the content's anchored position, with distances measured between the world
 * rectangles of content and viewport. Dragging, the wheel, the normalized setters and
 * ScrollIntoView all go through MoveContent. Dragging also feeds the velocity, which Update turns
 * into a glide after release and Clamp cancels on an axis where it has to push the content back.
 * Update then compares the normalized position with the last one seen and raises onValueChanged,
 * so listeners hear of a change there and not at the moment of the move.
 */
using System;
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Templates;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// A scroll view: the player drags <see cref="content"/> inside <see cref="viewport"/>, which
    /// keeps gliding after release when <see cref="inertia"/> is on. Normalized positions run from
    /// 0 (left, bottom) to 1 (right, top); content no larger than the viewport sits at the top left.
    /// </summary>
    public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public RectTransform? content;
        /// <summary>The visible window; this object's own rectangle when unset.</summary>
        public RectTransform? viewport;
        public bool horizontal = true;
        public bool vertical = true;
        public ScrollMovement movementType = ScrollMovement.Clamped;
        public bool inertia = true;
        /// <summary>Share of the glide speed left after one second.</summary>
        public float decelerationRate = 0.135f;
        /// <summary>Canvas units per wheel line.</summary>
        public float scrollSensitivity = 60f;
        public AuthoredEvent onValueChanged = new AuthoredEvent();

        /// <summary>Glide speed in screen pixels per second.</summary>
        public Vector2 velocity;
        private bool dragging;
        /// <summary>
        /// NaN marks that no position has been seen yet. It differs from any value, so the first
        /// Update with content stores the position, and does so without raising the event.
        /// </summary>
        private Vector2 lastNormalized = new Vector2(float.NaN, float.NaN);

        private RectTransform? View => viewport != null ? viewport : GetComponent<RectTransform>();

        public float horizontalNormalizedPosition
        {
            get => Normalized(0);
            set => SetNormalized(0, value);
        }

        public float verticalNormalizedPosition
        {
            get => Normalized(1);
            set => SetNormalized(1, value);
        }

        public Vector2 normalizedPosition
        {
            get => new Vector2(Normalized(0), Normalized(1));
            set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
        }

        public void StopMovement() => velocity = Vector2.Zero;

        /// <summary>Scrolls the least that shows <paramref name="target"/> (a part of the content) whole in the viewport, its start first when it is larger.</summary>
        public void ScrollIntoView(RectTransform target)
        {
            if (content == null || View == null) return;
            StopMovement();
            var t = target.worldRect;
            var v = View.worldRect;
            var shift = new Vector2(
                horizontal ? IntoView(t.xMin, t.xMax, v.xMin, v.xMax, startAtMin: true) : 0f,
                vertical ? IntoView(t.yMin, t.yMax, v.yMin, v.yMax, startAtMin: false) : 0f);
            if (shift == Vector2.Zero) return;
            MoveContent(content, shift);
            Clamp(content);
        }

        /// <summary>
        /// Returns the signed shift for one axis, 0 when the target is already inside. A target at
        /// 250..300 in a viewport at 0..200 gives 200 - 300 = -100. A target too large to fit lines
        /// up its start instead: the left edge across, the top edge down.
        /// </summary>
        private static float IntoView(float tMin, float tMax, float vMin, float vMax, bool startAtMin)
        {
            if (tMax - tMin > vMax - vMin) return startAtMin ? vMin - tMin : vMax - tMax;
            if (tMin < vMin) return vMin - tMin;
            if (tMax > vMax) return vMax - tMax;
            return 0f;
        }

        private float Normalized(int axis)
        {
            if (content == null || View == null) return 0f;
            var c = content.worldRect;
            var v = View.worldRect;
            float hidden = axis == 0 ? c.width - v.width : c.height - v.height;
            // Content that fits has no range to scroll over, so it reads as 0, and the division
            // below never sees a zero.
            if (hidden <= 0f) return 0f;
            float offset = axis == 0 ? v.x - c.x : v.y - c.y;
            // With content 500 wide and a viewport of 200, 300 is hidden; a content edge 150 left
            // of the viewport's gives 150 / 300 = 0.5.
            return offset / hidden;
        }

        private void SetNormalized(int axis, float n)
        {
            if (content == null || View == null) return;
            var c = content.worldRect;
            var v = View.worldRect;
            float hidden = axis == 0 ? c.width - v.width : c.height - v.height;
            if (hidden <= 0f) return;
            // Inverts Normalized: for a viewport at 0, 300 hidden and n = 0.5, the content's lower
            // edge belongs at -150. A value outside 0..1 is not limited here; under clamped
            // movement the next Update brings the content back.
            float wantMin = (axis == 0 ? v.x : v.y) - n * hidden;
            float shift = wantMin - (axis == 0 ? c.x : c.y);
            MoveContent(content, axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
        }

        /// <summary>Moves the content by a screen-space offset.</summary>
        private void MoveContent(RectTransform content, Vector2 screenDelta)
        {
            // Anchored positions are in the parent's units, so the screen offset is divided by the
            // parent's scale: 10 pixels at scale 2 become 5 units.
            var parent = content.transform.parent;
            var scale = parent == null ? Vector3.One : parent.lossyScale;
            content.anchoredPosition += new Vector2(screenDelta.X / scale.X, screenDelta.Y / scale.Y);
            content.ForceUpdate();
        }

        public void OnBeginDrag(PointerEventData eventData)
        {
            dragging = true;
            // Pressing into a glide to drag again stops it, so the new drag builds its speed from
            // zero.
            velocity = Vector2.Zero;
        }

        public void OnDrag(PointerEventData eventData)
        {
            if (content == null) return;
            var d = Restrict(eventData.delta);
            MoveContent(content, d);
            Clamp(content);
            float dt = Time.unscaledDeltaTime;
            // Averages the old speed with this frame's to smooth out jitter. A steady 10 pixels
            // per 0.02 s is 500 per second, reached as 250, 375 and so on. A zero frame time would
            // divide by zero and is skipped.
            if (dt > 0f) velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
        }

        public void OnEndDrag(PointerEventData eventData) => dragging = false;

        public void OnScroll(PointerEventData eventData)
        {
            if (content == null) return;
            float s = GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
            // A positive wheel delta moves the content down, revealing what lies above. The scale
            // factor turns canvas units into pixels: one line at sensitivity 60 and scale 2 moves
            // 120.
            var d = new Vector2(0f, -eventData.scrollDelta.Y * scrollSensitivity * s);
            // A view that does not scroll vertically uses the wheel sideways; the flipped sign
            // makes the same turn move the content right, towards its start.
            if (!vertical) d = new Vector2(-d.Y, 0f);
            MoveContent(content, Restrict(d));
            Clamp(content);
        }

        private Vector2 Restrict(Vector2 d) => new Vector2(horizontal ? d.X : 0f, vertical ? d.Y : 0f);

        protected override void Update()
        {
            if (content == null) return;
            float dt = Time.unscaledDeltaTime;
            if (!dragging && velocity != Vector2.Zero)
            {
                if (inertia && dt > 0f)
                {
                    // Raising the rate to the frame time makes the decay independent of frame
                    // rate: two frames of half a second leave the same share as one of a full
                    // second. Below one pixel per second the glide ends, as decay alone would only
                    // creep towards zero.
                    velocity *= MathF.Pow(decelerationRate, dt);
                    if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
                    MoveContent(content, Restrict(velocity * dt));
                }
                else velocity = Vector2.Zero;
            }
            // Runs even when nothing scrolled, because the content or viewport may have changed
            // size or been moved by other code.
            Clamp(content);
            var n = normalizedPosition;
            if (n != lastNormalized)
            {
                bool first = float.IsNaN(lastNormalized.X);
                lastNormalized = n;
                if (!first) onValueChanged.Invoke();
            }
        }

        /// <summary>Keeps the viewport covered by content (clamped movement).</summary>
        private void Clamp(RectTransform content)
        {
            if (movementType != ScrollMovement.Clamped || View == null) return;
            var c = content.worldRect;
            var v = View.worldRect;
            var shift = new Vector2(AxisShift(c.x, c.xMax, v.x, v.xMax, true), AxisShift(c.y, c.yMax, v.y, v.yMax, false));
            if (shift == Vector2.Zero) return;
            MoveContent(content, shift);
            // Only the axis that hit an edge loses its speed, so a diagonal glide carries on along
            // the other.
            if (shift.X != 0f) velocity.X = 0f;
            if (shift.Y != 0f) velocity.Y = 0f;
        }

        /// <summary>
        /// Returns the shift that closes a gap between content and viewport edge. Content at
        /// -350..150 in a viewport at 0..200 leaves 50 uncovered at the far end and gives +50.
        /// Content larger than the viewport can leave a gap at one end only, so the order of the
        /// last two tests does not matter.
        /// </summary>
        private static float AxisShift(float cMin, float cMax, float vMin, float vMax, bool alignMin)
        {
            if (cMax - cMin <= vMax - vMin)
                return alignMin ? vMin - cMin : vMax - cMax;
            if (cMin > vMin) return vMin - cMin;
            if (cMax < vMax) return vMax - cMax;
            return 0f;
        }
    }
}
