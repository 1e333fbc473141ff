/*
 * Checks when routines start, resume and end. StartRoutine runs a body at once up to its first
 * yield, and the driver resumes it in a later step chosen by the yielded object. The iterators
 * write labels with Time.frameCount to a log, so the expected arrays fix both the frame and the
 * order inside it. Frame 0 is the time before the first step, and a wait in seconds ends in the
 * first frame whose summed steps reach it.
 */
using System.Collections;
using System.Collections.Generic;
using Corvane.Engine;
using Xunit;

namespace Corvane.Engine.Tests
{
    public class RoutineTests
    {
        private readonly FrameDriver driver = new FrameDriver();
        private readonly List<string> log = new List<string>();
        private readonly Probe host;

        public RoutineTests()
        {
            Probe.journal.Clear();
            host = new SceneObject("host").AddComponent<Probe>();
        }

        /// <summary>
        /// The yielded object is passed in, so one body serves for null, wait objects and even
        /// another routine's handle.
        /// </summary>
        private IEnumerator Waits(object wait, string label)
        {
            log.Add($"{label}:begin@{Time.frameCount}");
            yield return wait;
            log.Add($"{label}:end@{Time.frameCount}");
        }

        [Fact]
        public void Each_wait_resumes_at_its_frame()
        {
            host.StartRoutine(Waits(null, "next"));
            host.StartRoutine(Waits(new WaitForEndOfFrame(), "eof"));
            host.StartRoutine(Waits(new WaitForSeconds(0.05f), "sec"));
            host.StartRoutine(Waits(new WaitForSeconds(0f), "zero"));
            Assert.Equal(new[] { "next:begin@0", "eof:begin@0", "sec:begin@0", "zero:begin@0" }, log);

            driver.Run(4, 0.02f);
            // The end-of-frame wait was started second but ends after the other two of frame 1.
            // The 0.05 s wait has 0.04 s behind it in frame 2 and is over at 0.06 s in frame 3.
            Assert.Equal(new[]
            {
                "next:begin@0", "eof:begin@0", "sec:begin@0", "zero:begin@0",
                "next:end@1", "zero:end@1", "eof:end@1", "sec:end@3",
            }, log);
        }

        [Fact]
        public void Scaled_waits_stop_with_time_scale_and_real_waits_do_not()
        {
            Time.timeScale = 0f;
            host.StartRoutine(Waits(new WaitForSeconds(0.1f), "scaled"));
            host.StartRoutine(Waits(new WaitForSecondsRealtime(0.1f), "real"));
            driver.Run(20, 0.02f);
            // Real time still advances by 0.02 s a frame while the scale is 0, so 0.1 s is up in
            // frame 5.
            Assert.Contains("real:end@5", log);
            Assert.DoesNotContain(log, l => l.StartsWith("scaled:end"));
            Time.timeScale = 1f;
            driver.Run(6, 0.02f);
            // The scaled wait gained nothing in the first 20 frames, so its 0.1 s take frames 21
            // to 25.
            Assert.Contains("scaled:end@25", log);
        }

        private IEnumerator Outer()
        {
            log.Add("outer:1");
            // Yielding a bare iterator runs it inside this routine: inner:1 is logged before
            // StartRoutine returns, and the outer body goes on in the same frame in which the
            // inner one ends.
            yield return Inner();
            log.Add($"outer:2@{Time.frameCount}");
        }

        private IEnumerator Inner()
        {
            log.Add("inner:1");
            yield return null;
            log.Add($"inner:2@{Time.frameCount}");
        }

        [Fact]
        public void Nested_iterators_run_in_place_and_routines_can_wait_for_routines()
        {
            host.StartRoutine(Outer());
            var other = host.StartRoutine(Waits(new WaitForSeconds(0.03f), "other"));
            host.StartRoutine(Waits(other, "waiter"));
            driver.Run(3, 0.02f);
            // The 0.03 s wait ends at 0.04 s in frame 2, and the routine waiting on its handle
            // resumes in that frame too, not one later.
            Assert.Equal(new[]
            {
                "outer:1", "inner:1", "other:begin@0", "waiter:begin@0",
                "inner:2@1", "outer:2@1", "other:end@2", "waiter:end@2",
            }, log);
        }

        private IEnumerator Starter()
        {
            yield return null;
            host.StartRoutine(Waits(null, "started"));
            host.StartRoutine(Waits(new WaitForEndOfFrame(), "started-eof"));
        }

        [Fact]
        public void A_routine_started_from_a_routine_runs_to_its_wait_and_is_not_resumed_twice_in_that_frame()
        {
            host.StartRoutine(Starter());
            driver.Run(3, 0.02f);
            // Both are started during frame 1. The null wait must hold until frame 2, while the
            // end of frame 1 is still ahead and releases the other.
            Assert.Equal(new[] { "started:begin@1", "started-eof:begin@1", "started-eof:end@1", "started:end@2" }, log);
        }

        [Fact]
        public void Routines_end_when_host_is_deactivated_or_destroyed()
        {
            var r1 = host.StartRoutine(Waits(null, "a"));
            host.sceneObject.SetActive(false);
            // Deactivation ends the routine at once, without a step. Activating the host again
            // does not revive it, which is why a:end is missing from the log below.
            Assert.False(r1.IsRunning);
            host.sceneObject.SetActive(true);
            var r2 = host.StartRoutine(Waits(new WaitForSeconds(1f), "b"));
            EngineObject.Destroy(host.sceneObject);
            driver.Run(2, 0.02f);
            Assert.False(r2.IsRunning);
            Assert.Equal(new[] { "a:begin@0", "b:begin@0" }, log);
        }

        [Fact]
        public void Disabling_the_component_alone_keeps_its_routines()
        {
            var r = host.StartRoutine(Waits(null, "a"));
            host.enabled = false;
            driver.Step(0.02f);
            // The routine has run to its end here; the log line below tells this apart from having
            // been stopped.
            Assert.False(r.IsRunning);
            Assert.Contains("a:end@1", log);
        }

        [Fact]
        public void Routine_on_inactive_host_does_not_start()
        {
            host.sceneObject.SetActive(false);
            // The call still returns a handle, but the body does not run even to its first yield,
            // so the log stays empty.
            var r = host.StartRoutine(Waits(null, "x"));
            Assert.False(r.IsRunning);
            Assert.Empty(log);
        }

        [Fact]
        public void Wait_until_checks_from_the_next_frame()
        {
            // True from the start, so the resume in frame 1 shows that the condition is not used
            // to skip the wait in frame 0.
            bool open = true;
            host.StartRoutine(Waits(new WaitUntil(() => open), "until"));
            driver.Step(0.02f);
            Assert.Contains("until:end@1", log);
        }
    }
}
