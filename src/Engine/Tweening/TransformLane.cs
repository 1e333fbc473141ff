using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// What a step of a transform tween in the middle of a cycle reads, copied out of its core into the
    /// manager's array beside the running list: the common step then walks small records in order instead of
    /// whole objects. While a tween is on its lane the lane's time is the tween's; it goes back into the core
    /// when the tween leaves (near an end, or when anything but the step touches the tween). The steps here are
    /// the core's own in the same arithmetic, only the cases that cannot run a callback or end the tween.
    /// </summary>
    internal struct TransformLane
    {
        /// <summary>Null when no tween is on this lane.</summary>
        internal Transform? target;
        internal Vector3 start;
        internal Vector3 end;
        internal double elapsed;
        /// <summary><see cref="TweenCore.SteadyEnd"/> of the current cycle.</summary>
        internal double until;
        internal double cycleStart;
        internal double duration;
        internal double inverseDuration;
        internal float delay;
        internal int cycle;
        internal TransformTween.Property property;
        internal Ease ease;
        internal bool yoyo;
        /// <summary>Loops without end: passing into the next cycle is a step like the others.</summary>
        internal bool endless;
        internal bool unscaledTime;
        /// <summary>The last step landed on the very end of the cycle, which belongs to it.</summary>
        internal bool atCycleEnd;

        /// <summary>The core's step; false, with nothing changed, when the core must take it.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal bool TryStep(double scaled, double unscaled)
        {
            double time = elapsed + (unscaledTime ? unscaled : scaled);
            if (!(time <= until)) return endless && TryPassCycle(time);
            elapsed = time;
            Place(time - delay - cycleStart);
            return true;
        }

        /// <summary>
        /// Near or past the end of a cycle of an endless loop: the core's step when it stays in the cycle, lands on its
        /// end or passes into the next one; false for a step over more than one boundary.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private bool TryPassCycle(double time)
        {
            // A step of no length or none at all (NaN) is the core's.
            if (!(time > elapsed)) return false;
            int toCycle = cycle;
            double toTime = time - delay - cycleStart;
            if (toTime < TweenCore.TimeEpsilon || toTime > duration - TweenCore.TimeEpsilon)
            {
                TweenCore.Locate(time - delay, duration, -1, out toCycle, out toTime);
                if (toCycle != cycle && (toCycle != cycle + 1 || toTime == duration)) return false;
            }
            elapsed = time;
            if (toCycle != cycle)
            {
                // The end of the cycle passed first, as the core writes it: a world y write reads what it finds.
                Place(duration);
                cycle = toCycle;
                cycleStart = toCycle * duration;
                until = TweenCore.SteadyEnd(double.PositiveInfinity, delay, cycleStart, duration);
            }
            atCycleEnd = toTime == duration;
            Place(toTime);
            return true;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void Place(double inCycle)
        {
            double t = yoyo && (cycle & 1) == 1 ? duration - inCycle : inCycle;
            float u = TweenCore.Eased(ease, (float)(t * inverseDuration));
            TransformTween.Write(target!, property, in start, in end, u);
        }
    }
}
