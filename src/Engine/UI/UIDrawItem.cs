using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI
{
    /// <summary>One UI element in draw order, with what its parents do to it.</summary>
    public struct UIDrawItem
    {
        public Graphic graphic;
        /// <summary>Product of the canvas group alphas above it.</summary>
        public float groupAlpha;
        public bool clipped;
        /// <summary>Screen rectangle it is clipped to, when <see cref="clipped"/>.</summary>
        public Rect clip;
        /// <summary>Raycast target and no canvas group above it blocks raycasts.</summary>
        public bool raycastable;
        /// <summary>Every canvas group above it is interactable.</summary>
        public bool interactable;
        /// <summary>Index of its sorting canvas in draw order; a new index starts a new layer.</summary>
        public int layer;
    }
}
