namespace Corvane.Engine.Rendering
{
    /// <summary>How a renderer reacts to sprite masks; the numbers are the stored values.</summary>
    public enum SpriteMaskInteraction
    {
        None = 0,
        VisibleInsideMask = 1,
        VisibleOutsideMask = 2,
    }
}
