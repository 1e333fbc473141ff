using System.Numerics;

namespace Corvane.Engine.Input
{
    /// <summary>The pointer's state handed to UI handlers. One instance per pointer, reused across presses.</summary>
    public sealed class PointerEventData
    {
        /// <summary>Screen position in pixels from the bottom-left corner of the game area.</summary>
        public Vector2 position;
        /// <summary>Movement since the previous event.</summary>
        public Vector2 delta;
        public Vector2 pressPosition;
        /// <summary>Wheel movement for scroll events, in lines (positive up).</summary>
        public Vector2 scrollDelta;
        /// <summary>The object that took the press (its down or click handler).</summary>
        public SceneObject? pointerPress;
        /// <summary>The raycast target hit by the press.</summary>
        public SceneObject? rawPointerPress;
        /// <summary>The object receiving drag events.</summary>
        public SceneObject? pointerDrag;
        /// <summary>The raycast target under the pointer at this event.</summary>
        public SceneObject? pointerCurrentRaycast;
        public bool dragging;
        public bool eligibleForClick;
        public float clickTime;
        public int clickCount;

        internal void ClearPress()
        {
            pointerPress = rawPointerPress = pointerDrag = null;
            dragging = false;
            eligibleForClick = false;
            delta = Vector2.Zero;
        }
    }
}
