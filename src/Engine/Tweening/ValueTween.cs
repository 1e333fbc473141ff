using System;

namespace Corvane.Engine.Tweening
{
    /// <summary>A value read once through a getter when the tween starts and written through a setter every step.</summary>
    internal sealed class ValueTween<T> : TweenCore where T : struct
    {
        private Func<T>? getter;
        private Action<T>? setter;
        private ITweenMath<T>? math;
        private T end;
        private T start;

        internal static ValueTween<T> Make(Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math)
        {
            var core = TweenPool<ValueTween<T>>.Take();
            core.Begin(Tween.DefaultEase, duration);
            core.getter = getter;
            core.setter = setter;
            core.end = end;
            core.math = math;
            return core;
        }

        internal override void Recycle() => TweenPool<ValueTween<T>>.Return(this);

        protected override void ClearContent()
        {
            getter = null;
            setter = null;
            math = null;
            end = default;
            start = default;
        }

        internal override void Startup()
        {
            if (!OwnerAlive) return;
            if (getter is null) throw Recycled();
            start = getter();
        }

        internal override void RunCycle(double from, double to, bool callbacks)
        {
            // A nested tween whose object is gone stays quiet; its sequence plays on.
            if (!OwnerAlive) return;
            if (setter is null || math is null) throw Recycled();
            float u = Progress(to);
            // Exact ends, so a rotation lands on the angle asked for and not on an equal one a turn away.
            setter(u == 1f ? end : u == 0f ? start : math.Lerp(start, end, u));
        }
    }
}
