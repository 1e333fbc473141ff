using System;
using System.Runtime.CompilerServices;

namespace Corvane.Engine.Tweening
{
    /// <summary>
    /// The state and timing of one animation behind a <see cref="Tween"/> or <see cref="Sequence"/> handle.
    /// Cores are pooled: once a finished root core has left the manager's list it goes back to its pool,
    /// with a new <see cref="id"/> so the handles that named it only ever report it inactive.
    /// </summary>
    internal abstract class TweenCore
    {
        /// <summary>Same tolerance as the engine's timed waits, so a tween and a delayed call of the same length end in the same frame.</summary>
        internal const double TimeEpsilon = 1e-5;

        internal int id = 1;
        internal float delay;
        internal int loops = 1;
        // Bytes rather than the public enums' ints: a smaller core is less memory for the manager's pass to walk.
        private byte easeCode;
        private byte loopTypeCode;

        internal Ease ease
        {
            get => (Ease)easeCode;
            set => easeCode = (byte)value;
        }

        internal LoopType loopType
        {
            get => (LoopType)loopTypeCode;
            set => loopTypeCode = (byte)value;
        }
        internal bool unscaledTime;
        internal Action? onComplete;
        internal object? targetObject;
        internal EngineObject? owner;

        [Flags]
        private enum State : byte
        {
            None = 0,
            Started = 1,
            Killed = 2,
            Paused = 4,
            Nested = 8,
        }

        // One byte for what decides whether the tween is stepped, so the manager's loop tests it once.
        private State state;
        private SequenceCore? parentCore;

        internal SequenceCore? parent
        {
            get => parentCore;
            set
            {
                parentCore = value;
                Mark(State.Nested, value != null);
            }
        }

        internal bool killed
        {
            get => (state & State.Killed) != 0;
            set => Mark(State.Killed, value);
        }

        internal bool paused
        {
            get => (state & State.Paused) != 0;
            set => Mark(State.Paused, value);
        }

        internal bool started
        {
            get => (state & State.Started) != 0;
            set => Mark(State.Started, value);
        }

        /// <summary>Started, playing, not killed and not inside a sequence: the usual tween in the manager's list.</summary>
        internal bool PlaysOnItsOwn
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => state == State.Started;
        }

        internal bool completed;
        internal bool ticked;
        /// <summary>In a pool, waiting to be handed out again.</summary>
        internal bool pooled;
        internal int createdFrame;
        /// <summary>Where in the manager's lanes the tween is stepped, or -1 when it steps itself.</summary>
        internal int laneIndex = -1;

        private double duration;
        private double inverseDuration;

        /// <summary>Length of one cycle in seconds, without delay or loops.</summary>
        internal double cycleDuration
        {
            get => duration;
            set
            {
                duration = value;
                // Progress multiplies by it every step instead of dividing.
                inverseDuration = value > 0 ? 1.0 / value : 0;
            }
        }

        /// <summary>Root tweens: time since creation, delay included.</summary>
        internal double elapsed;

        /// <summary>Nested tweens: the last time their sequence put them at; below 0 until reached.</summary>
        internal double localTime = -1;

        private int cycle;
        private double cycleTime;

        internal double InverseDuration => inverseDuration;
        internal double CycleStart => cycleStart;
        internal double EndTime => endTime;

        // Set as the tween starts and passes cycles (its timing is fixed once it runs), so a step inside a cycle only subtracts and compares.
        /// <summary>Where the current cycle starts, delay left out.</summary>
        private double cycleStart;
        /// <summary><see cref="TotalDuration"/>.</summary>
        private double endTime;

        private void Mark(State flag, bool on) => state = on ? state | flag : state & ~flag;

        internal double TotalDuration => loops < 0 ? double.PositiveInfinity : delay + cycleDuration * loops;

        /// <summary>Destructions counted when the owner was last seen alive: only a new one can have taken it.</summary>
        private int ownerSeenAt = -1;

