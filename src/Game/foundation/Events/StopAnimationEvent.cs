namespace Corvane.Story
{
    /// <summary>A win was accepted: characters freeze their skeleton animations.</summary>
    public sealed class StopAnimationEvent : APellanEvent
    {
    }
}
