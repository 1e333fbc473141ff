namespace Corvane.Desktop.Art
{
    /// <summary>Where one rectangle went: its page and its top-left corner on that page.</summary>
    public readonly record struct AtlasPlacement(int Page, int X, int Y, int Width, int Height);
}
