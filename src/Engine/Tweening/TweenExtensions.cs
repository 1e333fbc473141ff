using System;

namespace Corvane.Engine.Tweening
{
    /// <summary>Settings of a tween, chainable and keeping the tween's own type (so a sequence stays a sequence).</summary>
    public static class TweenExtensions
    {
        public static T SetEase<T>(this T tween, Ease ease) where T : Tween
        {
            if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
            tween.ease = ease;
            return tween;
        }

        /// <summary>Waits before the first cycle only; loops do not repeat it. Start values are read when it ends.</summary>
        public static T SetDelay<T>(this T tween, float delay) where T : Tween
        {
            tween.RequireEditable(nameof(SetDelay));
            if (!(delay >= 0f) || float.IsInfinity(delay))
                throw new ArgumentOutOfRangeException(nameof(delay), delay, "must be a finite time of 0 or more");
            tween.delay = delay;
            return tween;
        }

        /// <summary>Number of cycles in all; -1 (or any value below 0) loops endlessly, 0 plays once.</summary>
        public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
        {
            tween.RequireEditable(nameof(SetLoops));
            if (!Enum.IsDefined(loopType)) throw new ArgumentOutOfRangeException(nameof(loopType), loopType, "unknown loop type");
            tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
            tween.loopType = loopType;
            return tween;
        }

        /// <summary>With true, the tween runs on real time and ignores the game's time scale.</summary>
        public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
        {
            tween.unscaledTime = unscaledTime;
            return tween;
        }

        public static T SetTarget<T>(this T tween, object target) where T : Tween
        {
            tween.AssignTarget(target);
            return tween;
        }

        /// <summary>Runs once when the tween reaches its end or is killed with completion; replaces an earlier handler.</summary>
        public static T OnComplete<T>(this T tween, Action action) where T : Tween
        {
            tween.onComplete = action;
            return tween;
        }
    }
}
