using System.Numerics;

namespace Corvane.Engine.UI
{
    /// <summary>Lays children left to right at their own sizes, <see cref="spacing"/> apart.</summary>
    public sealed class HorizontalLayoutGroup : LayoutGroup
    {
        public float spacing;

        protected override long Settings() => spacing.GetHashCode();

        protected override void Arrange(Vector2 size)
        {
            float total = 0f, tallest = 0f;
            for (int i = 0; i < children.Count; i++)
            {
                var s = children[i].size;
                total += s.X;
                if (s.Y > tallest) tallest = s.Y;
            }
            if (children.Count > 1) total += spacing * (children.Count - 1);
            preferredWidth = total + padding.left + padding.right;
            preferredHeight = tallest + padding.top + padding.bottom;
            float roomX = size.X - padding.left - padding.right;
            float roomY = size.Y - padding.top - padding.bottom;
            float x = padding.left + Align(roomX, total, AlignX);
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                var s = c.size;
                float y = padding.top + Align(roomY, s.Y, AlignY);
                Place(c, x, y, s);
                x += s.X + spacing;
            }
        }
    }
}
