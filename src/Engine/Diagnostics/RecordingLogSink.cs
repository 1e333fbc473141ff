using System;
using System.Collections.Generic;

namespace Corvane.Engine
{
    /// <summary>
    /// For tests: takes the log over while it lives and writes down every line, then puts the
    /// previous sink back.
    /// </summary>
    public sealed class RecordingLogSink : ILogSink, IDisposable
    {
        private readonly ILogSink previous;
        private readonly List<(LogLevel level, string text)> lines = new List<(LogLevel, string)>();

        public RecordingLogSink()
        {
            previous = Log.sink;
            Log.sink = this;
        }

        // Loads on worker threads log too.
        public void Write(LogLevel level, string text)
        {
            lock (lines) lines.Add((level, text));
        }

        /// <summary>The lines so far, oldest first: a copy, so a writing thread cannot change it under a test.</summary>
        public List<(LogLevel level, string text)> Lines
        {
            get { lock (lines) return new List<(LogLevel, string)>(lines); }
        }

        public List<string> Texts => At(null);
        public List<string> Warnings => At(LogLevel.Warning);
        public List<string> Errors => At(LogLevel.Error);

        private List<string> At(LogLevel? level)
        {
            var result = new List<string>();
            lock (lines)
                foreach (var (l, text) in lines)
                    if (level == null || l == level) result.Add(text);
            return result;
        }

        public void Dispose() => Log.sink = previous;
    }
}
