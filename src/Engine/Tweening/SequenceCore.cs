/*
 * Keeps child tweens and callbacks sorted by start on one time line and plays them as a single
 * tween. An added tween passes through Adopt, which takes it over, then Place, which sorts it in;
 * cycleDuration marks the current end. RunCycle maps cycle time through the ease, fires the
 * callbacks it passed and moves each child to its own local time. It treats a negative localTime
 * as a child not yet reached, the state Rewind restores. The sequence owns its children:
 * ClearContent recycles them and MarkKilled marks them too.
 */
using System;

namespace Corvane.Engine.Tweening
{
    /// <summary>The time line behind a <see cref="Sequence"/>; see there for how it plays.</summary>
    internal sealed class SequenceCore : TweenCore
    {
        private struct Item
        {
            public double start;
            // Either a tween or a callback.
            public TweenCore? tween;
            public Action? callback;
            /// <summary>The tween's whole length; fixed once it sits in the sequence.</summary>
            public double length;
        }

        // Kept between uses of the pooled core; the first itemCount are this sequence's.
        private Item[] items = new Item[4];
        private int itemCount;
        /// <summary>
        /// Where Join puts the next tween. Append and Insert move it; callbacks and AppendInterval
        /// do not, so a Join after an interval still starts with the earlier tween.
        /// </summary>
        private double lastTweenStart;

        internal static SequenceCore Make()
        {
            var core = TweenPool<SequenceCore>.Take();
            core.Begin(Ease.Linear, 0);
            return core;
        }

        internal override void Recycle() => TweenPool<SequenceCore>.Return(this);

        protected override void ClearContent()
        {
            for (int i = 0; i < itemCount; i++) items[i].tween?.Recycle();
            // Drops the references, so the pooled array does not keep old callbacks and tweens
            // alive.
            Array.Clear(items, 0, itemCount);
            itemCount = 0;
            lastTweenStart = 0;
        }

        internal void Append(TweenCore tween, string operation)
        {
            Adopt(tween, operation);
            double at = cycleDuration;
            Place(at, tween, null);
            lastTweenStart = at;
            cycleDuration = at + tween.TotalDuration;
        }

        internal void Join(TweenCore tween, string operation)
        {
            Adopt(tween, operation);
            Place(lastTweenStart, tween, null);
            // The longer one sets the end: joining 3 s to a 2 s tween at 0 gives 3, where the next
            // Append starts.
            cycleDuration = Math.Max(cycleDuration, lastTweenStart + tween.TotalDuration);
        }

        internal void Insert(float time, TweenCore tween, string operation)
        {
            CheckTime(time, nameof(time));
            Adopt(tween, operation);
            Place(time, tween, null);
            lastTweenStart = time;
            cycleDuration = Math.Max(cycleDuration, time + tween.TotalDuration);
        }

        internal void AppendInterval(float interval, string operation)
        {
            RequireEditable(operation);
            CheckTime(interval, nameof(interval));
            cycleDuration += interval;
        }

        internal void PrependInterval(float interval, string operation)
        {
            RequireEditable(operation);
            CheckTime(interval, nameof(interval));
            // Shifting every start by the same amount keeps the order, so no sorting is needed.
            for (int i = 0; i < itemCount; i++) items[i].start += interval;
            lastTweenStart += interval;
            cycleDuration += interval;
        }

        internal void AppendCallback(Action callback, string operation) => PlaceCallback(cycleDuration, callback, operation);

        internal void InsertCallback(float time, Action callback, string operation)
        {
            CheckTime(time, nameof(time));
            PlaceCallback(time, callback, operation);
            // A callback beyond the end stretches the time line, otherwise play would stop before
            // reaching it.
            cycleDuration = Math.Max(cycleDuration, time);
        }

        private void PlaceCallback(double time, Action callback, string operation)
        {
            if (callback == null) throw new ArgumentNullException(nameof(callback));
            RequireEditable(operation);
            Place(time, null, callback);
        }

        /// <summary>
        /// Makes this sequence the tween's only driver. The checks come before the changes, so a
        /// refused tween keeps its state.
        /// </summary>
        private void Adopt(TweenCore tween, string operation)
        {
            RequireEditable(operation);
            if (tween == this) throw new InvalidOperationException($"{operation}: a sequence cannot hold itself");
            if (tween.parent != null) throw new InvalidOperationException($"{operation}: the tween already sits inside a sequence");
            if (tween.killed) throw new InvalidOperationException($"{operation}: the tween was already killed");
            if (tween.started || tween.ticked) throw new InvalidOperationException($"{operation}: the tween is already running on its own");
            // A negative loop count means endless, which would leave the sequence without a finite
            // end.
            if (tween.loops < 0) throw new ArgumentException($"{operation}: an endless tween cannot sit inside a sequence", nameof(tween));
            tween.parent = this;
            tween.paused = false;
            TweenManager.Instance.Unlist(tween);
        }

