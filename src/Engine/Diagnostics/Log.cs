using System;

namespace Corvane.Engine
{
    /// <summary>
    /// The engine log. The game switches information lines off at start-up; warnings and errors
    /// (a corrupt save moved aside, a broken template) always go out, so quiet failures stay
    /// quiet to the player but leave a trace.
    /// </summary>
    public static class Log
    {
        public static bool logEnabled = true;
        public static ILogSink? sink = new StandardErrorSink();

        public static void Info(string text)
        {
            if (logEnabled) sink?.Write(LogLevel.Info, text);
        }

        /// <summary>
        /// An information line that goes out even with <see cref="logEnabled"/> off: the moments of
        /// play (an item picked up, put down, the level won) a player's bug report needs.
        /// </summary>
        public static void Note(string text) => sink?.Write(LogLevel.Info, text);

        public static void Warning(string text) => sink?.Write(LogLevel.Warning, text);
        public static void Error(string text) => sink?.Write(LogLevel.Error, text);

        private sealed class StandardErrorSink : ILogSink
        {
            public void Write(LogLevel level, string text) => Console.Error.WriteLine($"[{level}] {text}");
        }
    }
}
