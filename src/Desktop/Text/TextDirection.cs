namespace Corvane.Desktop.Text
{
    /// <summary>Paragraph direction; <see cref="Auto"/> takes it from the first strong letter.</summary>
    public enum TextDirection
    {
        Auto,
        LeftToRight,
        RightToLeft,
    }
}
