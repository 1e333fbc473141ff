namespace Corvane.Story
{
    /// <summary>The loading bar has filled.</summary>
    public sealed class FinishLoadingEvent : APellanEvent
    {
    }
}
