/*
 * Takes the place of the global log sink on construction and keeps the text of lines above Info
 * until disposal.
 */
using System;
using System.Collections.Generic;
using Corvane.Engine;

namespace Corvane.Desktop.Tests
{
    /// <summary>Collects log lines while it lives, then puts the previous sink back.</summary>
    public sealed class LogCapture : ILogSink, IDisposable
    {
        private readonly ILogSink? previous;

        public LogCapture()
        {
            // Saved before the next line overwrites it, or Dispose would restore this object
            // itself.
            previous = Log.sink;
            Log.sink = this;
        }

        public List<string> Warnings { get; } = new();

        public void Write(LogLevel level, string text)
        {
            if (level != LogLevel.Info)
                Warnings.Add(text);
        }

        public void Dispose() => Log.sink = previous;
    }
}
