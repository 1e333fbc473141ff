namespace Corvane.Story
{
    /// <summary>A banner advert loaded: the menu lifts the footer above it.</summary>
    public sealed class BannerLoadedEvent : APellanEvent
    {
    }
}
