using System;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Compiles the game's own methods on a background thread while the loading screen shows, so the first
    /// level start, popup and switch do not stop the frame to compile the code they run for the first time.
    /// </summary>
    public static class JitWarmup
    {
        public static void Start(params Assembly[] assemblies)
        {
            var thread = new Thread(() => Compile(assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "jit warm-up" };
            thread.Start();
        }

        private static void Compile(Assembly[] assemblies)
        {
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var assembly in assemblies)
            {
                Type?[] types;
                try { types = assembly.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types; }
                foreach (var type in types)
                {
                    if (type == null || type.ContainsGenericParameters) continue;
                    foreach (var method in type.GetMethods(all)) Prepare(method);
                    foreach (var ctor in type.GetConstructors(all)) Prepare(ctor);
                }
            }
        }

        private static void Prepare(MethodBase method)
        {
            try
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return;
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception)
            {
                // Whatever the runtime will not compile ahead (a missing optional assembly, say) is simply
                // compiled when first called; a failure here must never take the game down.
            }
        }
    }
}
