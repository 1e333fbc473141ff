/*
 * Keeps a number within bounds and mirrors it in the anchors of the fill and handle. Pointer
 * presses and drags only write the value, through SetFromPointer and normalizedValue. Layout, run
 * by the layout pass, then clamps it, moves the parts and raises onValueChanged, so a value set
 * from code is shown and announced the same way.
 */
using System;
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Templates;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// A value between two bounds, shown by stretching <see cref="fillRect"/> and placing
    /// <see cref="handleRect"/>; the player sets it by pressing or dragging along it. The layout pass
    /// clamps the value, moves the parts and announces changes made since the last pass.
    /// </summary>
    public sealed class Slider : Selectable, IDragHandler
    {
        public RectTransform? fillRect;
        public RectTransform? handleRect;
        public SliderDirection direction = SliderDirection.LeftToRight;
        public float minValue;
        public float maxValue = 1f;
        public bool wholeNumbers;
        public float value;
        public AuthoredEvent onValueChanged = new AuthoredEvent();

        /// <summary>
        /// Value last reported to listeners; NaN until the first Layout, which records the starting
        /// value without raising the event.
        /// </summary>
        private float announced = float.NaN;

        public float normalizedValue
        {
            // Equal bounds would divide by zero, so they read as 0. Reversed bounds work: from 10
            // to 0, a value of 7.5 gives -2.5 / -10 = 0.25.
            get => maxValue == minValue ? 0f : Math.Clamp((Clamp(value) - minValue) / (maxValue - minValue), 0f, 1f);
            set => this.value = Clamp(minValue + (maxValue - minValue) * value);
        }

        private float Clamp(float v)
        {
            // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are sorted
            // first.
            float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
            v = Math.Clamp(v, lo, hi);
            return wholeNumbers ? MathF.Round(v) : v;
        }

        public override void Layout()
        {
            base.Layout();
            value = Clamp(value);
            float n = normalizedValue;
            bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
            bool reverse = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
            if (fillRect != null)
            {
                var min = Vector2.Zero;
                var max = Vector2.One;
                // Stretches the fill from the starting side: at n = 0.25 it spans 0..0.25 of its
                // parent, or 0.75..1 when reversed.
                if (horizontal) { if (reverse) min.X = 1f - n; else max.X = n; }
                else { if (reverse) min.Y = 1f - n; else max.Y = n; }
                fillRect.anchorMin = min;
                fillRect.anchorMax = max;
            }
            if (handleRect != null)
            {
                float at = reverse ? 1f - n : n;
                handleRect.anchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
                handleRect.anchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
            }
            if (float.IsNaN(announced)) announced = value;
            else if (announced != value)
            {
                // Recorded before the event goes out, so a listener that changes the value again
                // has that change announced at the next pass.
                announced = value;
                onValueChanged.Invoke();
            }
        }

        public override void OnPointerDown(PointerEventData eventData)
        {
            base.OnPointerDown(eventData);
            if (IsInteractable()) SetFromPointer(eventData.position);
        }

        public void OnDrag(PointerEventData eventData)
        {
            if (IsInteractable()) SetFromPointer(eventData.position);
        }

        private void SetFromPointer(Vector2 screen)
        {
            // The fill's parent is the track the fill spans.
            var track = fillRect?.parentRect ?? GetComponent<RectTransform>();
            if (track == null) return;
            var r = track.worldRect;
            bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
            bool reverse = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
            // Share of the track before the pointer: x = 150 on a track starting at 100 and 200
            // wide gives 0.25, or 0.75 once reversed below. A track without length gives 0 rather
            // than dividing by zero, and a pointer dragged past either end is held at that end.
            float t = horizontal
                ? (r.width > 0f ? (screen.X - r.x) / r.width : 0f)
                : (r.height > 0f ? (screen.Y - r.y) / r.height : 0f);
            t = Math.Clamp(t, 0f, 1f);
            normalizedValue = reverse ? 1f - t : t;
        }
    }
}
