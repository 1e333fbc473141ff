using System;
using System.Collections.Generic;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// Latency of the desktop services, measured in engine real time so tests step it like any
    /// other frame work. Due work is posted to the main thread, as an SDK hands back its answers,
    /// and runs at the start of the following frame; work due at the same moment runs in the
    /// order it was scheduled. A new engine run drops whatever was still waiting.
    /// </summary>
    public sealed class ServiceClock : IFrameSystem
    {
        private struct Entry
        {
            public double due;
            public Action action;
        }

        internal static readonly ServiceClock instance = new ServiceClock();
        private static readonly List<Entry> pending = new List<Entry>();

        /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> of real time have passed.</summary>
        public static void After(double seconds, Action action)
        {
            if (action == null) throw new ArgumentNullException(nameof(action));
            double due = Time.unscaledTimeAsDouble + Math.Max(0.0, seconds);
            // Kept sorted by due time; equal times keep their scheduling order.
            int at = pending.Count;
            while (at > 0 && pending[at - 1].due > due) at--;
            pending.Insert(at, new Entry { due = due, action = action });
        }

        /// <summary>Runs <paramref name="action"/> at the start of the next frame.</summary>
        public static void Post(Action action) => MainThread.Post(action);

        public void Tick()
        {
            double now = Time.unscaledTimeAsDouble + 1e-6;
            int due = 0;
            while (due < pending.Count && pending[due].due <= now) due++;
            if (due == 0) return;
            for (int i = 0; i < due; i++) MainThread.Post(pending[i].action);
            pending.RemoveRange(0, due);
        }

        public void Reset() => pending.Clear();
    }
}
