/*
 * Checks calls scheduled by method name on a component, both single and repeating. A new driver
 * and a probe on an object named p are set up first; a test then schedules Ping, steps frames of
 * 0.02 s and counts the p.Ping lines in the static Probe journal. Time moves through the driver
 * alone, so the expected counts follow from frames times step length.
 */
using System;
using Corvane.Engine;
using Xunit;

namespace Corvane.Engine.Tests
{
    public class DelayedCallTests
    {
        private readonly FrameDriver driver = new FrameDriver();
        private readonly Probe probe;

        public DelayedCallTests()
        {
            probe = new SceneObject("p").AddComponent<Probe>();
            // Adding the probe has already logged Awake and OnEnable, so the clear has to come
            // after it.
            Probe.journal.Clear();
        }

        private int Pings() => Probe.journal.FindAll(l => l == "p.Ping").Count;

        [Fact]
        public void Invoke_runs_once_after_the_delay_and_never_in_the_calling_frame()
        {
            probe.Invoke("Ping", 0f);
            Assert.True(probe.IsInvoking("Ping"));
            Assert.Equal(0, Pings());
            driver.Step(0.02f);
            Assert.Equal(1, Pings());

            probe.Invoke("Ping", 0.1f);
            driver.Run(4, 0.02f);
            // Four frames make 0.08 s, short of the 0.1 s delay; the fifth reaches it.
            Assert.Equal(1, Pings());
            driver.Step(0.02f);
            Assert.Equal(2, Pings());
            Assert.False(probe.IsInvoking());
        }

        [Fact]
        public void Repeating_calls_keep_their_rate_until_cancelled()
        {
            probe.InvokeRepeating("Ping", 0.1f, 0.1f);
            driver.Run(30, 0.02f);
            // 30 frames of 0.02 s make 0.6 s, so calls fall due at 0.1, 0.2 and so on up to 0.6.
            Assert.Equal(6, Pings());
            probe.CancelInvoke();
            driver.Run(30, 0.02f);
            Assert.Equal(6, Pings());
        }

        [Fact]
        public void Cancel_by_name_leaves_other_calls()
        {
            probe.Invoke("Ping", 0.05f);
            probe.Invoke("Ping", 0.05f);
            probe.CancelInvoke("Ping");
            // Scheduled after the cancel, which drops both pending calls but must not block a
            // later one of the same name.
            probe.Invoke("Ping", 0.05f);
            driver.Run(5, 0.02f);
            Assert.Equal(1, Pings());
        }

        [Fact]
        public void Calls_of_a_destroyed_component_never_run()
        {
            probe.Invoke("Ping", 0.05f);
            EngineObject.Destroy(probe.sceneObject);
            driver.Run(10, 0.02f);
            Assert.Equal(0, Pings());
        }

        [Fact]
        public void Misuse_fails_loudly()
        {
            Assert.Throws<ArgumentException>(() => probe.Invoke("NoSuchOperation", 1f));
            Assert.Throws<ArgumentOutOfRangeException>(() => probe.InvokeRepeating("Ping", 0f, 0f));
        }
    }
}
