using System;
using System.Numerics;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// Making tweens and killing them in bulk. A tween of anything with a getter and a setter is one line, e.g.
    /// <c>Tweens.To(() => group.alpha, a => group.alpha = a, 1f, 0.5f).SetTarget(group)</c>; the target lets
    /// <see cref="Kill(object, bool)"/> find it and stops the tween once the object is destroyed. On paths that
    /// start tweens often, <c>Tweens.To(group, static g => g.alpha, static (g, a) => g.alpha = a, 1f, 0.5f)</c>
    /// does the same with no allocation at all.
    /// </summary>
    public static class Tweens
    {
        public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
            To(getter, setter, end, duration, FloatMath.Instance);

        public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
            To(getter, setter, end, duration, Vector2Math.Instance);

        public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
            To(getter, setter, end, duration, Vector3Math.Instance);

        public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
            To(getter, setter, end, duration, ColorMath.Instance);

        /// <summary>Tweens a value of any type that <paramref name="math"/> can blend.</summary>
        public static Tween To<T>(Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math)
            where T : struct
        {
            if (getter == null) throw new ArgumentNullException(nameof(getter));
            if (setter == null) throw new ArgumentNullException(nameof(setter));
            if (math == null) throw new ArgumentNullException(nameof(math));
            CheckDuration(duration);
            return Start(ValueTween<T>.Make(getter, setter, end, duration, math));
        }

        /// <summary>Tweens a number of <paramref name="target"/>, which is also the tween's target.</summary>
        public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
            where TTarget : class =>
            To(target, getter, setter, end, duration, FloatMath.Instance);

        /// <summary>Tweens a value of <paramref name="target"/> that <paramref name="math"/> can blend; the target is also the tween's target.</summary>
        public static Tween To<TTarget, T>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration, ITweenMath<T> math)
            where TTarget : class where T : struct
        {
            if (target == null) throw new ArgumentNullException(nameof(target));
            if (getter == null) throw new ArgumentNullException(nameof(getter));
            if (setter == null) throw new ArgumentNullException(nameof(setter));
            if (math == null) throw new ArgumentNullException(nameof(math));
            CheckDuration(duration);
            return Start(TargetValueTween<TTarget, T>.Make(target, getter, setter, end, duration, math));
        }

        public static Sequence Sequence()
        {
            var core = SequenceCore.Make();
            TweenManager.Instance.Add(core);
            return new Sequence(core);
        }

        /// <summary>Kills every tween of the game; returns how many. With <paramref name="complete"/>, as <see cref="Tween.Kill"/> does.</summary>
        public static int KillAll(bool complete = false) => TweenManager.Instance.KillAll(null, false, complete);

        /// <summary>Kills every tween whose target is <paramref name="target"/> (tweens inside sequences belong to their sequence and are left).</summary>
        public static int Kill(object target, bool complete = false)
        {
            if (target == null) throw new ArgumentNullException(nameof(target));
            return TweenManager.Instance.KillAll(target, true, complete);
        }

        internal static Tween Start(TweenCore core)
        {
            TweenManager.Instance.Add(core);
            return new Tween(core);
        }

        internal static void CheckDuration(float duration)
        {
            if (!(duration >= 0f) || float.IsInfinity(duration))
                throw new ArgumentOutOfRangeException(nameof(duration), duration, "must be a finite time of 0 or more");
        }
    }
}
