/*
 * Animates one value of an object through delegates. Make fills a pooled core, Startup reads the
 * start value once the delay has passed, and RunCycle writes each step from that start towards the
 * end.
 */
using System;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// A value of an object read and written through getter and setter that take the object, so the call site
    /// can pass static lambdas and a start allocates nothing once the pool is warm.
    /// </summary>
    internal sealed class TargetValueTween<TTarget, T> : TweenCore where TTarget : class where T : struct
    {
        private TTarget? target;
        private Func<TTarget, T>? getter;
        private Action<TTarget, T>? setter;
        private ITweenMath<T>? math;
        private T end;
        private T start;

        internal static TargetValueTween<TTarget, T> Make(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration, ITweenMath<T> math)
        {
            var core = TweenPool<TargetValueTween<TTarget, T>>.Take();
            core.Begin(Tween.DefaultEase, duration);
            core.target = target;
            core.getter = getter;
            core.setter = setter;
            core.end = end;
            core.math = math;
            // Sets the owner that OwnerAlive checks; a target that is neither an EngineObject nor
            // a Transform has none and counts as alive.
            core.AssignTarget(target);
            return core;
        }

        internal override void Recycle() => TweenPool<TargetValueTween<TTarget, T>>.Return(this);

        protected override void ClearContent()
        {
            // A pooled core must not keep the object or its delegates reachable; the nulls also
            // make a late step throw.
            target = null;
            getter = null;
            setter = null;
            math = null;
            end = default;
            start = default;
        }

        internal override void Startup()
        {
            if (!OwnerAlive) return;
            if (target is null || getter is null) throw Recycled();
            start = getter(target);
        }

        internal override void RunCycle(double from, double to, bool callbacks)
        {
            if (!OwnerAlive) return;
            if (target is null || setter is null || math is null) throw Recycled();
            float u = Progress(to);
            // Exact ends bypass the math, so rounding cannot miss them; a zero duration gives u =
            // 1 and writes the end at once.
            setter(target, u == 1f ? end : u == 0f ? start : math.Lerp(start, end, u));
        }
    }
}
