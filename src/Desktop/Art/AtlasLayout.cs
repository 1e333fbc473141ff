using System.Collections.Generic;
using System.Drawing;

namespace Corvane.Desktop.Art
{
    /// <summary>The result of packing: one placement per input rectangle, in input order, and each page's size.</summary>
    public sealed class AtlasLayout
    {
        public AtlasLayout(AtlasPlacement[] placements, Size[] pageSizes)
        {
            Placements = placements;
            PageSizes = pageSizes;
        }

        public IReadOnlyList<AtlasPlacement> Placements { get; }

        /// <summary>Each page trimmed to what it holds (plus padding), never above the maximum page size.</summary>
        public IReadOnlyList<Size> PageSizes { get; }

        public int PageCount => PageSizes.Count;
    }
}
