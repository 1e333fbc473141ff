/*
 * Places children in equal cells whenever LayoutGroup.Layout finds its inputs changed and calls
 * Arrange. ColumnCount settles the columns from the constraint, the rows follow from the child
 * count, and each child's index gives its cell. The block as a whole is then aligned inside the
 * padding.
 */
using System;
using System.Numerics;

namespace Corvane.Engine.UI
{
    /// <summary>Lays children in rows of equal cells, left to right (or right to left), top to bottom.</summary>
    public sealed class GridLayoutGroup : LayoutGroup
    {
        public Vector2 cellSize = new Vector2(100f, 100f);
        public Vector2 spacing;
        public GridConstraint constraint = GridConstraint.Flexible;
        public int constraintCount = 2;
        /// <summary>Rows fill from the right, as right-to-left languages read.</summary>
        public bool rightToLeft;

        protected override long Settings() => HashCode.Combine(cellSize, spacing, constraint, constraintCount, rightToLeft);

        /// <summary>Columns used for <paramref name="n"/> children in a group <paramref name="width"/> wide.</summary>
        public int ColumnCount(int n, float width)
        {
            // The flexible case adds one spacing to the room because the last cell needs none
            // after it: 320 wide without padding, cells of 100 and spacing 10 give 330 / 110 = 3
            // columns.
            int cols = constraint switch
            {
                GridConstraint.FixedColumnCount => constraintCount,
                GridConstraint.FixedRowCount => (int)MathF.Ceiling(n / (float)Math.Max(1, constraintCount)),
                _ => (int)MathF.Floor((width - padding.left - padding.right + spacing.X) / (cellSize.X + spacing.X)),
            };
            // Arrange divides by this count, so a group narrower than one cell still gets a
            // column.
            return Math.Max(1, cols);
        }

        protected override void Arrange(Vector2 size)
        {
            int n = children.Count;
            int cols = ColumnCount(n, size.X);
            // Rounds up: 7 children in 3 columns take 3 rows, and no children take 0.
            int rows = (n + cols - 1) / cols;
            float usedW = cols * cellSize.X + (cols - 1) * spacing.X;
            float usedH = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
            preferredWidth = usedW + padding.left + padding.right;
            preferredHeight = usedH + padding.top + padding.bottom;
            float x0 = padding.left + Align(size.X - padding.left - padding.right, usedW, AlignX);
            float y0 = padding.top + Align(size.Y - padding.top - padding.bottom, usedH, AlignY);
            for (int i = 0; i < n; i++)
            {
                // With 3 columns, child 3 starts row 1 in column 0, or in column 2 when filling
                // from the right.
                int row = i / cols, col = rightToLeft ? cols - 1 - i % cols : i % cols;
                Place(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize);
            }
        }
    }
}
