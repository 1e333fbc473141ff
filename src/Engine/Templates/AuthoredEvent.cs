using System;
using System.Collections.Generic;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// An event authored in a template: an ordered list of calls of public operations on objects
    /// and components of the same template, followed by listeners added in code. A call whose
    /// target has been destroyed is skipped.
    /// </summary>
    public sealed class AuthoredEvent
    {
        private readonly List<EngineObject> targets = new List<EngineObject>();
        private readonly List<string> operations = new List<string>();
        private readonly List<Action> calls = new List<Action>();
        private readonly List<Action> listeners = new List<Action>();
        // Rebuilt only when listeners change, so a listener may remove itself while the event runs.
        private Action[] listenerSnapshot = Array.Empty<Action>();

        /// <summary>Number of calls authored in the template.</summary>
        public int AuthoredCallCount => calls.Count;
        public int ListenerCount => listeners.Count;

        public void AddListener(Action listener)
        {
            if (listener == null) throw new ArgumentNullException(nameof(listener));
            listeners.Add(listener);
            listenerSnapshot = listeners.ToArray();
        }

        public void RemoveListener(Action? listener)
        {
            if (listener != null && listeners.Remove(listener)) listenerSnapshot = listeners.ToArray();
        }

        /// <summary>Removes the code listeners; the authored calls stay.</summary>
        public void RemoveAllListeners()
        {
            listeners.Clear();
            listenerSnapshot = Array.Empty<Action>();
        }

        public void Invoke()
        {
            for (int i = 0; i < calls.Count; i++)
                if (targets[i].IsAlive()) calls[i]();
            var snapshot = listenerSnapshot;
            for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
        }

        /// <summary>The authored call at <paramref name="index"/>: its target and operation name, for content checks.</summary>
        public (EngineObject target, string operation) GetAuthoredCall(int index) => (targets[index], operations[index]);

        internal void AddAuthored(EngineObject target, string operation, Action call)
        {
            targets.Add(target);
            operations.Add(operation);
            calls.Add(call);
        }
    }
}
