/*
 * Hands one value to its listeners, all held in a single delegate field that is null while nobody
 * listens.
 */
using System;

namespace Corvane.Story
{
    /// <summary>An event with one argument; same list rules as <see cref="APellanEvent"/>.</summary>
    public abstract class APellanEvent<T> : IPellanEvent
    {
        public Action<T>? callback;

        /// <summary>
        /// A handler added twice runs twice per dispatch, and one RemoveListener call leaves the
        /// other entry.
        /// </summary>
        public void AddListener(Action<T> handler) => callback += handler;

        public void RemoveListener(Action<T> handler) => callback -= handler;

        public void Dispatch(T arg) => callback?.Invoke(arg);

        public int ListenerCount() => HandlerList.Count(callback);

        public void CleanHandlers() => callback = HandlerList.RemoveEach(callback);
    }
}
