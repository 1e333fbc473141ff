namespace Corvane.Story
{
    /// <summary>Characters resume their skeleton animations.</summary>
    public sealed class StartAnimationEvent : APellanEvent
    {
    }
}
