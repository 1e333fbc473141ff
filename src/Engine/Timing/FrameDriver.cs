using System;
using System.Collections.Generic;
using System.Runtime.ExceptionServices;
using System.Threading.Tasks;

namespace Corvane.Engine
{
    /// <summary>
    /// Runs the engine one frame at a time. Order of work inside a frame, once:
    /// load work due on this frame -> main-thread posts -> services -> input -> fixed steps -> starts and every-frame steps -> frame routines and delayed calls
    /// -> tweens -> skeletons -> end-of-frame routines -> destruction.
    /// Work added during a phase (a new component, a routine started from a routine, a delayed
    /// call) waits for that phase of the next frame.
    /// </summary>
    public sealed class FrameDriver
    {
        public static FrameDriver? Current { get; private set; }

        /// <summary>Upper bound of fixed steps per frame, so a long stall does not spiral.</summary>
        public int maxFixedStepsPerFrame = 8;

        /// <summary>Tests want failures to surface; the shipped game logs them and keeps running.</summary>
        public bool rethrowErrors = true;

        /// <summary>
        /// How the file work of asynchronous loads runs. 0, as in the game: on a worker thread, and
        /// the load completes at the start of the first frame after it is done. N above 0, for tests:
        /// on the main thread at the start of the N-th frame after the load started, and the load
        /// completes in that same frame, so a test knows which frame it lands on.
        /// </summary>
        public int loadFrames;

        private double fixedAccumulator;
        private readonly List<(int frame, Action work)> frameLoadWork = new List<(int, Action)>();

        /// <summary>Starts a fresh engine run: every registered reset runs (the old scene destroyed first), time is zero, the random generator reseeded.</summary>
        public FrameDriver(float fixedStep = 0.02f, int seed = 1, PreferenceStore? prefs = null, int loadFrames = 0)
        {
            if (!(fixedStep > 0f)) throw new ArgumentOutOfRangeException(nameof(fixedStep), "fixed step must be above 0");
            if (loadFrames < 0) throw new ArgumentOutOfRangeException(nameof(loadFrames), "load frames must be 0 (worker thread) or more");
            StaticResets.RunAll();
            Time.Reset(fixedStep);
            SharedRandom.InitState(seed);
            Prefs.UseStore(prefs ?? PreferenceStore.InMemory());
            this.loadFrames = loadFrames;
            Current = this;
        }

        /// <summary>Runs the file work of an asynchronous load as the current driver's <see cref="loadFrames"/> says; with no driver, on a worker thread.</summary>
        internal static void RunLoadWork(Action work)
        {
            if (work == null) throw new ArgumentNullException(nameof(work));
            var driver = Current;
            if (driver == null || driver.loadFrames == 0) Task.Run(work);
            else driver.frameLoadWork.Add((Time.frameCount + driver.loadFrames, work));
        }

        /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
        public void Step(float dt)
        {
            if (dt < 0f) throw new ArgumentOutOfRangeException(nameof(dt));
            Time.frameCount++;
            Time.unscaledDeltaTime = dt;
            Time.unscaledTimeAsDouble += dt;
            Time.frameDeltaTime = dt * Time.timeScale;
            Time.timeAsDouble += Time.frameDeltaTime;

            RunDueLoadWork();
            MainThread.Drain();
            FrameSystems.Tick(FramePhase.Services);
            FrameSystems.Tick(FramePhase.Input);
            RunStarts();
            RunFixedSteps();
            RunStarts();
            RunUpdates();
            RunRoutines(false);
            DelayedCalls.Run();
            FrameSystems.Tick(FramePhase.Tweens);
            FrameSystems.Tick(FramePhase.Skeletons);
            Scene.inEndOfFrame = true;
            try { RunRoutines(true); }
            finally { Scene.inEndOfFrame = false; }
            Scene.FlushDestroyed();
        }

        public void Run(int frames, float dt = 1f / 60f)
        {
            for (int i = 0; i < frames; i++) Step(dt);
        }

