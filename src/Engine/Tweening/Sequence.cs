using System;
using System.Collections.Generic;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// Tweens, intervals and callbacks laid out on one time line, played as one tween. Build it right after
    /// making it (before its first frame); once it runs, or once it sits inside another sequence, it is fixed.
    /// Items that start at the same time run in the order they were added. A sequence's ease bends its own
    /// time line, clamped to it: eases that overshoot flatten at the ends.
    /// </summary>
    public sealed class Sequence : Tween
    {
        private struct Item
        {
            public double start;
            public Tween tween;
            public Action callback;
        }

        private readonly List<Item> items = new List<Item>();
        private double length;
        private double lastTweenStart;

        internal Sequence() : base(Ease.Linear)
        {
        }

        internal override double CycleDuration => length;

        /// <summary>Adds <paramref name="tween"/> at the current end of the sequence.</summary>
        public Sequence Append(Tween tween)
        {
            Adopt(tween, nameof(Append));
            double at = length;
            Place(at, tween, null);
            lastTweenStart = at;
            length = at + tween.TotalDuration;
            return this;
        }

        /// <summary>Adds <paramref name="tween"/> to start together with the tween appended or inserted last.</summary>
        public Sequence Join(Tween tween)
        {
            Adopt(tween, nameof(Join));
            Place(lastTweenStart, tween, null);
            length = Math.Max(length, lastTweenStart + tween.TotalDuration);
            return this;
        }

        public Sequence Insert(float time, Tween tween)
        {
            CheckTime(time, nameof(time));
            Adopt(tween, nameof(Insert));
            Place(time, tween, null);
            lastTweenStart = time;
            length = Math.Max(length, time + tween.TotalDuration);
            return this;
        }

        public Sequence AppendInterval(float interval)
        {
            RequireEditable(nameof(AppendInterval));
            CheckTime(interval, nameof(interval));
            length += interval;
            return this;
        }

        /// <summary>Delays everything already in the sequence by <paramref name="interval"/>.</summary>
        public Sequence PrependInterval(float interval)
        {
            RequireEditable(nameof(PrependInterval));
            CheckTime(interval, nameof(interval));
            for (int i = 0; i < items.Count; i++)
            {
                Item item = items[i];
                item.start += interval;
                items[i] = item;
            }
            lastTweenStart += interval;
            length += interval;
            return this;
        }

        public Sequence AppendCallback(Action callback)
        {
            PlaceCallback(length, callback, nameof(AppendCallback));
            return this;
        }

        public Sequence InsertCallback(float time, Action callback)
        {
            CheckTime(time, nameof(time));
            PlaceCallback(time, callback, nameof(InsertCallback));
            length = Math.Max(length, time);
            return this;
        }

        private void PlaceCallback(double time, Action callback, string operation)
        {
            if (callback == null) throw new ArgumentNullException(nameof(callback));
            RequireEditable(operation);
            Place(time, null, callback);
        }

        private void Adopt(Tween tween, string operation)
        {
            if (tween == null) throw new ArgumentNullException(nameof(tween));
            RequireEditable(operation);
            if (tween == this) throw new InvalidOperationException($"{operation}: a sequence cannot hold itself");
            if (tween.parent != null) throw new InvalidOperationException($"{operation}: the tween already sits inside a sequence");
            if (tween.killed) throw new InvalidOperationException($"{operation}: the tween was already killed");
            if (tween.started || tween.ticked) throw new InvalidOperationException($"{operation}: the tween is already running on its own");
            if (tween.loops < 0) throw new ArgumentException($"{operation}: an endless tween cannot sit inside a sequence", nameof(tween));
            tween.parent = this;
            tween.paused = false;
        }

        /// <summary>Keeps items sorted by start time, later additions after earlier ones at the same time.</summary>
        private void Place(double start, Tween tween, Action callback)
        {
            int index = items.Count;
            while (index > 0 && items[index - 1].start > start) index--;
            items.Insert(index, new Item { start = start, tween = tween, callback = callback });
        }

        private static void CheckTime(float value, string name)
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(name, value, "must be a finite time of 0 or more");
        }

        /// <summary>Where the eased time line stands at linear cycle time <paramref name="t"/>.</summary>
        private double Position(double t)
        {
            if (length <= 0) return 0;
            if (ease == Ease.Linear) return t;
            double p = Progress(t) * length;
            return p < 0 ? 0 : p > length ? length : p;
        }

        internal override void RunCycle(double from, double to, bool callbacks)
        {
            double pf = from < 0 ? -1 : Position(from);
            double pt = Position(to);
            bool forward = pt >= pf;
            for (int i = 0; i < items.Count; i++)
            {
                Item item = items[i];
                if (item.callback != null)
                {
                    if (callbacks && Passed(pf, pt, forward, item.start))
                    {
                        item.callback();
                        if (killed) return;
                    }
                    continue;
                }

                Tween child = item.tween;
                double local = pt - item.start;
                if (child.localTime < 0 && local < -TimeEpsilon) continue;
                double total = child.TotalDuration;
                if (local < 0) local = 0;
                else if (local > total - TimeEpsilon) local = total;
                if (local == child.localTime) continue;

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

        private static bool Passed(double from, double to, bool forward, double at) =>
            forward
                ? at <= to + TimeEpsilon && at > from + TimeEpsilon
                : at >= to - TimeEpsilon && at < from - TimeEpsilon;

        internal override void Rewind()
        {
            // Backwards, so that of two tweens on one target the earlier one's start values win. Each child is
            // then reached afresh in the new cycle, keeping the start values it read the first time.
            for (int i = items.Count - 1; i >= 0; i--)
            {
                Tween child = items[i].tween;
                if (child == null || child.localTime < 0) continue;
                if (child.TotalDuration > 0) child.Goto(0, false);
                child.localTime = -1;
            }
        }

        internal override void MarkKilled()
        {
            base.MarkKilled();
            for (int i = 0; i < items.Count; i++) items[i].tween?.MarkKilled();
        }
    }
}
