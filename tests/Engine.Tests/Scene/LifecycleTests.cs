/*
 * Checks which lifecycle steps components receive, and in what order, as objects are created,
 * activated, stepped and destroyed. Probes log their steps to a static journal; a test clears it
 * before the part it cares about and compares the whole list, so an extra or repeated step fails
 * as well as a missing one. Awake and OnEnable come during the call that adds or activates a
 * component, while Start and the update steps wait for driver.Step. The fixed step is 0.02 s, and
 * frame lengths are picked to decide how many fixed steps fall into a frame.
 */
using System.Collections.Generic;
using Corvane.Engine;
using Xunit;

namespace Corvane.Engine.Tests
{
    public class LifecycleTests
    {
        private readonly FrameDriver driver = new FrameDriver(fixedStep: 0.02f);

        /// <summary>
        /// The field initializer runs before this body. Creating the driver destroys the scene left
        /// by an earlier one, which can log OnDisable and OnDestroy, so clearing here drops those
        /// lines too.
        /// </summary>
        public LifecycleTests() => Probe.journal.Clear();

        [Fact]
        public void Steps_run_in_engine_order_across_frames()
        {
            var go = new SceneObject("a");
            go.AddComponent<Probe>();
            Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.journal);

            Probe.journal.Clear();
            driver.Step(0.02f);
            // A frame of 0.02 s holds exactly one fixed step, and Start comes ahead of it.
            Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update" }, Probe.journal);

            Probe.journal.Clear();
            EngineObject.Destroy(go);
            // Destroy only marks the object: it still gets the Update of the next frame and is
            // torn down after it. That frame is 0.01 s long, too short for a fixed step.
            Assert.False(go.IsDestroyed);
            driver.Step(0.01f);
            Assert.Equal(new[] { "a.Update", "a.OnDisable", "a.OnDestroy" }, Probe.journal);
            Assert.True(go.IsDestroyed);
        }

        [Fact]
        public void Inactive_object_wakes_when_activated_and_start_waits_for_enable()
        {
            var parent = new SceneObject("p");
            parent.SetActive(false);
            var child = new SceneObject("c", parent.transform);
            var probe = child.AddComponent<Probe>();
            // Set while the parent is inactive, so before Awake. Activation then sends Awake but
            // holds back OnEnable and Start until the component is enabled.
            probe.enabled = false;
            driver.Step(0.01f);
            Assert.Empty(Probe.journal);
            Assert.False(child.activeInHierarchy);

            parent.SetActive(true);
            Assert.True(child.activeInHierarchy);
            Assert.Equal(new[] { "c.Awake" }, Probe.journal);
            driver.Step(0.005f);
            Assert.Equal(new[] { "c.Awake" }, Probe.journal);

            probe.enabled = true;
            driver.Step(0.001f);
            // The frames add up to 0.01 + 0.005 + 0.001 = 0.016 s, below one fixed step, so no
            // FixedUpdate shows up.
            Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update" }, Probe.journal);
        }

