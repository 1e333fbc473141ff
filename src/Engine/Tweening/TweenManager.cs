using System;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// Advances every running tween once per frame in the tween phase, in the order they were made.
    /// Kills only mark tweens; they leave the list after the pass (and go back to their pools), so killing
    /// from any callback is safe. Tweens made during the pass wait for the next frame. A tween whose target
    /// object is gone is killed quietly, with no completion handler, before it would write to it.
    /// Transform tweens in the middle of a cycle are stepped from their lanes, small copies beside the list
    /// (<see cref="TransformLane"/>), in the same order and with the same arithmetic as their own step.
    /// </summary>
    public sealed class TweenManager : IFrameSystem
    {
        public static readonly TweenManager Instance = new TweenManager();

        private TweenCore[] running = new TweenCore[64];
        /// <summary>Beside <see cref="running"/>, index for index.</summary>
        private TransformLane[] lanes = new TransformLane[64];
        private int runningCount;
        /// <summary>Destructions counted when the owners of the tweens on lanes were last seen alive.</summary>
        private int laneDestructions = -1;
        private TweenCore[] arrivals = new TweenCore[16];
        private int arrivalCount;
        private bool ticking;
        /// <summary>Something was killed since the last sweep, so the list has entries to drop.</summary>
        internal bool sweepDue;

        private TweenManager()
        {
        }

        /// <summary>Tweens that still run on their own (not inside a sequence), paused ones included.</summary>
        public int ActiveCount
        {
            get
            {
                int n = 0;
                for (int i = 0; i < runningCount; i++) if (IsRoot(running[i])) n++;
                for (int i = 0; i < arrivalCount; i++) if (IsRoot(arrivals[i])) n++;
                return n;
            }
        }

        internal void Add(TweenCore tween)
        {
            tween.createdFrame = Time.frameCount;
            if (ticking) Push(ref arrivals, ref arrivalCount, tween);
            else Enlist(tween);
        }

        /// <summary>A tween taken into a sequence leaves the list; it is nearly always the one made last.</summary>
        internal void Unlist(TweenCore tween)
        {
            if (Remove(arrivals, ref arrivalCount, tween)) return;
            // Inside the pass the list is being walked: the sweep after it drops the tween instead.
            if (!ticking) Delist(tween);
            else sweepDue = true;
        }

        public void Tick()
        {
            ticking = true;
            int frame = Time.frameCount;
            double scaled = Time.deltaTime;
            double unscaled = Time.unscaledDeltaTime;
            int i = 0;
            if (EngineObject.destructions != laneDestructions) CheckLaneOwners();
            try
            {
                // One try around the whole pass, not one per tween, keeps the loop tight; a failure resumes after the tween that threw.
                while (i < runningCount)
                {
                    try
                    {
                        Pass(ref i, frame, scaled, unscaled);
                    }
                    catch (Exception e)
                    {
                        // A failing callback must not fail again every frame.
                        running[i].MarkKilled();
                        i++;
                        FrameDriver.Report(e);
                    }
                }
            }
            finally
            {
                Sweep();
                for (int a = 0; a < arrivalCount; a++)
                {
                    Enlist(arrivals[a]);
                }
                Array.Clear(arrivals, 0, arrivalCount);
                arrivalCount = 0;
                ticking = false;
            }
        }

        /// <summary>
        /// The walk itself, kept out of <see cref="Tick"/>'s handlers: a method without them is recompiled with what
        /// the runtime learns of the tweens it meets, so the call to the usual kind's step becomes a direct one.
        /// </summary>
        private void Pass(ref int i, int frame, double scaled, double unscaled)
        {
            var list = running;
            var laneList = lanes;
            for (; i < runningCount; i++)
            {
                ref TransformLane lane = ref laneList[i];
                if (lane.target != null)
                {
                    // A callback earlier in the pass may have destroyed an object: the tween's own step looks.
                    if (EngineObject.destructions == laneDestructions && lane.TryStep(scaled, unscaled)) continue;
                    LeaveLane(i);
                }
                TweenCore t = list[i];
                if (!t.PlaysOnItsOwn && (t.killed || t.parent != null || t.paused)) continue;
                if (!t.OwnerAlive)
                {
                    t.MarkKilled();
                    continue;
                }
                t.Advance(t.createdFrame == frame ? 0 : t.unscaledTime ? unscaled : scaled);
                if (t is TransformTween transformTween && EngineObject.destructions == laneDestructions
                    && transformTween.TryEnterLane(frame, out lane))
                {
                    t.laneIndex = i;
                }
            }
        }

        internal void LeaveLane(int index)
        {
            ref TransformLane lane = ref lanes[index];
            running[index].ResumeFromLane(lane.elapsed, lane.cycle, lane.atCycleEnd);
            lane = default;
        }

        /// <summary>An object was destroyed since the last pass: tweens of gone ones step themselves, and are killed there.</summary>
        private void CheckLaneOwners()
        {
            for (int i = 0; i < runningCount; i++)
            {
                if (lanes[i].target != null && !running[i].OwnerAlive) LeaveLane(i);
            }
            laneDestructions = EngineObject.destructions;
        }

        public void Reset()
        {
            for (int i = 0; i < runningCount; i++) Drop(running[i]);
            for (int i = 0; i < arrivalCount; i++) Drop(arrivals[i]);
            Array.Clear(running, 0, runningCount);
            Array.Clear(lanes, 0, runningCount);
            Array.Clear(arrivals, 0, arrivalCount);
            runningCount = 0;
            arrivalCount = 0;
            ticking = false;
        }

        internal int KillAll(object? target, bool matchTarget, bool complete)
        {
            // Tweens made by completion handlers during this call are new and survive it.
            int inRunning = runningCount;
            int inArrivals = arrivalCount;
            int killed = 0;
            for (int i = 0; i < inRunning; i++) killed += KillOne(running[i], target, matchTarget, complete);
            for (int i = 0; i < inArrivals; i++) killed += KillOne(arrivals[i], target, matchTarget, complete);
            return killed;
        }

        private static int KillOne(TweenCore t, object? target, bool matchTarget, bool complete)
        {
            if (!IsRoot(t)) return 0;
            if (matchTarget && !ReferenceEquals(t.targetObject, target)) return 0;
            t.Kill(complete);
            return 1;
        }

        private static bool IsRoot(TweenCore t) => !t.killed && t.parent == null;

        /// <summary>Keeps the live roots in order; finished roots go back to their pools, with what they hold.</summary>
        private void Sweep()
        {
            if (!sweepDue) return;
            sweepDue = false;
            int kept = 0;
            for (int i = 0; i < runningCount; i++)
            {
                TweenCore t = running[i];
                if (IsRoot(t))
                {
                    if (kept != i)
                    {
                        running[kept] = t;
                        lanes[kept] = lanes[i];
                        if (t.laneIndex >= 0) t.laneIndex = kept;
                    }
                    kept++;
                }
                else if (t.parent == null) t.Recycle();
            }
            Array.Clear(running, kept, runningCount - kept);
            Array.Clear(lanes, kept, runningCount - kept);
            runningCount = kept;
        }

        private static void Drop(TweenCore t)
        {
            if (t.parent != null) return;
            t.MarkKilled();
            t.Recycle();
        }

        private void Enlist(TweenCore tween)
        {
            if (runningCount == running.Length)
            {
                Array.Resize(ref running, runningCount * 2);
                Array.Resize(ref lanes, runningCount * 2);
            }
            running[runningCount++] = tween;
        }

        /// <summary>Takes a tween that never ran out of the list, keeping the lanes of those after it beside them.</summary>
        private void Delist(TweenCore tween)
        {
            int i = runningCount - 1;
            while (i >= 0 && running[i] != tween) i--;
            if (i < 0) return;
            int after = runningCount - i - 1;
            Array.Copy(running, i + 1, running, i, after);
            Array.Copy(lanes, i + 1, lanes, i, after);
            runningCount--;
            for (int k = i; k < runningCount; k++)
            {
                if (running[k].laneIndex >= 0) running[k].laneIndex = k;
            }
            running[runningCount] = null!;
            lanes[runningCount] = default;
        }

        private static void Push(ref TweenCore[] list, ref int count, TweenCore tween)
        {
            if (count == list.Length) Array.Resize(ref list, count * 2);
            list[count++] = tween;
        }

        private static bool Remove(TweenCore[] list, ref int count, TweenCore tween)
        {
            for (int i = count - 1; i >= 0; i--)
            {
                if (list[i] != tween) continue;
                Array.Copy(list, i + 1, list, i, count - i - 1);
                Array.Clear(list, --count, 1);

                return true;
            }
            return false;
        }
    }
}
