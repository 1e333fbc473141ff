/*
 * Checks that the engine keeps a consistent state when callbacks activate, disable, destroy or
 * throw in the middle of a pass over components or routines. Hook logs a step to the Probe journal
 * and then runs an action planted for it; the routine helpers do the same for code that runs after
 * a wait. Tests that plant something for Awake or OnEnable first deactivate the object, because a
 * component added to an active object wakes before its tag and actions can be set. The tests about
 * failures set rethrowErrors to false, so that errors are logged and the frame goes on.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Corvane.Engine;
using Xunit;

namespace Corvane.Engine.Tests
{
    /// <summary>Lifecycle steps that change the scene while the engine is in the middle of running them.</summary>
    public class ReentrancyTests
    {
        private readonly FrameDriver driver = new FrameDriver(fixedStep: 0.02f);

        public ReentrancyTests() => Probe.journal.Clear();

        /// <summary>Runs a hook from one lifecycle step, once.</summary>
        private sealed class Hook : Component
        {
            /// <summary>
            /// Left null, an action does nothing. Each runs the first time its step arrives after
            /// being set.
            /// </summary>
            public Action onAwake, onEnable, onDisable, onDestroy, onStart;
            public string tag = "";

            private void Note(string step) => Probe.journal.Add($"{tag}.{step}");
            /// <summary>
            /// The field is emptied before the call, so an action that triggers the same step
            /// again, or one that throws, is not run a second time.
            /// </summary>
            private static void Once(ref Action a) { var x = a; a = null; x?.Invoke(); }

            /// <summary>
            /// The step is noted before the action runs, so the journal has it ahead of whatever
            /// the action causes, even when the action throws.
            /// </summary>
            protected override void Awake() { Note("Awake"); Once(ref onAwake); }
            protected override void OnEnable() { Note("OnEnable"); Once(ref onEnable); }
            protected override void OnDisable() { Note("OnDisable"); Once(ref onDisable); }
            protected override void OnDestroy() { Note("OnDestroy"); Once(ref onDestroy); }
            protected override void Start() { Note("Start"); Once(ref onStart); }
        }

        private IEnumerator ThenRun(Action last)
        {
            // Moves the action out of the StartRoutine call and into the driver's next step, where
            // the engine is resuming routines.
            yield return null;
            last();
        }

        [Fact]
        public void A_routine_may_deactivate_or_stop_its_own_host_as_its_last_act()
        {
            var host = new SceneObject("host").AddComponent<Probe>();
            var deactivates = host.StartRoutine(ThenRun(() => host.sceneObject.SetActive(false)));
            driver.Step(0.02f);
            // Deactivating the host ends its routines, among them the one now executing. The
            // engine has to cope with it being stopped from inside its own step.
            Assert.False(deactivates.IsRunning);
            Assert.False(host.sceneObject.activeSelf);

            host.sceneObject.SetActive(true);
            var stops = host.StartRoutine(ThenRun(host.StopAllRoutines));
            driver.Step(0.02f);
            Assert.False(stops.IsRunning);
        }

        [Fact]
        public void Reactivating_inside_on_disable_leaves_every_component_enabled()
        {
            var go = new SceneObject("go");
            var first = go.AddComponent<Hook>();
            first.tag = "a";
            var second = go.AddComponent<Hook>();
            second.tag = "b";
            // Runs while the object is being switched off, at a point where one component has had
            // OnDisable and the other may not have been reached.
            first.onDisable = () => go.SetActive(true);
            // Both hooks woke with an empty tag because the object was active when they were
            // added; those lines are dropped.
            Probe.journal.Clear();

            go.SetActive(false);
            Assert.True(go.activeInHierarchy);
            Assert.True(first.isActiveAndEnabled);
            // If the outer deactivation simply went on after the nested activation, one of the two
            // could be left disabled on an active object.
            Assert.True(second.isActiveAndEnabled);
        }

        [Fact]
        public void Disabling_a_component_inside_its_awake_sends_no_on_disable()
        {
            var go = new SceneObject("go");
            go.SetActive(false);
            var hook = go.AddComponent<Hook>();
            hook.tag = "h";
            hook.onAwake = () => hook.enabled = false;
            go.SetActive(true);
            // OnEnable was not sent, so OnDisable must not be either: the two come in pairs.
            Assert.Equal(new[] { "h.Awake" }, Probe.journal);
            hook.enabled = true;
            // Enabling later sends the OnEnable that was held back and does not repeat Awake.
            Assert.Equal(new[] { "h.Awake", "h.OnEnable" }, Probe.journal);
        }

        [Fact]
        public void A_component_destroyed_while_its_object_wakes_does_not_hide_the_next_one()
        {
            var go = new SceneObject("go");
            go.SetActive(false);
            var first = go.AddComponent<Hook>();
            first.tag = "a";
            // Removes the first component while the object's components are being woken. A loop
            // going by index over a shrinking list would step past the second one.
            first.onAwake = () => EngineObject.DestroyImmediate(first);
            var second = go.AddComponent<Hook>();
            second.tag = "b";
            go.SetActive(true);
            // The first component has no OnDisable, since it was destroyed before it was ever
            // enabled.
            Assert.Equal(new[] { "a.Awake", "a.OnDestroy", "b.Awake", "b.OnEnable" }, Probe.journal);
        }

        [Fact]
        public void Destroy_steps_that_destroy_siblings_at_once_finish_every_component()
        {
            var go = new SceneObject("go");
            var a = go.AddComponent<Hook>(); a.tag = "a";
            var b = go.AddComponent<Hook>(); b.tag = "b";
            var c = go.AddComponent<Hook>(); c.tag = "c";
            // Runs while the object's own destruction is under way, so that pass can meet siblings
            // already destroyed by this nested one.
            c.onDestroy = () => { EngineObject.DestroyImmediate(a); EngineObject.DestroyImmediate(b); };
            EngineObject.DestroyImmediate(go);
            Assert.True(a.IsDestroyed && b.IsDestroyed && c.IsDestroyed);
        }

        [Fact]
        public void An_object_destroyed_by_its_awake_gets_no_start()
        {
            var go = new SceneObject("go");
            go.SetActive(false);
            var hook = go.AddComponent<Hook>();
            hook.tag = "h";
            hook.onAwake = () => EngineObject.Destroy(go);
            go.SetActive(true);
            driver.Step(0.02f);
            // Destroy is deferred, so OnEnable still follows Awake. The next frame skips Start for
            // the doomed object and goes on to the closing steps.
            Assert.Equal(new[] { "h.Awake", "h.OnEnable", "h.OnDisable", "h.OnDestroy" }, Probe.journal);
        }

        private sealed class Throws : Component
        {
            protected override void FixedUpdate() => throw new InvalidOperationException("boom");
        }

        private sealed class FixedSpy : Component
        {
            /// <summary>
            /// Starts at a value no step length can have, so a FixedUpdate that never ran fails the
            /// check too.
            /// </summary>
            public float seen = -1f;
            protected override void FixedUpdate() => seen = Time.deltaTime;
        }

        [Fact]
        public void A_failing_fixed_step_leaves_the_others_their_step_length()
        {
            driver.rethrowErrors = false;
            using var quiet = new RecordingLogSink();
            new SceneObject("t").AddComponent<Throws>();
            var spy = new SceneObject("s").AddComponent<FixedSpy>();
            driver.Step(0.05f);
            // During a fixed step Time.deltaTime is the fixed 0.02 s, not the frame's 0.05 s. The
            // exception from the other component must not switch it back early.
            Assert.Equal(0.02f, spy.seen);
        }

        private IEnumerator FailsAtOnce()
        {
            // Thrown on the first MoveNext, not when FailsAtOnce is called, because the yield
            // below makes this method an iterator.
            throw new InvalidOperationException("broken routine");
#pragma warning disable CS0162
            // Never reached, yet needed: without a yield the method would throw while the argument
            // is evaluated, before StartRoutine is entered.
            yield break;
#pragma warning restore CS0162
        }

        [Fact]
        public void A_routine_failing_in_its_first_step_is_reported_not_thrown_at_the_starter_when_errors_are_logged()
        {
            driver.rethrowErrors = false;
            using var log = new RecordingLogSink();
            var host = new SceneObject("host").AddComponent<Probe>();
            // The first step runs inside this call, so an uncaught exception would surface here.
            // Instead the caller gets a handle that is no longer running.
            var r = host.StartRoutine(FailsAtOnce());
            Assert.False(r.IsRunning);
            Assert.Contains(log.Texts, l => l.Contains("broken routine"));
        }

        [Fact]
        public void A_failing_on_enable_is_reported_and_the_rest_of_the_object_still_wakes()
        {
            driver.rethrowErrors = false;
            using var log = new RecordingLogSink();
            var go = new SceneObject("go");
            go.SetActive(false);
            var broken = go.AddComponent<Hook>();
            broken.tag = "a";
            broken.onEnable = () => throw new InvalidOperationException("bad enable");
            var next = go.AddComponent<Hook>();
            next.tag = "b";
            go.SetActive(true);
            // The first component's OnEnable threw in the same activation, and the second must
            // still be woken and enabled.
            Assert.True(next.isActiveAndEnabled);
            Assert.Contains(log.Texts, l => l.Contains("bad enable"));
        }

        [Fact]
        public void A_failing_wait_condition_ends_its_routine_and_the_frame_goes_on()
        {
            driver.rethrowErrors = false;
            using var log = new RecordingLogSink();
            var host = new SceneObject("host").AddComponent<Probe>();
            var r = host.StartRoutine(ThenRun(() => { }));
            // The condition is first evaluated in the next frame, so the exception arises while
            // the driver steps, not in this call.
            var broken = host.StartRoutine(WaitsFor(new WaitUntil(() => throw new InvalidOperationException("bad condition"))));
            driver.Step(0.02f);
            Assert.False(broken.IsRunning);
            // This routine ended normally in the same frame. Together with the Update line below
            // it shows that the failure stayed with the one routine.
            Assert.False(r.IsRunning);
            Assert.Contains("host.Update", Probe.journal);
            Assert.Contains(log.Texts, l => l.Contains("bad condition"));
        }

        private static IEnumerator WaitsFor(object wait)
        {
            yield return wait;
        }

    }
}