        internal bool OwnerAlive
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get
            {
                if (owner is null) return true;
                int now = EngineObject.destructions;
                if (ownerSeenAt == now) return true;
                if (owner.IsDestroyed) return false;
                ownerSeenAt = now;
                return true;
            }
        }

        internal bool IsPlaying => !killed && !paused && !completed;

        /// <summary>Fresh settings for a core just taken from its pool (or just made).</summary>
        internal void Begin(Ease firstEase, double duration)
        {
            ease = firstEase;
            cycleDuration = duration;
            killed = false;
            pooled = false;
        }

        /// <summary>Forgets everything of the last use and moves the id on, so old handles go stale.</summary>
        internal void Clear()
        {
            id++;
            delay = 0f;
            loops = 1;
            loopType = LoopType.Restart;
            unscaledTime = false;
            onComplete = null;
            targetObject = null;
            owner = null;
            ownerSeenAt = -1;
            laneIndex = -1;
            parent = null;
            killed = true;
            paused = false;
            completed = false;
            started = false;
            ticked = false;
            elapsed = 0;
            localTime = -1;
            cycle = 0;
            cycleTime = 0;
            cycleStart = 0;
            endTime = 0;
            ClearContent();
        }

        /// <summary>Drops what the content refers to and goes back to the pool; nested cores go back with it.</summary>
        internal abstract void Recycle();

        protected abstract void ClearContent();

        /// <summary>A core stepped after its content was cleared: a fault of the tween library itself.</summary>
        private protected InvalidOperationException Recycled() =>
            new InvalidOperationException($"{GetType().Name} was stepped after going back to its pool");

        internal void SetEase(Ease value)
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException("ease", value, "unknown ease");
            ease = value;
        }

        internal void SetDelay(float value)
        {
            RequireEditable(nameof(Tween.SetDelay));
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException("delay", value, "must be a finite time of 0 or more");
            delay = value;
        }

        internal void SetLoops(int count, LoopType type)
        {
            RequireEditable(nameof(Tween.SetLoops));
            if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException("loopType", type, "unknown loop type");
            loops = count < 0 ? -1 : Math.Max(1, count);
            loopType = type;
        }

        internal void Pause()
        {
            RequireRoot(nameof(Tween.Pause));
            LeaveLane();
            paused = true;
        }

        internal void Play()
        {
            RequireRoot(nameof(Tween.Play));
            paused = false;
        }

        internal void Kill(bool complete)
        {
            RequireRoot(nameof(Tween.Kill));
            if (killed) return;
            LeaveLane();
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
            LeaveLane();
            killed = true;
            TweenManager.Instance.sweepDue = true;
        }

        /// <summary>Eased progress 0..1 (beyond, for overshooting eases) at time <paramref name="t"/> of the cycle.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal float Progress(double t)
        {
            if (duration <= 0) return 1f;
            return Eased(ease, (float)(t * inverseDuration));
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static float Eased(Ease ease, float x)
        {
            // The default ease inline: most tweens of the game use it, and the call costs as much as the curve.
            if (ease == Ease.OutQuad && x > 0f && x < 1f) return 1f - (1f - x) * (1f - x);
            return EaseFunctions.Evaluate(ease, x);
        }

        /// <summary>
        /// A root tween stepped in the middle of a cycle, not made in <paramref name="frame"/>, and <see cref="SteadyEnd"/>
        /// of its cycle still ahead. Time only moves on, so a tween past the cycle's start by the tolerance stays past it.
        /// </summary>
        internal bool IsSteady(int frame)
        {
            if (!PlaysOnItsOwn || createdFrame == frame || duration <= 0) return false;
            if (elapsed - delay - cycleStart < TimeEpsilon) return false;
            return elapsed < SteadyEnd(endTime, delay, cycleStart, duration);
        }

        internal int Cycle => cycle;

        /// <summary>Takes the tween's time back from its lane, as the steps there left it.</summary>
        internal void ResumeFromLane(double laneElapsed, int laneCycle, bool atCycleEnd)
        {
            laneIndex = -1;
            if (laneElapsed == elapsed) return;
            elapsed = laneElapsed;
            if (laneCycle != cycle) SetCycle(laneCycle);
            // What the last of those steps would have kept: inside a cycle, or just past a boundary, it is the same.
            cycleTime = atCycleEnd ? duration : elapsed - delay - cycleStart;
        }

        /// <summary>Anything but the manager's step that reads or changes a tween takes it off its lane first.</summary>
        internal void LeaveLane()
        {
            if (laneIndex >= 0) TweenManager.Instance.LeaveLane(laneIndex);
        }

        internal void AssignTarget(object? value)

        {
            targetObject = value;
            ownerSeenAt = -1;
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

        /// <summary>Moves a root tween on by <paramref name="dt"/>; short of its end, that is a plain <see cref="Goto"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal void Advance(double dt)
        {
            ticked = true;
            double time = elapsed += dt;
            if (time + TimeEpsilon < endTime) Goto(time, true);
            else AdvanceAcross(time);
        }

        /// <summary>A step that starts the tween, crosses a cycle boundary or ends it.</summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private void AdvanceAcross(double time)
        {
            if (loops < 0)
            {
                Goto(time, true);
                return;
            }
            double total = delay + cycleDuration * loops;
            bool done = time + TimeEpsilon >= total;
            Goto(done ? total : time, true);
            if (done && !killed) Finish();
        }

        private void Finish()
        {
            completed = true;
            MarkKilled();
            onComplete?.Invoke();
        }

        /// <summary>Puts the tween at <paramref name="time"/> (delay included), passing every cycle boundary on the way.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal void Goto(double time, bool callbacks)
        {
            if (started)
            {
                // Most steps stay inside the current cycle, clear of its ends: nothing to pass on the way.
                double inCycle = time - delay - cycleStart;
                if (inCycle >= TimeEpsilon && inCycle <= duration - TimeEpsilon)
                {
                    RunInCycle(cycleTime, inCycle, callbacks);
                    if (!killed) cycleTime = inCycle;
                    return;
                }
            }
            GotoAcross(time, callbacks);
        }

        /// <summary>The rest of <see cref="Goto"/>: starting, and passing cycle boundaries.</summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private void GotoAcross(double time, bool callbacks)
        {
            double pos = time - delay;
            double d = cycleDuration;
            if (pos < 0)
            {
                if (!started && pos < -TimeEpsilon) return;
                pos = 0;
            }
            if (!started)
            {
                started = true;
                SetCycle(0);
                endTime = TotalDuration;
                cycleTime = -1;
                Startup();
                if (killed) return;
            }

            int toCycle;
            double toTime;
            if (d <= 0)
            {
                toCycle = loops < 0 ? 0 : loops - 1;
                toTime = 0;
            }
            else
            {
                Locate(pos, d, loops, out toCycle, out toTime);
            }

            while (cycle < toCycle)
            {
                RunInCycle(cycleTime, d, callbacks);
                if (killed) return;
                SetCycle(cycle + 1);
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
                SetCycle(cycle - 1);
                cycleTime = d;
            }
            RunInCycle(cycleTime, toTime, callbacks);
            if (killed) return;
            cycleTime = toTime;
        }

        /// <summary>The cycle that time <paramref name="pos"/> (delay left out) falls in, and the time inside it.</summary>
        internal static void Locate(double pos, double d, int loops, out int toCycle, out double toTime)
        {
            double whole = Math.Floor(pos / d);
            toCycle = (int)Math.Min(whole, int.MaxValue - 1);
            toTime = pos - whole * d;
            // The very end of a cycle belongs to it, not to the start of the next one.
            if (toCycle > 0 && toTime < TimeEpsilon) { toCycle--; toTime = d; }
            if (loops >= 0 && toCycle >= loops) { toCycle = loops - 1; toTime = d; }
            if (toTime > d - TimeEpsilon) toTime = d;
        }

        /// <summary>
        /// The last elapsed time up to which a step stays inside the cycle starting at <paramref name="cycleStart"/>:
        /// twice the tolerance short of the cycle's end and of the tween's end, so that rounding never takes it past either.
        /// </summary>
        internal static double SteadyEnd(double endTime, float delay, double cycleStart, double duration) =>
            Math.Min(endTime, delay + cycleStart + duration) - 2 * TimeEpsilon;

        private void SetCycle(int value)
        {
            cycle = value;
            cycleStart = value * cycleDuration;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void RunInCycle(double from, double to, bool callbacks)
        {
            if (loopType == LoopType.Yoyo && (cycle & 1) == 1)
            {
                double d = cycleDuration;
                if (from >= 0) from = d - from;
                to = d - to;
            }
            RunCycle(from, to, callbacks);
        }
    }
}
