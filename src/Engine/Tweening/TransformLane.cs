using System;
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
        internal double duration;
        internal double inverseDuration;
        internal float delay;
        internal int cycle;
        // Every byte here is one more per tween for the pass over many of them to read: what can be smaller is.
        private float untilRounded;
        internal TransformTween.Property property;
        private byte easeCode;
        private Flags flags;

        [Flags]
        private enum Flags : byte
        {
            None = 0,
            Yoyo = 1,
            Endless = 2,
            UnscaledTime = 4,
            AtCycleEnd = 8,
        }

        /// <summary>
        /// <see cref="TweenCore.SteadyEnd"/> of the current cycle, kept as a float rounded down: a step in the sliver
        /// past it is only looked at more closely (below, or by the core).
        /// </summary>
        internal double until
        {
            readonly get => untilRounded;
            set
            {
                float rounded = (float)value;
                untilRounded = rounded > value ? MathF.BitDecrement(rounded) : rounded;
            }
        }

        internal Ease ease
        {
            readonly get => (Ease)easeCode;
            set => easeCode = (byte)value;
        }

        internal bool yoyo
        {
            readonly get => (flags & Flags.Yoyo) != 0;
            set => Mark(Flags.Yoyo, value);
        }

        /// <summary>Loops without end: passing into the next cycle is a step like the others.</summary>
        internal bool endless
        {
            readonly get => (flags & Flags.Endless) != 0;
            set => Mark(Flags.Endless, value);
        }

        internal bool unscaledTime
        {
            readonly get => (flags & Flags.UnscaledTime) != 0;
            set => Mark(Flags.UnscaledTime, value);
        }

        /// <summary>The last step landed on the very end of the cycle, which belongs to it.</summary>
        internal bool atCycleEnd
        {
            readonly get => (flags & Flags.AtCycleEnd) != 0;
            set => Mark(Flags.AtCycleEnd, value);
        }

        private void Mark(Flags flag, bool on) => flags = on ? flags | flag : flags & ~flag;

        /// <summary>Worked out as the core sets it, rather than kept: a smaller lane.</summary>
        private readonly double CycleStart => cycle * duration;

        /// <summary>The core's step; false, with nothing changed, when the core must take it.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal bool TryStep(double scaled, double unscaled)
        {
            double time = elapsed + (unscaledTime ? unscaled : scaled);
            if (!(time <= until)) return endless && TryPassCycle(time);
            elapsed = time;
            Place(time - delay - CycleStart);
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
            double toTime = time - delay - CycleStart;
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
                until = TweenCore.SteadyEnd(double.PositiveInfinity, delay, CycleStart, duration);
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
