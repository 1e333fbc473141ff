using System;
using System.Numerics;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// The body of a jump: a straight line from the start to the end, with a parabolic hop of the jump
    /// power on top for each jump. It plays linearly; the ease belongs to the sequence around it.
    /// </summary>
    internal sealed class JumpTween : TweenCore
    {
        private Transform? transform;
        private Vector3 end;
        private float power;
        private int jumps;
        private Vector3 start;

        internal static JumpTween Make(Transform transform, Vector3 end, float power, int jumps, float duration)
        {
            var core = TweenPool<JumpTween>.Take();
            core.Begin(Ease.Linear, duration);
            core.transform = transform;
            core.end = end;
            core.power = power;
            core.jumps = jumps;
            core.AssignTarget(transform);
            return core;
        }

        internal override void Recycle() => TweenPool<JumpTween>.Return(this);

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
