using System;
using System.Collections.Generic;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// A widget's event: the authored calls in their order, then the listeners added by code.
    /// A failing call is logged and the rest still run.
    /// </summary>
    [Serializable]
    public sealed class UIEvent
    {
        public List<PersistentCall> calls = new List<PersistentCall>();

        [NonSerialized] private readonly List<Action> listeners = new List<Action>();
        [NonSerialized] private Action[] snapshot = Array.Empty<Action>();
        [NonSerialized] private bool dirty;

        public int listenerCount => listeners.Count;

        public void AddListener(Action listener)
        {
            if (listener == null) throw new ArgumentNullException(nameof(listener));
            listeners.Add(listener);
            dirty = true;
        }

        public void RemoveListener(Action listener)
        {
            if (listeners.Remove(listener)) dirty = true;
        }

        public void RemoveAllListeners()
        {
            listeners.Clear();
            dirty = true;
        }

        public void Invoke()
        {
            for (int i = 0; i < calls.Count; i++)
            {
                try { calls[i].Invoke(); }
                catch (Exception e) { Report(e, calls[i].method); }
            }
            // Listeners may add or remove listeners while they run; they see the change next time.
            if (dirty)
            {
                snapshot = listeners.ToArray();
                dirty = false;
            }
            var run = snapshot;
            for (int i = 0; i < run.Length; i++)
            {
                try { run[i](); }
                catch (Exception e) { Report(e, run[i].Method.Name); }
            }
        }

        private static void Report(Exception e, string what)
        {
            if (e is System.Reflection.TargetInvocationException t && t.InnerException != null) e = t.InnerException;
            Log.Error($"UI event call {what} failed: {e.GetType().Name}: {e.Message}");
            if (FrameDriver.Current == null || FrameDriver.Current.rethrowErrors)
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        }
    }
}
