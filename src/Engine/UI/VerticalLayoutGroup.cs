using System.Numerics;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// Lays children top to bottom at their own sizes, <see cref="spacing"/> apart. A child sized by its
    /// own content (a grid with a size fitter) is measured in its own layout, after this one, so a new
    /// child finds its place a frame after its size settles.
    /// </summary>
    public sealed class VerticalLayoutGroup : LayoutGroup
    {
        public float spacing;

        protected override long Settings() => spacing.GetHashCode();

        protected override void Arrange(Vector2 size)
        {
            float total = 0f, widest = 0f;
            for (int i = 0; i < children.Count; i++)
            {
                var s = children[i].size;
                total += s.Y;
                if (s.X > widest) widest = s.X;
            }
            if (children.Count > 1) total += spacing * (children.Count - 1);
            preferredWidth = widest + padding.left + padding.right;
            preferredHeight = total + padding.top + padding.bottom;
            float roomX = size.X - padding.left - padding.right;
            float roomY = size.Y - padding.top - padding.bottom;
            float y = padding.top + Align(roomY, total, AlignY);
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                var s = c.size;
                float x = padding.left + Align(roomX, s.X, AlignX);
                Place(c, x, y, s);
                y += s.Y + spacing;
            }
        }
    }
}
