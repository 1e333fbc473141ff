/*
 * Runs an authored method call through reflection. The first Invoke resolves the method and boxes
 * its argument, and later calls reuse both, so edits to the method name or argument after that
 * have no effect.
 */
using System;
using System.Reflection;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// One authored entry of an event: call <see cref="method"/> on <see cref="target"/>, with no
    /// argument or with the authored one. Looked up once, on the first call.
    /// </summary>
    [Serializable]
    public sealed class PersistentCall
    {
        public Component target;
        public string method = "";
        public PersistentArgument argumentKind;
        public int intArgument;
        public float floatArgument;
        public string stringArgument = "";
        public bool boolArgument;

        [NonSerialized] private MethodInfo resolved;
        [NonSerialized] private object[] args;

        public void Invoke()
        {
            // A target that is no longer alive makes the call do nothing, before any lookup.
            if (!target.IsAlive()) return;
            if (resolved == null) Resolve();
            resolved.Invoke(target, args);
        }

        private void Resolve()
        {
            // Non-public methods can be called too, but a private one declared in a base class of
            // the target's type is not found.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
            Type argType = argumentKind switch
            {
                PersistentArgument.Int => typeof(int),
                PersistentArgument.Float => typeof(float),
                PersistentArgument.String => typeof(string),
                PersistentArgument.Bool => typeof(bool),
                _ => null,
            };
            var types = argType == null ? Type.EmptyTypes : new[] { argType };
            // The argument type takes part in the lookup and so picks among overloads. A failed
            // lookup throws with the field still null, so the next Invoke searches again.
            resolved = target.GetType().GetMethod(method, flags, null, types, null)
                ?? throw new MissingMethodException($"'{target.name}' ({target.GetType().Name}) has no operation {method}({argType?.Name})");
            args = argumentKind switch
            {
                PersistentArgument.Int => new object[] { intArgument },
                PersistentArgument.Float => new object[] { floatArgument },
                PersistentArgument.String => new object[] { stringArgument },
                PersistentArgument.Bool => new object[] { boolArgument },
                _ => Array.Empty<object>(),
            };
        }
    }
}
