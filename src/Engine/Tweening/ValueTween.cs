using System;

namespace Corvane.Engine.Tweening
{
    /// <summary>A value read once through a getter when the tween starts and written through a setter every step.</summary>
    internal sealed class ValueTween<T> : Tween
    {
        private readonly Func<T> getter;
        private readonly Action<T> setter;
        private readonly ITweenMath<T> math;
        private readonly T end;
        private readonly float duration;
        private T start;

        internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math) : base(DefaultEase)
        {
            this.getter = getter;
            this.setter = setter;
            this.end = end;
            this.duration = duration;
            this.math = math;
        }

        internal override double CycleDuration => duration;

        internal override void Startup()
        {
            if (OwnerAlive) start = getter();
        }

        internal override void RunCycle(double from, double to, bool callbacks)
        {
            // A nested tween whose object is gone stays quiet; its sequence plays on.
            if (!OwnerAlive) return;
            float u = Progress(to);
            // Exact ends, so a rotation lands on the angle asked for and not on an equal one a turn away.
            setter(u == 1f ? end : u == 0f ? start : math.Lerp(start, end, u));
        }
    }
}
