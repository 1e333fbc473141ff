namespace Corvane.Story
{
    /// <summary>Marker of every event class kept by <see cref="Signals"/>.</summary>
    public interface IPellanEvent
    {
        /// <summary>Drops every listener.</summary>
        void CleanHandlers();
    }
}
