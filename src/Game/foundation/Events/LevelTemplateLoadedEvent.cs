namespace Corvane.Story
{
    /// <summary>The requested level template is loaded.</summary>
    public sealed class LevelTemplateLoadedEvent : APellanEvent
    {
    }
}
