using Corvane.Story;

namespace Corvane.Ads
{
    /// <summary>An app-open advert loaded without error.</summary>
    public sealed class AppOpenAdLoadedEvent : APellanEvent
    {
    }
}
