using System;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// Handle of tweens, intervals and callbacks laid out on one time line, played as one tween. Build it right
    /// after making it (before its first frame); once it runs, or once it sits inside another sequence, it is
    /// fixed. Items that start at the same time run in the order they were added. A sequence's ease bends its
    /// own time line, clamped to it: eases that overshoot flatten at the ends. It is a <see cref="Tween"/> too,
    /// so it nests and is controlled like one.
    /// </summary>
    public readonly struct Sequence : IEquatable<Sequence>
    {
        private readonly Tween tween;

        internal Sequence(SequenceCore core)
        {
            tween = new Tween(core);
        }

        public static implicit operator Tween(Sequence s) => s.tween;

        public object? Target => tween.Target;

        public float Duration => tween.Duration;

        public bool IsActive() => tween.IsActive();

        public bool IsPlaying() => tween.IsPlaying();

        public void Pause() => tween.Pause();

        public void Play() => tween.Play();

        public void Kill(bool complete = false) => tween.Kill(complete);

        /// <summary>Adds <paramref name="t"/> at the current end of the sequence.</summary>
        public Sequence Append(Tween t)
        {
            Edit(nameof(Append)).Append(Child(t, nameof(Append)), nameof(Append));
            return this;
        }

        /// <summary>Adds <paramref name="t"/> to start together with the tween appended or inserted last.</summary>
        public Sequence Join(Tween t)
        {
            Edit(nameof(Join)).Join(Child(t, nameof(Join)), nameof(Join));
            return this;
        }

        public Sequence Insert(float time, Tween t)
        {
            Edit(nameof(Insert)).Insert(time, Child(t, nameof(Insert)), nameof(Insert));
            return this;
        }

        public Sequence AppendInterval(float interval)
        {
            Edit(nameof(AppendInterval)).AppendInterval(interval, nameof(AppendInterval));
            return this;
        }

        /// <summary>Delays everything already in the sequence by <paramref name="interval"/>.</summary>
        public Sequence PrependInterval(float interval)
        {
            Edit(nameof(PrependInterval)).PrependInterval(interval, nameof(PrependInterval));
            return this;
        }

        public Sequence AppendCallback(Action callback)
        {
            Edit(nameof(AppendCallback)).AppendCallback(callback, nameof(AppendCallback));
            return this;
        }

        public Sequence InsertCallback(float time, Action callback)
        {
            Edit(nameof(InsertCallback)).InsertCallback(time, callback, nameof(InsertCallback));
            return this;
        }

        public Sequence SetEase(Ease ease)
        {
            tween.SetEase(ease);
            return this;
        }

        public Sequence SetDelay(float delay)
        {
            tween.SetDelay(delay);
            return this;
        }

        public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
        {
            tween.SetLoops(loops, loopType);
            return this;
        }

        public Sequence SetUpdate(bool unscaledTime)
        {
            tween.SetUpdate(unscaledTime);
            return this;
        }

        public Sequence SetTarget(object target)
        {
            tween.SetTarget(target);
            return this;
        }

        public Sequence OnComplete(Action action)
        {
            tween.OnComplete(action);
            return this;
        }

        private SequenceCore Edit(string operation) => (SequenceCore)tween.Edit(operation);

        private static TweenCore Child(Tween t, string operation)
        {
            if (t.Equals(default(Tween))) throw new ArgumentNullException("tween", $"{operation}: the handle names no tween");
            return t.Core ?? throw new InvalidOperationException($"{operation}: the tween was already killed");
        }

        public bool Equals(Sequence other) => tween.Equals(other.tween);

        public override bool Equals(object? obj) => obj is Sequence s && Equals(s);

        public override int GetHashCode() => tween.GetHashCode();
    }
}
