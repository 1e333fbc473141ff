namespace Corvane.Story
{
    /// <summary>The requested popup template is loaded.</summary>
    public sealed class PopupTemplateLoadedEvent : APellanEvent
    {
    }
}
