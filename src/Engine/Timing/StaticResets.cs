using System;
using System.Collections.Generic;

namespace Corvane.Engine
{
    /// <summary>
    /// Process-wide state a new engine run starts without. Each assembly lists its resets once, in
    /// its startup file, the engine's first; the frame driver's constructor runs them all, in that
    /// order, so no run (no test) sees what the one before left behind.
    /// </summary>
    public static class StaticResets
    {
        private static readonly List<Action> resets = new List<Action>();

        public static void Register(Action reset)
        {
            if (reset == null) throw new ArgumentNullException(nameof(reset));
            lock (resets) resets.Add(reset);
        }

        internal static void RunAll()
        {
            Action[] now;
            lock (resets) now = resets.ToArray();
            foreach (var reset in now) reset();
        }
    }
}
