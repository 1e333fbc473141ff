using System.Collections;
using System.Collections.Generic;

namespace Corvane.Engine
{
    /// <summary>
    /// A frame routine: an iterator resumed by the frame loop after each wait it yields.
    /// Waits: null (next frame), WaitForEndOfFrame, WaitForSeconds, WaitForSecondsRealtime,
    /// WaitUntil, a nested IEnumerator (run in place) or another Routine (until it ends).
    /// </summary>
    public sealed class Routine
    {
        internal readonly Component host;
        private readonly Stack<IEnumerator> stack = new Stack<IEnumerator>(2);
        internal bool finished;

        private WaitKind wait;
        private int waitFrame;
        private double waitUntilTime;
        private WaitUntil? waitCondition;
        private Routine? waitRoutine;

        /// <summary>Frame lengths are floats: without slack, five 0.02 s frames would fall short of 0.1 s.</summary>
        internal const double TimeEpsilon = 1e-5;

        internal Routine(Component host, IEnumerator body)
        {
            this.host = host;
            stack.Push(body);
        }

        public bool IsRunning => !finished;

        internal bool WaitsForEndOfFrame => wait == WaitKind.EndOfFrame;

        /// <summary>Whether the wait is over in the current phase of the frame.</summary>
        internal bool Ready(bool endOfFramePhase)
        {
            switch (wait)
            {
                case WaitKind.EndOfFrame:
                    return endOfFramePhase && Time.frameCount >= waitFrame;
                case WaitKind.NextFrame:
                    return !endOfFramePhase && Time.frameCount > waitFrame;
                case WaitKind.ScaledSeconds:
                    return !endOfFramePhase && Time.frameCount > waitFrame && Time.timeAsDouble + TimeEpsilon >= waitUntilTime;
                case WaitKind.RealSeconds:
                    return !endOfFramePhase && Time.frameCount > waitFrame && Time.unscaledTimeAsDouble + TimeEpsilon >= waitUntilTime;
                case WaitKind.Condition:
                    return !endOfFramePhase && Time.frameCount > waitFrame && waitCondition is { Done: true };
                case WaitKind.Routine:
                    return !endOfFramePhase && waitRoutine is { finished: true };
                default:
                    return !endOfFramePhase;
            }
        }

        /// <summary>Runs the routine up to its next wait.</summary>
        internal void Advance()
        {
            while (!finished)
            {
                var top = stack.Peek();
                bool more = top.MoveNext();
                // The step may have stopped this routine (its host deactivated, StopAllRoutines).
                if (finished) return;
                if (!more)
                {
                    stack.Pop();
                    if (stack.Count == 0) { Finish(); return; }
                    continue;
                }
                if (top.Current is IEnumerator nested)
                {
                    stack.Push(nested);
                    continue;
                }
                SetWait(top.Current);
                return;
            }
        }

        private void SetWait(object? instruction)

        {
            waitFrame = Time.frameCount;
            switch (instruction)
            {
                case WaitForEndOfFrame:
                    // From the end-of-frame phase itself, the next end of frame is the next frame's.
                    wait = WaitKind.EndOfFrame;
                    if (Scene.inEndOfFrame) waitFrame++;
                    break;
                case WaitForSeconds s:
                    wait = WaitKind.ScaledSeconds;
                    waitUntilTime = Time.timeAsDouble + s.seconds;
                    break;
                case WaitForSecondsRealtime r:
                    wait = WaitKind.RealSeconds;
                    waitUntilTime = Time.unscaledTimeAsDouble + r.seconds;
                    break;
                case WaitUntil u:
                    wait = WaitKind.Condition;
                    waitCondition = u;
                    break;
                case Routine other:
                    wait = WaitKind.Routine;
                    waitRoutine = other;
                    break;
                default:
                    wait = WaitKind.NextFrame;
                    break;
            }
        }

        internal void Finish()
        {
            if (finished) return;
            finished = true;
            stack.Clear();
            waitCondition = null;
            waitRoutine = null;
            host?.ForgetRoutine(this);
        }

        private enum WaitKind { NextFrame, EndOfFrame, ScaledSeconds, RealSeconds, Condition, Routine }
    }
}
