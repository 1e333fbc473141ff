namespace Corvane.Desktop.Rendering
{
    /// <summary>Turns an art file into pixels of a given size.</summary>
    public interface IArtRasterizer
    {
        /// <summary>Throws with the file's name when it cannot be read.</summary>
        RgbaImage Rasterize(string path, int width, int height);
    }
}
