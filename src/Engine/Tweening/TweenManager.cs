using System;
using System.Collections.Generic;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// Advances every running tween once per frame in the tween phase, in the order they were made.
    /// Kills only mark tweens; they leave the list after the pass, so killing from any callback is safe.
    /// Tweens made during the pass wait for the next frame. A tween whose target object is gone is killed
    /// quietly, with no completion handler, before it would write to it.
    /// </summary>
    public sealed class TweenManager : IFrameSystem
    {
        public static readonly TweenManager Instance = new TweenManager();

        static TweenManager()
        {
            FrameSystems.Register(FramePhase.Tweens, Instance);
        }

        private readonly List<Tween> running = new List<Tween>(64);
        private readonly List<Tween> arrivals = new List<Tween>(16);
        private bool ticking;

        private TweenManager()
        {
        }

        /// <summary>Tweens that still run on their own (not inside a sequence), paused ones included.</summary>
        public int ActiveCount
        {
            get
            {
                int n = 0;
                for (int i = 0; i < running.Count; i++) if (IsRoot(running[i])) n++;
                for (int i = 0; i < arrivals.Count; i++) if (IsRoot(arrivals[i])) n++;
                return n;
            }
        }

        internal void Add(Tween tween)
        {
            tween.createdFrame = Time.frameCount;
            (ticking ? arrivals : running).Add(tween);
        }

        public void Tick()
        {
            ticking = true;
            int frame = Time.frameCount;
            double scaled = Time.deltaTime;
            double unscaled = Time.unscaledDeltaTime;
            try
            {
                for (int i = 0; i < running.Count; i++)
                {
                    Tween t = running[i];
                    if (!IsRoot(t)) continue;
                    if (!t.OwnerAlive)
                    {
                        t.MarkKilled();
                        continue;
                    }
                    if (t.paused) continue;
                    double dt = t.createdFrame == frame ? 0 : t.unscaledTime ? unscaled : scaled;
                    try
                    {
                        t.Advance(dt);
                    }
                    catch (Exception e)
                    {
                        // A failing callback must not fail again every frame.
                        t.MarkKilled();
                        FrameDriver.Report(e);
                    }
                }
            }
            finally
            {
                RemoveFinished();
                for (int i = 0; i < arrivals.Count; i++) running.Add(arrivals[i]);
                arrivals.Clear();
                ticking = false;
            }
        }

        public void Reset()
        {
            for (int i = 0; i < running.Count; i++) running[i].MarkKilled();
            for (int i = 0; i < arrivals.Count; i++) arrivals[i].MarkKilled();
            running.Clear();
            arrivals.Clear();
            ticking = false;
        }

        internal int KillAll(object target, bool matchTarget, bool complete)
        {
            // Tweens made by completion handlers during this call are new and survive it.
            int inRunning = running.Count;
            int inArrivals = arrivals.Count;
            int killed = 0;
            for (int i = 0; i < inRunning; i++) killed += KillOne(running[i], target, matchTarget, complete);
            for (int i = 0; i < inArrivals; i++) killed += KillOne(arrivals[i], target, matchTarget, complete);
            return killed;
        }

        private static int KillOne(Tween t, object target, bool matchTarget, bool complete)
        {
            if (!IsRoot(t)) return 0;
            if (matchTarget && !ReferenceEquals(t.targetObject, target)) return 0;
            t.Kill(complete);
            return 1;
        }

        private static bool IsRoot(Tween t) => !t.killed && t.parent == null;

        private void RemoveFinished()
        {
            int kept = 0;
            for (int i = 0; i < running.Count; i++)
            {
                Tween t = running[i];
                if (IsRoot(t)) running[kept++] = t;
            }
            running.RemoveRange(kept, running.Count - kept);
        }
    }
}
