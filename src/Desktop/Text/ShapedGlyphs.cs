namespace Corvane.Desktop.Text
{
    /// <summary>
    /// One shaped run in em units (multiply by the font size for pixels), glyphs in visual order.
    /// Shared through the shaping cache, so never changed after shaping.
    /// </summary>
    internal sealed class ShapedGlyphs
    {
        public ShapedGlyphs(ushort[] glyphs, int[] clusters, float[] pen, float[] offsetX, float[] offsetY)
        {
            Glyphs = glyphs;
            Clusters = clusters;
            Pen = pen;
            OffsetX = offsetX;
            OffsetY = offsetY;
        }

        public ushort[] Glyphs { get; }

        /// <summary>UTF-16 index, within the run's text, of the character each glyph came from.</summary>
        public int[] Clusters { get; }

        /// <summary>Pen position before each glyph; the last entry is the run's advance.</summary>
        public float[] Pen { get; }

        public float[] OffsetX { get; }

        /// <summary>Upwards, as fonts measure.</summary>
        public float[] OffsetY { get; }

        public int Count => Glyphs.Length;
    }
}
