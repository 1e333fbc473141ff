namespace Corvane.Story
{
    /// <summary>Axis of an endless background scroll.</summary>
    public enum LoopDirection
    {
        Horizontal = 0,
        Vertical = 1,
    }
}
