using Corvane.Engine;

namespace Corvane.Desktop.Platform
{
    /// <summary>
    /// Facts of the run (start, window, screenshots, exit) that belong in the log file even after
    /// the game has switched the engine's information lines off.
    /// </summary>
    public static class HostLog
    {
        public static void Note(string text) => Log.Note(text);
    }
}
