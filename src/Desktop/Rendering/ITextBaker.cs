namespace Corvane.Desktop.Rendering
{
    /// <summary>Shapes and draws a text block in white on transparent, tinted when drawn.</summary>
    public interface ITextBaker
    {
        TextBake Bake(in TextRequest request);
    }
}