        /// <summary>Keeps items sorted by start time, later additions after earlier ones at the same time.</summary>
        private void Place(double start, TweenCore? tween, Action? callback)
        {
            if (itemCount == items.Length) Array.Resize(ref items, itemCount * 2);
            // Scans from the back past later starts only: adding 1 to starts 0, 1, 2 lands at
            // index 2, after the equal one.
            int index = itemCount;
            while (index > 0 && items[index - 1].start > start) index--;
            Array.Copy(items, index, items, index + 1, itemCount - index);
            items[index] = new Item { start = start, tween = tween, callback = callback, length = tween?.TotalDuration ?? 0 };
            itemCount++;
        }

        private static void CheckTime(float value, string name)
        {
            // The negated comparison also rejects NaN, which would break the sort order and the
            // duration.
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(name, value, "must be a finite time of 0 or more");
        }

        /// <summary>Where the eased time line stands at linear cycle time <paramref name="t"/>.</summary>
        private double Position(double t)
        {
            double length = cycleDuration;
            if (length <= 0) return 0;
            if (ease == Ease.Linear) return t;
            // Overshoot is clamped here: progress 1.1 on a length of 2 gives 2.2, returned as 2.
            double p = Progress(t) * length;
            return p < 0 ? 0 : p > length ? length : p;
        }

        internal override void RunCycle(double from, double to, bool callbacks)
        {
            // A negative start marks a cycle not yet entered; -1 lies before time 0, so a callback
            // at 0 still fires.
            double pf = from < 0 ? -1 : Position(from);
            double pt = Position(to);
            bool forward = pt >= pf;
            for (int i = 0; i < itemCount; i++)
            {
                ref Item item = ref items[i];
                if (item.callback != null)
                {
                    if (callbacks && Passed(pf, pt, forward, item.start))
                    {
                        item.callback();
                        // The callback may have killed this sequence, so no further item may be
                        // touched.
                        if (killed) return;
                    }
                    continue;
                }

                if (item.tween is not { } child) continue;
                double local = pt - item.start;
                // Not reached yet, so its start values must not be read. A child already reached
                // goes on and is held at 0 when play runs backwards.
                if (child.localTime < 0 && local < -TimeEpsilon) continue;
                double total = item.length;
                // Local time is held within the child's length, and snapped to the end when within
                // the tolerance so that rounding cannot leave it unfinished.
                if (local < 0) local = 0;
                else if (local > total - TimeEpsilon) local = total;
                // A child resting at its end is left alone, so it does not overwrite a later tween
                // on the same target.
                if (local == child.localTime) continue;

                // Taken before the move, so onComplete fires on arriving at the end and not while
                // resting there. A zero-length child coming from -1 completes too.
                bool wasAtEnd = child.localTime >= total;
                child.Goto(local, callbacks);
                if (killed) return;
                child.localTime = local;
                if (callbacks && !wasAtEnd && local >= total && child.onComplete != null)
                {
                    child.onComplete();
                    if (killed) return;
                }
            }
        }

        /// <summary>
        /// The end of the step counts and its beginning does not, so a callback at 1 fires in the
        /// step 0.9 to 1 and not again in 1 to 1.1. Backwards works the same way.
        /// </summary>
        private static bool Passed(double from, double to, bool forward, double at) =>
            forward
                ? at <= to + TimeEpsilon && at > from + TimeEpsilon
                : at >= to - TimeEpsilon && at < from - TimeEpsilon;

        internal override void Rewind()
        {
            // Backwards, so that of two tweens on one target the earlier one's start values win. Each child is
            // then reached afresh in the new cycle, keeping the start values it read the first time.
            for (int i = itemCount - 1; i >= 0; i--)
            {
                TweenCore? child = items[i].tween;
                if (child == null || child.localTime < 0) continue;
                // A zero-length child is not moved back, only marked as unreached.
                if (items[i].length > 0) child.Goto(0, false);
                child.localTime = -1;
            }
        }

        internal override void MarkKilled()
        {
            base.MarkKilled();
            for (int i = 0; i < itemCount; i++) items[i].tween?.MarkKilled();
        }
    }
}
