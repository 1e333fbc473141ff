using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// One property of a transform, read and written directly: the common tweens of the game, with no
    /// delegates to make at the call site or to call every step.
    /// </summary>
    internal sealed class TransformTween : TweenCore
    {
        internal enum Property : byte { Position, PositionY, LocalPosition, LocalPositionX, LocalPositionY, LocalScale, Rotation }

        private Transform? transform;
        private Property property;
        private Vector3 start;
        private Vector3 end;

        internal static TransformTween Make(Transform transform, Property property, Vector3 end, float duration)
        {
            var core = TweenPool<TransformTween>.Take();
            core.Begin(Tween.DefaultEase, duration);
            core.transform = transform;
            core.property = property;
            core.end = end;
            core.AssignTarget(transform);
            return core;
        }

        internal override void Recycle() => TweenPool<TransformTween>.Return(this);

        protected override void ClearContent()
        {
            transform = null;
        }

        internal override void Startup()
        {
            if (!OwnerAlive) return;
            if (transform is null) throw Recycled();
            start = property switch
            {
                Property.Position => transform.position,
                Property.PositionY => new Vector3(transform.position.Y, 0f, 0f),
                Property.LocalPosition => transform.localPosition,
                Property.LocalPositionX => new Vector3(transform.localPosition.X, 0f, 0f),
                Property.LocalPositionY => new Vector3(transform.localPosition.Y, 0f, 0f),
                Property.LocalScale => transform.localScale,
                _ => transform.eulerAngles,
            };
        }

        // Small enough to be inlined where the runtime calls the usual kind of tween directly.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal override void RunCycle(double from, double to, bool callbacks)
        {
            // A nested tween whose object is gone stays quiet; its sequence plays on.
            if (!OwnerAlive) return;
            if (transform is not { } target) throw Recycled();
            Write(target, property, in start, in end, Progress(to));
        }

        /// <summary>Takes a lane in the manager's step when the tween is in the middle of a cycle.</summary>
        internal bool TryEnterLane(int frame, out TransformLane lane)
        {
            lane = default;
            if (transform is null || !IsSteady(frame)) return false;
            lane = new TransformLane
            {
                target = transform,
                start = start,
                end = end,
                elapsed = elapsed,
                until = SteadyEnd(EndTime, delay, CycleStart, cycleDuration),
                duration = cycleDuration,
                inverseDuration = InverseDuration,
                delay = delay,
                cycle = Cycle,
                property = property,
                ease = ease,
                yoyo = loopType == LoopType.Yoyo,
                endless = loops < 0,
                unscaledTime = unscaledTime,
            };
            return true;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static void Write(Transform target, Property property, in Vector3 start, in Vector3 end, float u)
        {
            if (property == Property.LocalPosition)
            {
                // The usual tween of the game, without the general path's switches.
                target.localPosition = u == 1f ? end : u == 0f ? start : start + (end - start) * u;
                return;
            }
            WriteOther(target, property, start, end, u);
        }

        private static void WriteOther(Transform target, Property property, Vector3 start, Vector3 end, float u)
        {
            // Exact ends, so a rotation lands on the angle asked for and not on an equal one a turn away.
            Vector3 v = u == 1f ? end : u == 0f ? start
                : property == Property.Rotation ? ShortestAngleMath.Instance.Lerp(start, end, u)
                : start + (end - start) * u;
            switch (property)
            {
                case Property.Position: target.position = v; break;
                case Property.PositionY:
                    var p = target.position;
                    p.Y = v.X;
                    target.position = p;
                    break;
                case Property.LocalPositionX: target.localPosition.X = v.X; break;
                case Property.LocalPositionY: target.localPosition.Y = v.X; break;
                case Property.LocalScale: target.localScale = v; break;
                default: target.eulerAngles = v; break;
            }
        }
    }
}
