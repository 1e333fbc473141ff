using System;
using System.Numerics;
using Property = Corvane.Engine.Tweening.TransformTween.Property;

namespace Corvane.Engine.Tweening
{
    /// <summary>Tweens of a transform. Each has the transform as its target.</summary>
    public static class TransformTweens
    {
        public static Tween TweenPosition(this Transform t, Vector3 end, float duration) =>
            Make(t, Property.Position, end, duration);

        /// <summary>World y only; x and z stay free for other tweens.</summary>
        public static Tween TweenPositionY(this Transform t, float end, float duration) =>
            Make(t, Property.PositionY, new Vector3(end, 0f, 0f), duration);

        public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
            Make(t, Property.LocalPosition, end, duration);

        public static Tween TweenLocalPositionX(this Transform t, float end, float duration) =>
            Make(t, Property.LocalPositionX, new Vector3(end, 0f, 0f), duration);

        public static Tween TweenLocalPositionY(this Transform t, float end, float duration) =>
            Make(t, Property.LocalPositionY, new Vector3(end, 0f, 0f), duration);

        public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
            Make(t, Property.LocalScale, end, duration);

        /// <summary>Uniform local scale on all three axes.</summary>
        public static Tween TweenScale(this Transform t, float end, float duration) =>
            t.TweenScale(new Vector3(end), duration);

        /// <summary>World Euler angles in degrees, each axis the short way round; ends on exactly <paramref name="endEuler"/>.</summary>
        public static Tween TweenRotation(this Transform t, Vector3 endEuler, float duration) =>
            Make(t, Property.Rotation, endEuler, duration);

        /// <summary>
        /// Jumps the local position to <paramref name="end"/> in <paramref name="jumps"/> hops (at least one)
        /// of height <paramref name="power"/>. It is a sequence, so it nests and its ease bends the whole jump.
        /// </summary>
        public static Sequence TweenLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration)
        {
            if (t == null) throw new ArgumentNullException(nameof(t));
            Tweens.CheckDuration(duration);
            var body = JumpTween.Make(t, end, power, Math.Max(1, jumps), duration);
            return Tweens.Sequence().Append(new Tween(body)).SetEase(Tween.DefaultEase).SetTarget(t);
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
            return Tweens.Start(ShakeTween.Make(t, duration, strength, vibrato, Math.Clamp(randomness, 0f, 180f)));
        }

        private static Tween Make(Transform t, Property property, Vector3 end, float duration)
        {
            if (t == null) throw new ArgumentNullException(nameof(t));
            Tweens.CheckDuration(duration);
            return Tweens.Start(TransformTween.Make(t, property, end, duration));
        }
    }
}