        /// <summary>Runs frames for at least <paramref name="seconds"/> of real time.</summary>
        public void RunSeconds(float seconds, float dt = 1f / 60f)
        {
            double end = Time.unscaledTimeAsDouble + seconds - 1e-6;
            while (Time.unscaledTimeAsDouble < end) Step(dt);
        }

        /// <summary>Runs frames until <paramref name="done"/> holds; fails loudly when it never does.</summary>
        public int RunUntil(Func<bool> done, int maxFrames, float dt = 1f / 60f, string? what = null)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (done()) return i;
                Step(dt);
            }
            if (done()) return maxFrames;
            throw new TimeoutException($"{what ?? "condition"} did not hold within {maxFrames} frames (game time {Time.time:0.###} s)");
        }

        public void SetPaused(bool paused)
        {
            Application.isPaused = paused;
            var list = Scene.components;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.awoken && !c.IsDestroyed && c.sceneObject.activeInHierarchy) Guard(c, static (x, v) => x.RunPause(v), paused);
            }
        }

        public void SetFocused(bool focused)
        {
            Application.isFocused = focused;
            var list = Scene.components;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.awoken && !c.IsDestroyed && c.sceneObject.activeInHierarchy) Guard(c, static (x, v) => x.RunFocus(v), focused);
            }
        }

        private static void Guard(Component c, Action<Component, bool> step, bool value)
        {
            try { step(c, value); }
            catch (Exception e) { Report(e); }
        }

        private void RunDueLoadWork()
        {
            if (frameLoadWork.Count == 0) return;
            int frame = Time.frameCount;
            // In start order; the work posts its completion, which the drain right after runs.
            for (int i = 0; i < frameLoadWork.Count; i++)
            {
                var (due, work) = frameLoadWork[i];
                if (due > frame) continue;
                frameLoadWork.RemoveAt(i--);
                work();
            }
        }

        private static void RunStarts()
        {
            var pending = Scene.pendingStarts;
            // Starts queued by a Start wait for the next pass.
            int count = pending.Count;
            for (int i = 0; i < count; i++)
            {
                try { pending[i].RunStart(); }
                catch (Exception e) { Report(e); }
            }
            pending.RemoveRange(0, count);
        }

        private void RunFixedSteps()
        {
            fixedAccumulator += Time.frameDeltaTime;
            float step = Time.fixedDeltaTime;
            int steps = 0;
            while (fixedAccumulator >= step - 1e-9)
            {
                fixedAccumulator -= step;
                if (++steps > maxFixedStepsPerFrame) { fixedAccumulator = 0; break; }
                Time.fixedTimeAsDouble += step;
                Time.inFixedStep = true;
                try
                {
                    var list = Scene.components;
                    int count = list.Count;
                    for (int i = 0; i < count; i++)
                    {
                        var c = list[i];
                        if (!c.typeInfo.hasFixedUpdate || !c.started || !c.onEnableCalled || c.IsDestroyed) continue;
                        try { c.RunFixedUpdate(); }
                        catch (Exception e) { Report(e); }
                    }
                }
                finally { Time.inFixedStep = false; }
            }
        }

        private static void RunUpdates()
        {
            var list = Scene.components;
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                var c = list[i];
                if (!c.typeInfo.hasUpdate || !c.started || !c.onEnableCalled || c.IsDestroyed) continue;
                try { c.RunUpdate(); }
                catch (Exception e) { Report(e); }
            }
        }

        private static void RunRoutines(bool endOfFrame)
        {
            var list = Scene.routines;
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                var r = list[i];
                if (r.finished) continue;
                // Ready may run a WaitUntil condition, which is game code and may fail like a step.
                try
                {
                    if (r.Ready(endOfFrame)) r.Advance();
                }
                catch (Exception e) { r.Finish(); Report(e); }
            }
        }

        /// <summary>A failure inside a component step: logged, and rethrown when the driver says so.</summary>
        internal static void Report(Exception e)
        {
            Log.Error($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            if (Current == null || Current.rethrowErrors) ExceptionDispatchInfo.Capture(e).Throw();
        }
    }
}
