using System;
using System.Collections.Concurrent;
using System.Threading;
using System.Threading.Tasks;
using Corvane.Engine;

namespace Corvane.Core
{
    /// <summary>
    /// Moves work from the SDKs' threads onto the main thread: posted actions run at the start of
    /// the next frame, in the order posted. Actions posted while the queue drains wait a frame.
    /// </summary>
    public static class MainThread
    {
        private static readonly ConcurrentQueue<Action> queue = new ConcurrentQueue<Action>();
        private static readonly Pump pump = new Pump();

        static MainThread()
        {
            FrameSystems.Register(FramePhase.Input, pump);
        }

        /// <summary>Safe from any thread.</summary>
        public static void Post(Action action)
        {
            if (action == null) throw new ArgumentNullException(nameof(action));
            queue.Enqueue(action);
        }

        /// <summary>
        /// Runs <paramref name="continuation"/> on the main thread once <paramref name="task"/> has
        /// finished, however it finished; the returned task completes after the continuation ran.
        /// </summary>
        public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation)
        {
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            task.ContinueWith(finished => Post(() =>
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

        /// <summary>Typed form of <see cref="ContinueWithOnMainThread(Task, Action{Task})"/>.</summary>
        public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation) =>
            ContinueWithOnMainThread((Task)task, _ => continuation(task));

        private sealed class Pump : IFrameSystem
        {
            public void Tick()
            {
                int count = queue.Count;
                for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
                {
                    try
                    {
                        action();
                    }
                    catch (Exception e)
                    {
                        // One failing answer must not hold back the others queued behind it.
                        Log.Error($"main-thread continuation failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                    }
                }
            }

            public void Reset()
            {
                while (queue.TryDequeue(out _)) { }
            }
        }
    }
}
