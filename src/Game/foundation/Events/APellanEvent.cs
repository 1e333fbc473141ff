using System;

namespace Corvane.Story
{
    /// <summary>
    /// An event without payload. The handler list is an immutable multicast delegate: adding and
    /// removing build a new one, so a dispatch keeps going over the list it read when it began, and
    /// dispatching allocates nothing. Handlers compare equal by (target, operation).
    /// </summary>
    public abstract class APellanEvent : IPellanEvent
    {
        public Action? callback;

        public void AddListener(Action handler) => callback += handler;

        /// <summary>Removes the last entry equal to <paramref name="handler"/>; silent when there is none.</summary>
        public void RemoveListener(Action handler) => callback -= handler;

        public void Dispatch() => callback?.Invoke();

        public int ListenerCount() => HandlerList.Count(callback);

        public void CleanHandlers() => callback = HandlerList.RemoveEach(callback);
    }
}
