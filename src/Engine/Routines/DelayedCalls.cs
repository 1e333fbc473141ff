/*
 * Keeps a list of calls that Run goes through against the scaled game clock. Add looks the method
 * up by reflection, caches it per type and name, and binds it to its target as a delegate. Cancel
 * only marks entries, and Run sweeps the marked ones out after its loop, so an action may cancel
 * calls without shifting the indexes Run is using.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Corvane.Engine
{
    /// <summary>Pending delayed and repeating calls of components' own parameterless operations, by name.</summary>
    internal static class DelayedCalls
    {
        private sealed class Call
        {
            public required Component target;
            public required string method;
            public required Action action;
            /// <summary>
            /// Earliest run time on the Time.timeAsDouble clock.
            /// </summary>
            public double due;
            /// <summary>
            /// Seconds between repeats; zero or less means the call runs once.
            /// </summary>
            public float rate;
            public int createdFrame;
            public bool cancelled;
        }

        private static readonly List<Call> calls = new List<Call>();
        private static readonly Dictionary<(Type, string), MethodInfo> methods = new Dictionary<(Type, string), MethodInfo>();

        public static void Add(Component target, string method, float delay, float rate)
        {
            var info = Resolve(target.GetType(), method);
            calls.Add(new Call
            {
                target = target,
                method = method,
                action = (Action)Delegate.CreateDelegate(typeof(Action), target, info),
                due = Time.timeAsDouble + Math.Max(0f, delay),
                rate = rate,
                createdFrame = Time.frameCount,
            });
        }

        private static MethodInfo Resolve(Type type, string method)
        {
            if (!methods.TryGetValue((type, method), out var info))
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                // GetMethod does not return a base class's private methods from a derived type, so
                // each level is searched by itself, most derived first.
                for (var t = type; t != null && info == null; t = t.BaseType)
                    info = t.GetMethod(method, flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (info == null || info.ReturnType != typeof(void))
                    throw new ArgumentException($"{type.Name} has no parameterless operation '{method}' to call by name");
                // Only successful lookups are cached; a bad name is searched again and throws on
                // each attempt.
                methods[(type, method)] = info;
            }
            return info;
        }

        /// <summary>
        /// A null method name matches every call of the target.
        /// </summary>
        public static void Cancel(Component target, string? method)
        {
            for (int i = 0; i < calls.Count; i++)
            {
                var c = calls[i];
                if (c.target == target && (method == null || c.method == method)) c.cancelled = true;
            }
        }

        public static bool IsPending(Component target, string? method)

        {
            for (int i = 0; i < calls.Count; i++)
            {
                var c = calls[i];
                if (!c.cancelled && c.target == target && (method == null || c.method == method)) return true;
            }
            return false;
        }

        /// <summary>Runs the calls that are due; calls added meanwhile wait for a later frame.</summary>
        public static void Run()
        {
            // Calls added by an action land beyond this count, so this pass does not reach them.
            int count = calls.Count;
            for (int i = 0; i < count; i++)
            {
                var c = calls[i];
                if (c.cancelled || c.target.IsDestroyed)
                {
                    c.cancelled = true;
                    continue;
                }
                if (Time.frameCount <= c.createdFrame || Time.timeAsDouble + Routine.TimeEpsilon < c.due) continue;
                // Rescheduling before the action lets it cancel its own repeat, and an exception
                // cannot undo it. The next time builds on the old due time, not on now: due 1.0 at
                // rate 0.5, run at 1.2, is next due at 1.5. A late call catches up by one run per
                // pass.
                if (c.rate > 0f) c.due += c.rate;
                else c.cancelled = true;
                try
                {
                    c.action();
                }
                catch (Exception e)
                {
                    // A throwing action is reported and the remaining calls still get their turn.
                    FrameDriver.Report(e);
                }
            }
            calls.RemoveAll(static c => c.cancelled);
        }

        public static void Clear() => calls.Clear();
    }
}
