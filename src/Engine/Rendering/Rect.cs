/*
 * Stores a rectangle as corner and size and derives its far edges, centre and corners on each
 * access, so changing a field moves them all. Contains, Overlaps and Intersect test against those
 * derived edges, and Equals backs the operators with exact float comparison.
 */
using System;
using System.Numerics;

namespace Corvane.Engine.Rendering
{
    /// <summary>An axis-aligned rectangle by its minimum corner and size, y up.</summary>
    public struct Rect : IEquatable<Rect>
    {
        public float x, y, width, height;

        public Rect(float x, float y, float width, float height)
        {
            this.x = x; this.y = y; this.width = width; this.height = height;
        }

        public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new Rect(xMin, yMin, xMax - xMin, yMax - yMin);

        public float xMin => x;
        public float yMin => y;
        public float xMax => x + width;
        public float yMax => y + height;
        public Vector2 min => new Vector2(x, y);
        public Vector2 max => new Vector2(x + width, y + height);
        public Vector2 size => new Vector2(width, height);
        public Vector2 center => new Vector2(x + width * 0.5f, y + height * 0.5f);

        /// <summary>
        /// All four edges count as inside, unlike in Overlaps, so a point shared by two adjoining
        /// rectangles lies in both.
        /// </summary>
        public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

        /// <summary>
        /// Strict comparisons: rectangles that only touch along an edge or corner do not overlap.
        /// </summary>
        public bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;

        /// <summary>The common part of two rectangles; empty (zero size) when they do not meet.</summary>
        public static Rect Intersect(Rect a, Rect b)
        {
            float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
            float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
            // (0, 0, 4, 4) with (3, 1, 5, 2) gives corners (3, 1) and (4, 3), so width 1 and
            // height 2. A miss keeps the larger minimums as its position.
            return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : MinMax(x0, y0, x1, y1);
        }

        public bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
        public override bool Equals(object? obj) => obj is Rect r && Equals(r);
        public override int GetHashCode() => HashCode.Combine(x, y, width, height);
        public static bool operator ==(Rect a, Rect b) => a.Equals(b);
        public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
        public override string ToString() => $"Rect(x {x:0.##}, y {y:0.##}, w {width:0.##}, h {height:0.##})";
    }
}
