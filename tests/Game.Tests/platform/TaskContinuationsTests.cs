/*
 * Covers continuations that ContinueWithOnMainThread moves onto the frame loop: when they run, and
 * what becomes of an exception one of them throws. The driver is stepped by hand, so the list of
 * results can be compared just before and just after a frame.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Corvane.Core;
using Xunit;

namespace Corvane.Game.Tests.Platforms
{
    public sealed class TaskContinuationsTests : GameTest
    {
        private readonly List<string> ran = new List<string>();

        [Fact]
        public void A_continuation_runs_on_the_frame_after_the_task_finished_however_it_finished()
        {
            var ok = new TaskCompletionSource<int>();
            var failed = new TaskCompletionSource();
            var okDone = ok.Task.ContinueWithOnMainThread(t => ran.Add("ok " + t.Result));
            var failedDone = failed.Task.ContinueWithOnMainThread(t => ran.Add("failed " + t.IsFaulted));
            Task.CompletedTask.ContinueWithOnMainThread(_ => ran.Add("done"));
            Assert.Empty(ran);
            driver.Step(Frame);
            Assert.Equal(new[] { "done" }, ran);

            ok.SetResult(5);
            failed.SetException(new InvalidOperationException());
            // The source is finished but no frame has passed, so the continuation has not run yet.
            Assert.False(okDone.IsCompleted);
            driver.Step(Frame);

            Assert.Equal(new[] { "done", "ok 5", "failed True" }, ran);
            Assert.True(okDone.IsCompletedSuccessfully);
            Assert.True(failedDone.IsCompletedSuccessfully);
        }

        [Fact]
        public void A_failing_continuation_faults_its_task_and_reaches_the_frame_loop()
        {
            var done = Task.CompletedTask.ContinueWithOnMainThread(_ => throw new InvalidOperationException("broken answer"));

            // The exception leaves through Step with its own type, since Assert.Throws accepts no
            // wrapper or subclass, and the returned task keeps the fault as well.
            Assert.Throws<InvalidOperationException>(() => driver.Step(Frame));
            Assert.True(done.IsFaulted);
        }
    }
}
