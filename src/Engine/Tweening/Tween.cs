using System;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// Handle of one animation: a value tween or a <see cref="Sequence"/>. Tweens play on their own from the
    /// frame they are made in and are killed as soon as they complete. A handle is never reused for another
    /// tween, so a stale handle only ever reports itself inactive.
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
    public abstract class Tween
    {
        /// <summary>The ease of tweens that are not given one. Plain sequences play linearly.</summary>
        public const Ease DefaultEase = Ease.OutQuad;

        /// <summary>Same tolerance as the engine's timed waits, so a tween and a delayed call of the same length end in the same frame.</summary>
        internal const double TimeEpsilon = 1e-5;

        internal float delay;
        internal int loops = 1;
        internal LoopType loopType = LoopType.Restart;
        internal Ease ease;
        internal bool unscaledTime;
        internal Action onComplete;
        internal object targetObject;
        internal EngineObject owner;

        internal Sequence parent;
        internal bool killed;
        internal bool paused;
        internal bool completed;
        internal bool started;
        internal bool ticked;
        internal int createdFrame;

        /// <summary>Root tweens: time since creation, delay included.</summary>
        internal double elapsed;

        /// <summary>Nested tweens: the last time their sequence put them at; below 0 until reached.</summary>
        internal double localTime = -1;

        private int cycle;
        private double cycleTime;

        internal Tween(Ease ease)
        {
            this.ease = ease;
        }

        /// <summary>The object this tween animates, for killing by target; null when none was set.</summary>
        public object Target => targetObject;

        /// <summary>Length of one cycle in seconds, without delay or loops.</summary>
        public float Duration => (float)CycleDuration;

        public bool IsActive() => !killed;

        public bool IsPlaying() => !killed && !paused && !completed;

        public void Pause()
        {
            RequireRoot(nameof(Pause));
            paused = true;
        }

        /// <summary>Resumes a paused tween; new tweens play without it.</summary>
        public void Play()
        {
            RequireRoot(nameof(Play));
            paused = false;
        }

        public void Kill(bool complete = false)
        {
            RequireRoot(nameof(Kill));
            if (killed) return;
            if (complete && loops >= 0)
            {
                Goto(TotalDuration, false);
                if (!killed) Finish();
            }
            else
            {
                MarkKilled();
            }
        }

        internal abstract double CycleDuration { get; }

        internal double TotalDuration => loops < 0 ? double.PositiveInfinity : delay + CycleDuration * loops;

        internal bool OwnerAlive => owner == null || owner.IsAlive();

        /// <summary>Reads the start values; runs once, when the tween is first reached after its delay.</summary>
        internal virtual void Startup()
        {
        }

        /// <summary>Moves the content of one cycle from time <paramref name="from"/> to <paramref name="to"/>; from is below 0 at a fresh cycle start.</summary>
        internal abstract void RunCycle(double from, double to, bool callbacks);

        /// <summary>Puts the content back at its start values, silently, when a Restart loop begins a new cycle.</summary>
        internal virtual void Rewind()
        {
        }

        internal virtual void MarkKilled()
        {
            killed = true;
        }

        /// <summary>Eased progress 0..1 (beyond, for overshooting eases) at time <paramref name="t"/> of the cycle.</summary>
        internal float Progress(double t)
        {
            double d = CycleDuration;
            if (d <= 0) return 1f;
            return EaseFunctions.Evaluate(ease, (float)(t / d));
        }

        internal void AssignTarget(object value)
        {
            targetObject = value;
            owner = value switch
            {
                EngineObject o => o,
                Transform t => t.sceneObject,
                _ => null,
            };
        }

        internal void RequireEditable(string operation)
        {
            if (started || ticked || parent != null)
                throw new InvalidOperationException($"{operation}: the tween has already started or sits inside a sequence; set it up right after making it");
        }

        private void RequireRoot(string operation)
        {
            if (parent != null)
                throw new InvalidOperationException($"{operation}: a tween inside a sequence is driven by its sequence; use the sequence instead");
        }

        internal void Advance(double dt)
        {
            ticked = true;
            elapsed += dt;
            double total = TotalDuration;
            bool done = elapsed + TimeEpsilon >= total;
            Goto(done ? total : elapsed, true);
            if (done && !killed) Finish();
        }

        private void Finish()
        {
            completed = true;
            MarkKilled();
            onComplete?.Invoke();
        }

        /// <summary>Puts the tween at <paramref name="time"/> (delay included), passing every cycle boundary on the way.</summary>
        internal void Goto(double time, bool callbacks)
        {
            double pos = time - delay;
            if (pos < 0)
            {
                if (!started && pos < -TimeEpsilon) return;
                pos = 0;
            }
            if (!started)
            {
                started = true;
                cycle = 0;
                cycleTime = -1;
                Startup();
                if (killed) return;
            }

            double d = CycleDuration;
            int toCycle;
            double toTime;
            if (d <= 0)
            {
                toCycle = loops < 0 ? 0 : loops - 1;
                toTime = 0;
            }
            else
            {
                double whole = Math.Floor(pos / d);
                toCycle = (int)Math.Min(whole, int.MaxValue - 1);
                toTime = pos - whole * d;
                // The very end of a cycle belongs to it, not to the start of the next one.
                if (toCycle > 0 && toTime < TimeEpsilon) { toCycle--; toTime = d; }
                if (loops >= 0 && toCycle >= loops) { toCycle = loops - 1; toTime = d; }
                if (toTime > d - TimeEpsilon) toTime = d;
            }

            while (cycle < toCycle)
            {
                RunInCycle(cycleTime, d, callbacks);
                if (killed) return;
                cycle++;
                if (loopType == LoopType.Restart)
                {
                    cycleTime = -1;
                    Rewind();
                }
                else
                {
                    cycleTime = 0;
                }
            }
            while (cycle > toCycle)
            {
                RunInCycle(cycleTime, 0, callbacks);
                if (killed) return;
                cycle--;
                cycleTime = d;
            }
            RunInCycle(cycleTime, toTime, callbacks);
            if (killed) return;
            cycleTime = toTime;
        }

        private void RunInCycle(double from, double to, bool callbacks)
        {
            if (loopType == LoopType.Yoyo && (cycle & 1) == 1)
            {
                double d = CycleDuration;
                if (from >= 0) from = d - from;
                to = d - to;
            }
            RunCycle(from, to, callbacks);
        }
    }
}
