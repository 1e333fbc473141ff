using System;
using System.Collections.Generic;

namespace Corvane.Story
{
    /// <summary>
    /// The event hub: one object per event class, made on first request and kept for the process,
    /// so raisers and listeners meet whatever order they start in.
    /// </summary>
    public static class Signals
    {
        public static readonly Dictionary<Type, IPellanEvent> EventHub = new Dictionary<Type, IPellanEvent>();

        public static T Get<T>() where T : IPellanEvent, new()
        {
            if (EventHub.TryGetValue(typeof(T), out var stored)) return (T)stored;
            var created = new T();
            EventHub.Add(typeof(T), created);
            return created;
        }

        /// <summary>A new run: the event objects stay (holders keep them), their listeners go.</summary>
        internal static void Reset()
        {
            foreach (var e in EventHub.Values) e.CleanHandlers();
        }
    }
}
