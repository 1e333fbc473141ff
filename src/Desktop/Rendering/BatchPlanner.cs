using Corvane.Engine.Rendering;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// Groups draws that come in a fixed back-to-front order into as few batches as it safely can.
    /// A draw may move into an earlier batch of its own key as long as nothing drawn between them
    /// overlaps it, so what covers what on screen never changes. Labels and pictures of a screen
    /// alternate textures but rarely overlap, which is what makes this pay.
    /// </summary>
    public static class BatchPlanner
    {
        /// <summary>
        /// Fills <paramref name="batchOf"/> with each draw's batch (batches run in increasing number,
        /// draws inside one in their own order) and returns the number of batches.
        /// <paramref name="batchKeys"/> needs room for <paramref name="count"/> keys.
        /// </summary>
        public static int Plan(int count, BatchKey[] keys, Rect[] bounds, int[] batchOf, BatchKey[] batchKeys)
        {
            int batches = 0;
            for (int i = 0; i < count; i++)
            {
                // The draw must come after every earlier draw it overlaps.
                int lowest = 0;
                for (int j = 0; j < i; j++)
                    if (bounds[j].Overlaps(bounds[i]))
                    {
                        int needed = keys[j].SharesWith(keys[i]) ? batchOf[j] : batchOf[j] + 1;
                        if (needed > lowest) lowest = needed;
                    }
                int chosen = -1;
                for (int b = lowest; b < batches; b++)
                    if (batchKeys[b].SharesWith(keys[i])) { chosen = b; break; }
                if (chosen < 0)
                {
                    chosen = batches++;
                    batchKeys[chosen] = keys[i];
                }
                batchOf[i] = chosen;
            }
            return batches;
        }
    }
}
