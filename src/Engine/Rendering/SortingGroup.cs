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

        internal readonly long serial = ++serialCounter;
        private static long serialCounter;
    }
}
