using System.Collections.Generic;

namespace Corvane.Engine
{
    /// <summary>
    /// The frame systems, by phase, ticked in the order they were registered. Registration lasts for
    /// the process; the engine's startup file registers its own, in order, and the host adds its services.
    /// </summary>
    public static class FrameSystems
    {
        private static readonly List<IFrameSystem>[] byPhase =
        {
            new List<IFrameSystem>(), new List<IFrameSystem>(), new List<IFrameSystem>(), new List<IFrameSystem>(),
        };

        public static void Register(FramePhase phase, IFrameSystem system)
        {
            var list = byPhase[(int)phase];
            if (!list.Contains(system)) list.Add(system);
        }

        internal static void Tick(FramePhase phase)
        {
            var list = byPhase[(int)phase];
            for (int i = 0; i < list.Count; i++) list[i].Tick();
        }

        internal static void ResetAll()
        {
            foreach (var list in byPhase)
                foreach (var system in list) system.Reset();
        }
    }
}
