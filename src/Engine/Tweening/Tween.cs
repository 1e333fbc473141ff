using System;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// Handle of one animation: a value tween or a <see cref="Sequence"/>. Tweens play on their own from the
    /// frame they are made in and are killed as soon as they complete. The animation behind a handle is
    /// pooled and reused once it is gone, but a handle names only its own animation: a stale handle (or the
    /// default one) only ever reports itself inactive, and pausing or killing through it does nothing.
    ///
    /// Time: a tween counts from the moment it is made. One made before the tween phase of a frame is not
    /// advanced in that frame (it only takes its start values, and a zero-length tween lands at once); one
    /// made inside the tween phase, from a tween's callback, is first advanced in the next frame.
    ///
    /// Kill(complete: true) brings a finite tween to its end values without running the callbacks inside it
    /// that have not run yet (sequence callbacks, the completion handlers of nested tweens), then runs its own
    /// completion handler once. A tween that loops endlessly is killed where it stands, with no handler.
    /// Inside its completion handler a tween already reports itself inactive and not playing.
    /// </summary>
    public readonly struct Tween : IEquatable<Tween>
    {
        /// <summary>The ease of tweens that are not given one. Plain sequences play linearly.</summary>
        public const Ease DefaultEase = Ease.OutQuad;

        private readonly TweenCore? core;
        private readonly int id;

        internal Tween(TweenCore core)
        {
            this.core = core;
            id = core.id;
        }

        /// <summary>The animation this handle names, or null once it is gone.</summary>
        internal TweenCore? Core => core != null && core.id == id ? core : null;

        /// <summary>The object this tween animates, for killing by target; null when none was set or the tween is gone.</summary>
        public object? Target =>
 Core?.targetObject;

        /// <summary>Length of one cycle in seconds, without delay or loops; 0 once the tween is gone.</summary>
        public float Duration => Core is TweenCore c ? (float)c.cycleDuration : 0f;

        public bool IsActive() => Core is TweenCore c && !c.killed;

        public bool IsPlaying() => Core is TweenCore c && c.IsPlaying;

        public void Pause() => Core?.Pause();

        /// <summary>Resumes a paused tween; new tweens play without it.</summary>
        public void Play() => Core?.Play();

        public void Kill(bool complete = false) => Core?.Kill(complete);

        public Tween SetEase(Ease ease)
        {
            Edit(nameof(SetEase)).SetEase(ease);
            return this;
        }

        /// <summary>Waits before the first cycle only; loops do not repeat it. Start values are read when it ends.</summary>
        public Tween SetDelay(float delay)
        {
            Edit(nameof(SetDelay)).SetDelay(delay);
            return this;
        }

        /// <summary>Number of cycles in all; -1 (or any value below 0) loops endlessly, 0 plays once.</summary>
        public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
        {
            Edit(nameof(SetLoops)).SetLoops(loops, loopType);
            return this;
        }

        /// <summary>With true, the tween runs on real time and ignores the game's time scale.</summary>
        public Tween SetUpdate(bool unscaledTime)
        {
            Edit(nameof(SetUpdate)).unscaledTime = unscaledTime;
            return this;
        }

        public Tween SetTarget(object target)
        {
            Edit(nameof(SetTarget)).AssignTarget(target);
            return this;
        }

        /// <summary>Runs once when the tween reaches its end or is killed with completion; replaces an earlier handler.</summary>
        public Tween OnComplete(Action action)
        {
            Edit(nameof(OnComplete)).onComplete = action;
            return this;
        }

        /// <summary>The live animation for a change through this handle; a gone one is a mistake of the caller.</summary>
        internal TweenCore Edit(string operation)
        {
            if (core == null) throw new ArgumentNullException("tween", $"{operation}: the handle names no tween");
            var live = Core ?? throw new InvalidOperationException($"{operation}: the tween is gone (it was killed or completed)");
            live.LeaveLane();
            return live;
        }

        public bool Equals(Tween other) => core == other.core && id == other.id;

        public override bool Equals(object? obj) => obj is Tween t && Equals(t);

        // No == operator on purpose: with one, "tween != null" would still compile (always true) where it
        // must fail; "no tween" is default(Tween), which IsActive() reports false.
        public override int GetHashCode() => HashCode.Combine(core, id);
    }
}