        [Fact]
        public void Deactivating_a_parent_disables_the_subtree_once()
        {
            var parent = new SceneObject("p");
            parent.AddComponent<Probe>();
            var child = new SceneObject("c", parent.transform);
            child.AddComponent<Probe>();
            child.SetActive(false);
            Probe.journal.Clear();

            parent.SetActive(false);
            // The child was already off by its own flag, so it gets no second OnDisable.
            Assert.Equal(new[] { "p.OnDisable" }, Probe.journal);

            child.SetActive(true);
            // Its own flag is on again, but an inactive parent still keeps it out of the active
            // hierarchy.
            Assert.False(child.activeInHierarchy);
            Probe.journal.Clear();
            parent.SetActive(true);
            // Parent before child, and no Awake: both components had theirs when they were added.
            Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, Probe.journal);
        }

        [Fact]
        public void Destroyed_component_counts_as_none_and_leaves_the_rest()
        {
            var go = new SceneObject("a");
            var probe = go.AddComponent<Probe>();
            EngineObject.Destroy(probe);
            Assert.True(probe.IsAlive());
            driver.Step(0.016f);
            Assert.False(probe.IsAlive());
            Assert.Null(go.GetComponent<Probe>());
            Assert.True(go.IsAlive());
            Assert.Null(Scene.FindFirstComponent<Probe>());
            Probe nothing = null;
            // IsAlive can be called on a null reference and answers false, so callers need no null
            // check of their own.
            Assert.False(nothing.IsAlive());
        }

        [Fact]
        public void Find_first_component_skips_inactive_objects()
        {
            // Created first, so a search that ignored activity would return this object's probe.
            var hidden = new SceneObject("hidden");
            hidden.AddComponent<Probe>();
            hidden.SetActive(false);
            var shown = new SceneObject("shown");
            var probe = shown.AddComponent<Probe>();
            Assert.Same(probe, Scene.FindFirstComponent<Probe>());
        }

        [Fact]
        public void Pause_and_focus_reach_components_of_active_objects()
        {
            new SceneObject("a").AddComponent<Probe>();
            var b = new SceneObject("b");
            b.AddComponent<Probe>();
            b.SetActive(false);
            Probe.journal.Clear();
            driver.SetPaused(true);
            driver.SetFocused(false);
            Assert.Equal(new[] { "a.Pause(True)", "a.Focus(False)" }, Probe.journal);
            Assert.True(Application.isPaused);
        }

        [Fact]
        public void A_new_driver_destroys_the_old_scene_with_its_steps()
        {
            new SceneObject("old").AddComponent<Probe>();
            Probe.journal.Clear();
            new FrameDriver();
            // The old scene is torn down inside the constructor, with its closing steps and
            // without a frame being stepped.
            Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy" }, Probe.journal);
            Assert.Equal(0, Scene.rootCount);
        }

        private sealed class FindsOnWake : Component
        {
            public Probe seen;
            /// <summary>
            /// Stores what the search returns during Awake, so the result depends on which objects
            /// already count as active at that moment.
            /// </summary>
            protected override void Awake() => seen = Scene.FindFirstComponent<Probe>();
        }

        [Fact]
        public void Waking_a_subtree_sees_every_object_that_became_active_with_it()
        {
            var root = new SceneObject("root");
            root.SetActive(false);
            var finder = new SceneObject("first", root.transform).AddComponent<FindsOnWake>();
            var later = new SceneObject("later", root.transform).AddComponent<Probe>();
            root.SetActive(true);
            // The finder sits on the first child and the probe on the one after it. Finding the
            // probe requires the whole subtree to be marked active before the first Awake is sent.
            Assert.Same(later, finder.seen);
        }

        private sealed class SpawnsInUpdate : Component
        {
            public readonly List<Probe> spawned = new List<Probe>();
            protected override void Update()
            {
                // The count guard limits this to one spawn, however many frames run.
                if (spawned.Count == 0) spawned.Add(new SceneObject("late").AddComponent<Probe>());
            }
        }

        [Fact]
        public void Component_added_during_update_starts_next_frame()
        {
            new SceneObject("s").AddComponent<SpawnsInUpdate>();
            driver.Step(0.005f);
            // The new component wakes inside the running Update phase but gets neither Start nor
            // Update until the next frame.
            Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Probe.journal);
            driver.Step(0.005f);
            Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update" }, Probe.journal);
        }

        private sealed class SpawnsInFixedStep : Component
        {
            protected override void FixedUpdate()
            {
                // Once a probe is found no other is made, so the second fixed step of the frame
                // adds nothing.
                if (Scene.FindFirstComponent<Probe>() == null) new SceneObject("late").AddComponent<Probe>();
            }
        }

        [Fact]
        public void Start_comes_before_the_first_fixed_step_also_for_a_component_made_in_one()
        {
            new SceneObject("s").AddComponent<SpawnsInFixedStep>();
            // Two fixed steps in this frame: the new component sits out the second, then starts.
            driver.Step(0.05f);
            // The spawn happens before the frame's Update phase, so Start and Update still follow
            // in the same frame, unlike a spawn made during Update.
            Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update" }, Probe.journal);
            driver.Step(0.02f);
            // 0.05 s used two fixed steps and left 0.01 s; with 0.02 s more there is 0.03 s,
            // enough for one fixed step.
            Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.FixedUpdate", "late.Update" }, Probe.journal);
        }
    }
}
