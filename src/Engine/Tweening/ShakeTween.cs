using System;
using System.Numerics;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// Shakes a local position through a zig-zag of random offsets and back to where it started. The game is 2D,
    /// so it shakes in x and y only: each offset has the full strength on both axes (no fade-out) and points
    /// roughly opposite the one before, turned by up to the randomness in degrees.
    /// </summary>
    internal sealed class ShakeTween : TweenCore
    {
        private Transform? transform;
        /// <summary>Kept between uses; the first <see cref="points"/> are this shake's.</summary>
        private Vector2[] offsets = new Vector2[16];
        private int points;
        private Vector3 start;

        internal static ShakeTween Make(Transform transform, float duration, Vector3 strength, int vibrato, float randomness)
        {
            var core = TweenPool<ShakeTween>.Take();
            core.Begin(Tween.DefaultEase, duration);
            core.transform = transform;
            core.AssignTarget(transform);
            int segments = Math.Max(2, (int)(vibrato * duration));
            core.points = segments + 1;
            if (core.offsets.Length < core.points) core.offsets = new Vector2[core.points];
            var offsets = core.offsets;
            offsets[0] = offsets[segments] = Vector2.Zero;
            float angle = SharedRandom.Range(0f, 360f);
            for (int i = 1; i < segments; i++)
            {
                if (i > 1) angle += 180f + SharedRandom.Range(-randomness, randomness);
                float rad = angle * MathF.PI / 180f;
                offsets[i] = new Vector2(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y);
            }
            return core;
        }

        internal override void Recycle() => TweenPool<ShakeTween>.Return(this);

        protected override void ClearContent()
        {
            transform = null;
        }

        internal override void Startup()
        {
            if (!OwnerAlive) return;
            if (transform is null) throw Recycled();
            start = transform.localPosition;
        }

        internal override void RunCycle(double from, double to, bool callbacks)
        {
            if (!OwnerAlive) return;
            if (transform is null) throw Recycled();
            float u = Progress(to);
            Vector2 offset = Vector2.Zero;
            if (u > 0f && u < 1f)
            {
                float along = u * (points - 1);
                int i = (int)along;
                offset = Vector2.Lerp(offsets[i], offsets[i + 1], along - i);
            }
            transform.localPosition = new Vector3(start.X + offset.X, start.Y + offset.Y, start.Z);
        }
    }
}
