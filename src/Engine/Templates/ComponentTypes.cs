/*
 * Turns the type names written in templates into concrete Component classes. A lookup first scans
 * assemblies not seen before, then tries the full-name index and after it the short-name index.
 * Register feeds the same scan ahead of any lookup. The set of scanned assemblies and both indexes
 * are shared static state, read and changed only while the gate is held.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// Finds component types by full name, or by short name when only one loaded type has it.
    /// Every loaded assembly that references the engine is scanned; the game registers its own
    /// assembly at start-up because the runtime loads assemblies lazily.
    /// </summary>
    public static class ComponentTypes
    {
        private static readonly object gate = new object();
        private static readonly HashSet<Assembly> scanned = new HashSet<Assembly>();
        private static readonly Dictionary<string, Type> byFullName = new Dictionary<string, Type>(StringComparer.Ordinal);
        private static readonly Dictionary<string, List<Type>> byShortName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        private static readonly string? engineName = typeof(Component).Assembly.GetName().Name;

        public static void Register(Assembly assembly)
        {
            if (assembly == null) throw new ArgumentNullException(nameof(assembly));
            lock (gate) Scan(assembly);
        }

        /// <summary>The component type called <paramref name="name"/>, or null.</summary>
        public static Type? Find(string? name) => TryFind(name, out var type, out _) ? type : null;

        /// <summary>Looks a component type up; on failure <paramref name="error"/> says why (unknown or ambiguous).</summary>
        public static bool TryFind(string? name, [NotNullWhen(true)] out Type? type, [NotNullWhen(false)] out string? error)
        {
            type = null;
            error = null;
            if (string.IsNullOrEmpty(name)) { error = "the component type name is empty"; return false; }
            lock (gate)
            {
                // Repeated on each lookup so that assemblies loaded since the last one are found;
                // those already scanned cost one set check.
                ScanLoaded();
                if (byFullName.TryGetValue(name, out type)) return true;
                if (byShortName.TryGetValue(name, out var candidates))
                {
                    if (candidates.Count == 1) { type = candidates[0]; return true; }
                    // With A.Door and B.Door loaded, "Door" fails and both full names are listed,
                    // sorted so the message does not depend on scan order.
                    var names = new List<string?>();
                    foreach (var c in candidates) names.Add(c.FullName);
                    names.Sort(StringComparer.Ordinal);
                    error = $"component type '{name}' is ambiguous ({string.Join(", ", names)}); use the full name";
                    return false;
                }
            }
            error = $"unknown component type '{name}'";
            return false;
        }

        private static void ScanLoaded()
        {
            foreach (var a in AppDomain.CurrentDomain.GetAssemblies()) Scan(a);
        }

        private static void Scan(Assembly assembly)
        {
            // Add comes first, so a rejected assembly is remembered too and not examined again.
            if (!scanned.Add(assembly) || assembly.IsDynamic || !UsesEngine(assembly)) return;
            Type?[] types;
            // When some types cannot be loaded, the exception still carries the others, with null
            // in the failed places; hence the null test in the loop.
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                if (t == null || t.IsAbstract || t.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(t) || t.FullName is not { } fullName) continue;
                // A parameterless constructor of any visibility will do; a type without one is
                // left out and reported as unknown.
                if (t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null) == null) continue;
                byFullName[fullName] = t;
                // Reflection writes a nested type as Game.Door+Lock; this lets a template write
                // Game.Door.Lock as well. For a name already present, the type scanned last wins.
                byFullName[fullName.Replace('+', '.')] = t;
                if (!byShortName.TryGetValue(t.Name, out var list)) byShortName[t.Name] = list = new List<Type>();
                if (!list.Contains(t)) list.Add(t);
            }
        }

        private static bool UsesEngine(Assembly assembly)
        {
            // The engine does not list itself among its references, so its own components need
            // this test.
            if (assembly.GetName().Name == engineName) return true;
            foreach (var r in assembly.GetReferencedAssemblies())
                if (r.Name == engineName) return true;
            return false;
        }
    }
}
