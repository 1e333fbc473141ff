namespace Corvane.Core
{
    /// <summary>What the app-state notifier reports: the app came to the front or went behind.</summary>
    public enum AppState
    {
        Foreground = 0,
        Background = 1,
    }
}
