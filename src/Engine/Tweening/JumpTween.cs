using System;
using System.Numerics;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// The body of a jump: a straight line from the start to the end, with a parabolic hop of the jump
    /// power on top for each jump. It plays linearly; the ease belongs to the sequence around it.
    /// </summary>
    internal sealed class JumpTween : Tween
    {
        private readonly Transform transform;
        private readonly Vector3 end;
        private readonly float power;
        private readonly int jumps;
        private readonly float duration;
        private Vector3 start;

        internal JumpTween(Transform transform, Vector3 end, float power, int jumps, float duration) : base(Ease.Linear)
        {
            this.transform = transform;
            this.end = end;
            this.power = power;
            this.jumps = jumps;
            this.duration = duration;
        }

        internal override double CycleDuration => duration;

        internal override void Startup()
        {
            if (OwnerAlive) start = transform.localPosition;
        }

        internal override void RunCycle(double from, double to, bool callbacks)
        {
            if (!OwnerAlive) return;
            float u = Progress(to);
            if (u >= 1f)
            {
                transform.localPosition = end;
                return;
            }
            float hops = u * jumps;
            float s = hops - MathF.Floor(hops);
            Vector3 p = Vector3.Lerp(start, end, u);
            p.Y += power * 4f * s * (1f - s);
            transform.localPosition = p;
        }
    }
}
