using System.Numerics;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// Lays children in one line along an axis at their own sizes, <see cref="spacing"/> apart; the
    /// other axis only aligns them. The horizontal and vertical groups differ only in the axis.
    /// </summary>
    public abstract class LineLayoutGroup : LayoutGroup
    {
        public float spacing;

        /// <summary>True: top to bottom; false: left to right.</summary>
        protected abstract bool Vertical { get; }

        protected override long Settings() => spacing.GetHashCode();

        protected override void Arrange(Vector2 size)
        {
            bool v = Vertical;
            float along = 0f, across = 0f;
            for (int i = 0; i < children.Count; i++)
            {
                var s = children[i].size;
                along += v ? s.Y : s.X;
                across = System.Math.Max(across, v ? s.X : s.Y);
            }
            if (children.Count > 1) along += spacing * (children.Count - 1);
            float padX = padding.left + padding.right, padY = padding.top + padding.bottom;
            preferredWidth = (v ? across : along) + padX;
            preferredHeight = (v ? along : across) + padY;
            float roomX = size.X - padX, roomY = size.Y - padY;
            float at = v ? padding.top + Align(roomY, along, AlignY) : padding.left + Align(roomX, along, AlignX);
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                var s = c.size;
                if (v) Place(c, padding.left + Align(roomX, s.X, AlignX), at, s);
                else Place(c, at, padding.top + Align(roomY, s.Y, AlignY), s);
                at += (v ? s.Y : s.X) + spacing;
            }
        }
    }
}
