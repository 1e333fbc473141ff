using System;
using System.Runtime.ExceptionServices;

namespace Corvane.Engine
{
    /// <summary>
    /// Runs the engine one frame at a time. Order of work inside a frame, once:
    /// main-thread posts -> input -> fixed steps -> starts and every-frame steps -> frame routines and delayed calls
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

        private double fixedAccumulator;

        /// <summary>Starts a fresh engine run: the old scene is destroyed, time is zero, the random generator reseeded.</summary>
        public FrameDriver(float fixedStep = 0.02f, int seed = 1, PreferenceStore? prefs = null)
        {
            if (!(fixedStep > 0f)) throw new ArgumentOutOfRangeException(nameof(fixedStep), "fixed step must be above 0");
            Scene.Clear();
            DelayedCalls.Clear();
            MainThread.Clear();
            Time.Reset(fixedStep);
            SharedRandom.InitState(seed);
            Prefs.UseStore(prefs ?? PreferenceStore.InMemory());
            Application.Reset();
            Screen.Reset();
            DeviceInfo.Reset();
            Log.logEnabled = true;
            FrameSystems.ResetAll();
            Current = this;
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

            MainThread.Drain();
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
