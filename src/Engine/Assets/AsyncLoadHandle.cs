using System;

namespace Corvane.Engine.Assets
{
    /// <summary>A running or finished asynchronous load. Every state change happens on the main thread.</summary>
    public sealed class AsyncLoadHandle<T> where T : class
    {
        private Action<AsyncLoadHandle<T>>? completed;

        internal AsyncLoadHandle(string path)
        {
            Path = path;
        }

        /// <summary>The asset path the load was started with.</summary>
        public string Path { get; }
        public AsyncLoadStatus Status { get; private set; }
        public bool IsDone => Status != AsyncLoadStatus.None;
        /// <summary>The asset after a successful load, else null.</summary>
        public T? Result { get; private set; }
        /// <summary>File and fault of a failed load, else null.</summary>
        public string? Error { get; private set; }

        /// <summary>Called once when the load finishes; a handler added after that is called at once.</summary>
        public event Action<AsyncLoadHandle<T>> Completed
        {
            add
            {
                if (value == null) return;
                if (IsDone) value(this);
                else completed += value;
            }
            remove => completed -= value;
        }

        internal void Complete(T? result, string? error)

        {
            Result = result;
            Error = error;
            Status = error == null ? AsyncLoadStatus.Succeeded : AsyncLoadStatus.Failed;
            var handlers = completed;
            completed = null;
            handlers?.Invoke(this);
        }
    }
}
