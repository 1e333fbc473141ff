namespace Corvane.Story
{
    /// <summary>A hint was earned: the hint controller starts showing it.</summary>
    public sealed class OnStartShowHint : APellanEvent
    {
    }
}
