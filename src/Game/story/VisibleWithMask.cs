namespace Corvane.Story
{
    /// <summary>How a skeleton is to react to sprite masks.</summary>
    public enum VisibleWithMask
    {
        None = 0,
        Inside = 1,
        Outside = 2,
    }
}
