namespace Corvane.Story
{
    /// <summary>The requested level template could not be loaded; the argument is its level id.</summary>
    public sealed class LevelTemplateFailedEvent : APellanEvent<int>
    {
    }
}
