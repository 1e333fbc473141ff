namespace Corvane.Story
{
    /// <summary>Adverts may be requested and the services are up: the app-open advert flow starts.</summary>
    public sealed class AoaInitializeEvent : APellanEvent
    {
    }
}
