/*
 * Passes three values to its listeners on the caller's stack, in the order they were added.
 */
using System;

namespace Corvane.Story
{
    /// <summary>An event with three arguments; same list rules as <see cref="APellanEvent"/>.</summary>
    public abstract class APellanEvent<T1, T2, T3> : IPellanEvent
    {
        public Action<T1, T2, T3>? callback;

        public void AddListener(Action<T1, T2, T3> handler) => callback += handler;

        public void RemoveListener(Action<T1, T2, T3> handler) => callback -= handler;

        /// <summary>
        /// A handler that throws ends the dispatch: those after it are skipped and the caller gets
        /// the exception.
        /// </summary>
        public void Dispatch(T1 arg1, T2 arg2, T3 arg3) => callback?.Invoke(arg1, arg2, arg3);

        public int ListenerCount() => HandlerList.Count(callback);

        public void CleanHandlers() => callback = HandlerList.RemoveEach(callback);
    }
}
