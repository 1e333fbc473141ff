using System;
using System.Threading;
using System.Threading.Tasks;
using Corvane.Engine;

namespace Corvane.Core
{
    /// <summary>The SDKs' continue-on-main-thread facility: their tasks finish on any thread, the game reacts on the main one.</summary>
    public static class TaskContinuations
    {
        /// <summary>
        /// Runs <paramref name="continuation"/> at the start of the frame after <paramref name="task"/>
        /// finished, however it finished; the returned task completes once the continuation ran.
        /// </summary>
        public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation)
        {
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            task.ContinueWith(finished => MainThread.Post(() =>
            {
                try
                {
                    continuation(finished);
                    done.SetResult();
                }
                catch (Exception e)
                {
                    done.SetException(e);
                    throw;
                }
            }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return done.Task;
        }

        public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation) =>
            ContinueWithOnMainThread((Task)task, _ => continuation(task));
    }
}
