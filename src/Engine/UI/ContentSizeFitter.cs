using System.Numerics;

namespace Corvane.Engine.UI
{
    /// <summary>Sizes its rectangle to the preferred size of the layout group on the same object (a scroll view's content).</summary>
    public sealed class ContentSizeFitter : Component, ILayoutElement
    {
        public bool fitWidth;
        public bool fitHeight = true;

        public void Layout()
        {
            var group = GetComponent<LayoutGroup>();
            var rt = GetComponent<RectTransform>();
            if (group == null || rt == null) return;
            // The group measures when it arranges; it runs before this when listed first, else next frame.
            var size = rt.sizeDelta;
            var span = rt.size - rt.sizeDelta;
            if (fitWidth) size.X = group.preferredWidth - span.X;
            if (fitHeight) size.Y = group.preferredHeight - span.Y;
            rt.sizeDelta = new Vector2(size.X, size.Y);
        }
    }
}
