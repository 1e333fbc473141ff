namespace Corvane.Story
{
    /// <summary>The mediation SDK is ready: the game manager starts the other services.</summary>
    public sealed class AdManagerInitializedEvent : APellanEvent
    {
    }
}
