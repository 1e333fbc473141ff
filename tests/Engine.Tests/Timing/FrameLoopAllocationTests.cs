/*
 * Guards the frame loop against garbage: once warmed up, 300 frames of mixed work must allocate
 * zero bytes on the test's thread. Busy creates the load from its lifecycle methods and routines,
 * and Counter, sitting below the toggled object, shows that the toggling really reaches children.
 * The test wires the objects together, runs a warm-up, measures, and then checks that the work
 * took place.
 */
using System;
using System.Collections;
using Corvane.Engine;
using Xunit;

namespace Corvane.Engine.Tests
{
    public class FrameLoopAllocationTests
    {
        /// <summary>Every per-frame kind of work at once: steps, fixed steps, routines, repeating calls, toggling and reparenting.</summary>
        private sealed class Busy : Component
        {
            public SceneObject toggled;
            public Transform moved, left, right;
            public int pings;

            protected override void Start()
            {
                StartRoutine(EveryFrame());
                StartRoutine(EveryEndOfFrame());
                InvokeRepeating(nameof(Ping), 0f, 0.02f);
            }

            protected override void Update()
            {
                // Flips the object every frame, so its child is enabled again every second frame.
                toggled.SetActive(!toggled.activeSelf);
                moved.SetParent(moved.parent == left ? right : left);
                // Sets the state it already has, which covers the path where nothing changes.
                toggled.SetActive(toggled.activeSelf);
            }

            protected override void FixedUpdate() => moved.localPosition += System.Numerics.Vector3.UnitX;

            private IEnumerator EveryFrame()
            {
                while (true) yield return null;
            }

            /// <summary>
            /// Shared and reused, because a new wait object per frame would itself count as an
            /// allocation.
            /// </summary>
            private static readonly WaitForEndOfFrame endOfFrame = new WaitForEndOfFrame();

            private IEnumerator EveryEndOfFrame()
            {
                while (true) yield return endOfFrame;
            }

            private void Ping() => pings++;
        }

        private sealed class Counter : Component
        {
            public int enables;
            protected override void OnEnable() => enables++;
        }

        [Fact]
        public void The_frame_loop_allocates_nothing_in_steady_state()
        {
            var driver = new FrameDriver();
            var busy = new SceneObject("busy").AddComponent<Busy>();
            // Busy.Update uses these references without a null check, so they are all assigned
            // before the driver runs its first frame.
            busy.toggled = new SceneObject("toggled");
            var counter = new SceneObject("child", busy.toggled.transform).AddComponent<Counter>();
            busy.left = new SceneObject("left").transform;
            busy.right = new SceneObject("right").transform;
            busy.moved = new SceneObject("moved", busy.left).transform;

            // Warm-up: one-time costs such as starting routines and growing buffers fall outside
            // the measurement.
            driver.Run(30);
            long before = GC.GetAllocatedBytesForCurrentThread();
            driver.Run(300);
            // Read before the assertions, whose interpolated messages allocate strings of their
            // own.
            long after = GC.GetAllocatedBytesForCurrentThread();

            // Without these two lower bounds the test would also pass if the loop did nothing.
            // Toggling over 330 frames enables the child about 165 times, comfortably above 150.
            Assert.True(busy.pings >= 250, $"pings {busy.pings}");
            Assert.True(counter.enables >= 150, $"enables {counter.enables}");
            Assert.Equal(0, after - before);
        }
    }
}
