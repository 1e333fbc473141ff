/*
 * Checks that work handed to the main thread runs inside driver.Step and not at the call, whether
 * it comes from MainThread.Post or from ContinueWithOnMainThread. Each test queues lambdas that
 * append to one shared list, steps the driver and compares the whole list, so both what ran and
 * its order are tested. xUnit builds a new instance for each test, so the list starts empty.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Corvane.Core;
using Corvane.Engine;
using Xunit;

namespace Corvane.Game.Tests.Platforms
{
    public sealed class MainThreadTests : GameTest
    {
        private readonly List<string> ran = new List<string>();

        [Fact]
        public void Posted_work_runs_at_the_next_frame_in_order_and_work_posted_meanwhile_waits()
        {
            MainThread.Post(() => ran.Add("a"));
            MainThread.Post(() =>
            {
                ran.Add("b");
                // Posted from inside a running action, so it has to wait for the second step. A
                // queue drained until empty would put "c" into the first comparison.
                MainThread.Post(() => ran.Add("c"));
            });
            Assert.Empty(ran);

            driver.Step(Frame);
            Assert.Equal(new[] { "a", "b" }, ran);
            driver.Step(Frame);
            Assert.Equal(new[] { "a", "b", "c" }, ran);
        }

        [Fact]
        public void A_failing_action_is_logged_and_does_not_hold_back_the_rest()
        {
            MainThread.Post(() => throw new InvalidOperationException("broken answer"));
            MainThread.Post(() => ran.Add("after"));

            driver.Step(Frame);

            Assert.Equal(new[] { "after" }, ran);
            Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.text.Contains("broken answer"));
        }

        [Fact]
        public void A_continuation_runs_on_the_frame_after_the_task_finished_however_it_finished()
        {
            var ok = new TaskCompletionSource<int>();
            var failed = new TaskCompletionSource();
            var okDone = ok.Task.ContinueWithOnMainThread(t => ran.Add("ok " + t.Result));
            var failedDone = failed.Task.ContinueWithOnMainThread(t => ran.Add("failed " + t.IsFaulted));
            Task.CompletedTask.ContinueWithOnMainThread(_ => ran.Add("done"));
            driver.Step(Frame);
            Assert.Equal(new[] { "done" }, ran);

            ok.SetResult(5);
            failed.SetException(new InvalidOperationException());
            // Finishing the source only makes the continuation due; its own task completes in the
            // next step.
            Assert.False(okDone.IsCompleted);
            driver.Step(Frame);

            Assert.Equal(new[] { "done", "ok 5", "failed True" }, ran);
            Assert.True(okDone.IsCompletedSuccessfully);
            // The continuation itself returned normally, so its task succeeds although the task
            // before it faulted.
            Assert.True(failedDone.IsCompletedSuccessfully);
        }

        [Fact]
        public void A_new_engine_run_drops_work_left_from_the_last()
        {
            MainThread.Post(() => ran.Add("stale"));
            var fresh = new FrameDriver();
            fresh.Step(Frame);
            Assert.Empty(ran);
        }
    }
}
