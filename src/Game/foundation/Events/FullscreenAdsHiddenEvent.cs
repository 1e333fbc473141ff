namespace Corvane.Story
{
    /// <summary>A full-screen advert closed or failed to show.</summary>
    public sealed class FullscreenAdsHiddenEvent : APellanEvent
    {
    }
}
