using System;
using System.Numerics;

namespace Corvane.Engine.Tweening
{
    /// <summary>Tweens of a transform. Each has the transform as its target.</summary>
    public static class TransformTweens
    {
        public static Tween TweenPosition(this Transform t, Vector3 end, float duration) =>
            Tweens.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);

        /// <summary>World y only; x and z stay free for other tweens.</summary>
        public static Tween TweenPositionY(this Transform t, float end, float duration) =>
            Tweens.To(() => t.position.Y, y => { var p = t.position; p.Y = y; t.position = p; }, end, duration).SetTarget(t);

        public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
            Tweens.To(() => t.localPosition, v => t.localPosition = v, end, duration).SetTarget(t);

        public static Tween TweenLocalPositionX(this Transform t, float end, float duration) =>
            Tweens.To(() => t.localPosition.X, x => t.localPosition.X = x, end, duration).SetTarget(t);

        public static Tween TweenLocalPositionY(this Transform t, float end, float duration) =>
            Tweens.To(() => t.localPosition.Y, y => t.localPosition.Y = y, end, duration).SetTarget(t);

        public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
            Tweens.To(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);

        /// <summary>Uniform local scale on all three axes.</summary>
        public static Tween TweenScale(this Transform t, float end, float duration) =>
            t.TweenScale(new Vector3(end), duration);

        /// <summary>World Euler angles in degrees, each axis the short way round; ends on exactly <paramref name="endEuler"/>.</summary>
        public static Tween TweenRotation(this Transform t, Vector3 endEuler, float duration) =>
            Tweens.To(() => t.eulerAngles, v => t.eulerAngles = v, endEuler, duration, ShortestAngleMath.Instance).SetTarget(t);

        /// <summary>
        /// Jumps the local position to <paramref name="end"/> in <paramref name="jumps"/> hops (at least one)
        /// of height <paramref name="power"/>. It is a sequence, so it nests and its ease bends the whole jump.
        /// </summary>
        public static Sequence TweenLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration)
        {
            if (t == null) throw new ArgumentNullException(nameof(t));
            Tweens.CheckDuration(duration);
            var body = new JumpTween(t, end, power, Math.Max(1, jumps), duration);
            body.AssignTarget(t);
            return Tweens.Sequence().Append(body).SetEase(Tween.DefaultEase).SetTarget(t);
        }

        /// <summary>
        /// Shakes the local position around where it is when the tween starts and brings it back there.
        /// <paramref name="vibrato"/> is the number of shakes per second, <paramref name="randomness"/> in degrees (0..180).
        /// The pattern is drawn from the shared random generator when the tween is made.
        /// </summary>
        public static Tween ShakeLocalPosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f)
        {
            if (t == null) throw new ArgumentNullException(nameof(t));
            Tweens.CheckDuration(duration);
            return Tweens.Start(new ShakeTween(t, duration, strength, vibrato, Math.Clamp(randomness, 0f, 180f))).SetTarget(t);
        }
    }
}
