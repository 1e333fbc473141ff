namespace Corvane.Story
{
    /// <summary>An interstitial advert closed; the game manager notes the time for the pacing rule.</summary>
    public sealed class IntersShowCompletedEvent : APellanEvent
    {
    }
}
