namespace Corvane.Engine.Rendering
{
    /// <summary>
    /// Sorts every renderer below it as one unit at the group's layer and order; inside the group
    /// its members sort by their own layer and order.
    /// </summary>
    public sealed class SortingGroup : Component
    {
        public int sortingLayer;
        public int sortingOrder;

        internal readonly long serial = SortKey.NextSerial();

        private static int enableChanges;
        private int depthStamp;
        private float depth;

        /// <summary>Moves on whenever the groups above some renderer may have changed, so renderers know to look again.</summary>
        internal static int ChainVersion => enableChanges + Transform.hierarchyVersion;

        /// <summary>World z, worked out once per queue build.</summary>
        internal float DepthAt(int stamp)
        {
            if (depthStamp != stamp)
            {
                depth = transform.WorldMatrixFor(stamp).M43;
                depthStamp = stamp;
            }
            return depth;
        }

        protected override void OnEnable() => enableChanges++;

        protected override void OnDisable() => enableChanges++;
    }
}
