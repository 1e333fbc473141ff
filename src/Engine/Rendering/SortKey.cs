namespace Corvane.Engine.Rendering
{
    /// <summary>
    /// One level of a draw-order comparison: a sorting group or the item itself. The serial names the
    /// owner (groups negated), so two chains share a level exactly where their serials match, and a key
    /// holds no reference the collector would have to follow.
    /// </summary>
    internal struct SortKey
    {
        public long serial;
        public int layer;
        public int order;
        public float z;

        private static long serialCounter;

        /// <summary>Creation order shared by everything that sorts, so no two owners have the same serial.</summary>
        public static long NextSerial() => ++serialCounter;

        /// <summary>Negative when <paramref name="a"/> draws before <paramref name="b"/>.</summary>
        public static int Compare(in SortKey a, in SortKey b)
        {
            if (a.layer != b.layer) return a.layer < b.layer ? -1 : 1;
            if (a.order != b.order) return a.order < b.order ? -1 : 1;
            // Farther from the camera (larger z) draws first.
            if (a.z != b.z) return a.z > b.z ? -1 : 1;
            if (a.serial != b.serial) return a.serial < b.serial ? -1 : 1;
            return 0;
        }
    }
}
