/*
 * Puts itself in place of Log.sink when constructed and restores the earlier sink on Dispose, so
 * nested captures must be disposed in reverse order of creation.
 */
using System;
using System.Collections.Generic;

namespace Corvane.Engine.Tests.Assets
{
    /// <summary>Collects log lines for the length of a test.</summary>
    public sealed class LogCapture : ILogSink, IDisposable
    {
        private readonly ILogSink? previous;
        public readonly List<(LogLevel level, string text)> lines = new List<(LogLevel, string)>();

        public LogCapture()
        {
            previous = Log.sink;
            Log.sink = this;
        }

        public void Write(LogLevel level, string text)
        {
            // The list is its own lock, which keeps concurrent writers from corrupting it.
            lock (lines) lines.Add((level, text));
        }

        public void Dispose() => Log.sink = previous;
    }
}
