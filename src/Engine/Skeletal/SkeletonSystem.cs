using System;
using System.Collections.Generic;

namespace Corvane.Engine.Skeletal
{
    /// <summary>Advances every enabled <see cref="SkeletonAnimation"/> once a frame, in the skeleton phase.</summary>
    internal sealed class SkeletonSystem : IFrameSystem
    {
        internal static readonly SkeletonSystem Instance = new SkeletonSystem();

        private readonly List<SkeletonAnimation?> active = new List<SkeletonAnimation?>();
        private bool ticking;
        private bool holes;

        public void Add(SkeletonAnimation s)
        {
            if (!active.Contains(s)) active.Add(s);
        }

        public void Remove(SkeletonAnimation s)
        {
            int i = active.IndexOf(s);
            if (i < 0) return;
            // A completion handler may disable a skeleton mid-tick; leave a hole and close it afterwards.
            if (ticking)
            {
                active[i] = null;
                holes = true;
            }
            else active.RemoveAt(i);
        }

        public void Tick()
        {
            float dt = Time.deltaTime;
            ticking = true;
            try
            {
                // Skeletons enabled during the tick wait for the next frame.
                int count = active.Count;
                for (int i = 0; i < count; i++)
                {
                    var s = active[i];
                    if (s == null || s.IsDestroyed) continue;
                    try { s.Advance(dt); }
                    catch (Exception e) { FrameDriver.Report(e); }
                }
            }
            finally
            {
                ticking = false;
                if (holes)
                {
                    active.RemoveAll(static s => s == null);
                    holes = false;
                }
            }
        }

        public void Reset()
        {
            active.Clear();
            holes = false;
        }
    }
}
