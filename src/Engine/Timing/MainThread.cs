using System;
using System.Collections.Concurrent;

namespace Corvane.Engine
{
    /// <summary>
    /// Hands work from other threads (asset loads, SDK answers) to the main thread: posted actions
    /// run at the start of the next frame, before input, in the order they were posted.
    /// </summary>
    public static class MainThread
    {
        private static readonly ConcurrentQueue<Action> queue = new ConcurrentQueue<Action>();

        public static void Post(Action action)
        {
            if (action == null) throw new ArgumentNullException(nameof(action));
            queue.Enqueue(action);
        }

        public static bool HasPending => !queue.IsEmpty;

        /// <summary>Runs what was posted before this call; later posts wait for the next frame.</summary>
        internal static void Drain()
        {
            int count = queue.Count;
            for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
            {
                try { action(); }
                catch (Exception e) { FrameDriver.Report(e); }
            }
        }

        internal static void Clear() => queue.Clear();
    }
}
