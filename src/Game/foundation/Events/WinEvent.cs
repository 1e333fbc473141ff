namespace Corvane.Story
{
    /// <summary>The level's completion clip has ended: the gameplay controller accepts the win.</summary>
    public sealed class WinEvent : APellanEvent
    {
    }
}
