using System;
using System.Collections.Generic;

namespace Corvane.Engine.Input
{
    /// <summary>
    /// Hands each key or gamepad action, in the input step and in order with the pointer's, to the
    /// registered handlers by increasing order until one uses it (see <see cref="NavigationOrder"/>).
    /// A back action nobody uses runs <see cref="EventSystem.onBack"/>. Also keeps whether the last
    /// input came from keys or a pad (<see cref="keysInUse"/>), which shows the focus ring: a
    /// pointer press or move clears it, a navigation action sets it once every handler has heard
    /// the action, so during dispatch it still says whether the ring was showing before this press.
    /// </summary>
    public static class KeyNavigation
    {
        private struct Entry
        {
            public int order;
            public INavigationHandler handler;
        }

        private static readonly List<Entry> handlers = new List<Entry>();
        private static readonly List<Entry> dispatching = new List<Entry>();

        /// <summary>The last input came from keys or a gamepad rather than the pointer.</summary>
        public static bool keysInUse { get; private set; }

        /// <summary>Runs when <see cref="keysInUse"/> changes (a tutorial naming keys or taps, say).</summary>
        public static event Action? onKeysInUseChanged;

        /// <summary>Adds a handler at an order (lower hears first; equal orders in the order added).</summary>
        public static void Add(int order, INavigationHandler handler)
        {
            Remove(handler);
            int at = handlers.Count;
            while (at > 0 && handlers[at - 1].order > order) at--;
            handlers.Insert(at, new Entry { order = order, handler = handler });
        }

        public static void Remove(INavigationHandler handler)
        {
            for (int i = handlers.Count - 1; i >= 0; i--)
                if (handlers[i].handler == handler) handlers.RemoveAt(i);
        }

        internal static void Dispatch(NavAction action)
        {
            // A handler may add or remove handlers while it runs.
            dispatching.Clear();
            dispatching.AddRange(handlers);
            bool used = false;
            for (int i = 0; i < dispatching.Count && !used; i++)
            {
                try { used = dispatching[i].handler.OnNavigate(action); }
                catch (Exception e) { FrameDriver.Report(e); }
            }
            dispatching.Clear();
            if (!used && action == NavAction.Back) EventSystem.onBack?.Invoke();
            SetKeysInUse(true);
        }

        internal static void PointerUsed() => SetKeysInUse(false);

        private static void SetKeysInUse(bool value)
        {
            if (keysInUse == value) return;
            keysInUse = value;
            onKeysInUseChanged?.Invoke();
        }

        internal static void Reset()
        {
            handlers.Clear();
            dispatching.Clear();
            keysInUse = false;
            onKeysInUseChanged = null;
        }
    }
}
