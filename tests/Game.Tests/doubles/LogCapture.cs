/*
 * Takes over as the engine's log sink on construction, keeps each line in arrival order, and puts
 * the earlier sink back on Dispose. Nested captures must therefore be disposed in reverse order of
 * creation.
 */
using System;
using System.Collections.Generic;
using Corvane.Engine;

namespace Corvane.Game.Tests
{
    /// <summary>Collects engine log lines while it is installed.</summary>
    public sealed class LogCapture : ILogSink, IDisposable
    {
        private readonly ILogSink? previous;
        public readonly List<(LogLevel level, string text)> lines = new List<(LogLevel, string)>();

        public LogCapture()
        {
            // Read before the next line overwrites it, or Dispose would put this capture back
            // instead of the earlier sink.
            previous = Log.sink;
            Log.sink = this;
        }

        public void Write(LogLevel level, string text) => lines.Add((level, text));

        public List<string> Warnings()
        {
            var result = new List<string>();
            foreach (var (level, text) in lines)
                if (level == LogLevel.Warning) result.Add(text);
            return result;
        }

        public void Dispose() => Log.sink = previous;
    }
}
