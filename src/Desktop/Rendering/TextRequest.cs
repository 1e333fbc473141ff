using Corvane.Engine.UI;

namespace Corvane.Desktop.Rendering
{
    /// <summary>What a label needs baked, in screen pixels; equal requests share a bake.</summary>
    public readonly record struct TextRequest(string Text, int PixelSize, FontStyle Style, int WrapWidth, int Alignment, string Font, float LineSpacing);
}
