using Corvane.Story;

namespace Corvane.Ads
{
    /// <summary>The app-open advert's full-screen content was dismissed.</summary>
    public sealed class AppOpenAdDismissedEvent : APellanEvent
    {
    }
}
