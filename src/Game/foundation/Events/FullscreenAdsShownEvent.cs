namespace Corvane.Story
{
    /// <summary>A full-screen advert is about to show: sound mutes, app-open adverts hold back.</summary>
    public sealed class FullscreenAdsShownEvent : APellanEvent
    {
    }
}
