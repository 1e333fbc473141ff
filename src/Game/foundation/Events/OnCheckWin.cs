namespace Corvane.Story
{
    /// <summary>An item was placed on its correct point: the level checks whether every point is right.</summary>
    public sealed class OnCheckWin : APellanEvent
    {
    }
}
