/*
 * Resolves an operation name and an optional JSON argument to a method by reflection on a target
 * type. TryFind gathers the usable candidates of that name, then tries the parameter types that
 * Wanted yields, in order of preference, and takes the first match. When nothing matches, Describe
 * and Given word the error. The class keeps no changing state, and it only picks the parameter
 * type: converting the argument to it is left to the caller.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// Finds the public operation an authored call names: a public instance method returning
    /// nothing, or a public property setter, taking no argument or one int, float, bool or string.
    /// An integer argument prefers an int parameter and also fits a float one.
    /// </summary>
    internal static class OperationFinder
    {
        private static readonly Type[] argumentTypes = { typeof(int), typeof(float), typeof(bool), typeof(string) };

        /// <summary>
        /// On success a null argumentType means the method takes no argument; otherwise it is the
        /// exact type the caller must convert the JSON value to before invoking.
        /// </summary>
        public static bool TryFind(Type target, string name, JsonElement? argument,
            [NotNullWhen(true)] out MethodInfo? method, out Type? argumentType, [NotNullWhen(false)] out string? error)
        {
            method = null;
            argumentType = null;
            error = null;
            var candidates = new List<MethodInfo>();
            foreach (var m in target.GetMethods(BindingFlags.Instance | BindingFlags.Public))
                if (m.Name == name && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition && Usable(m)) candidates.Add(m);
            // A setter's method is called set_X, so a property has to be looked up by its own
            // name. GetSetMethod() without an argument returns only a public setter.
            var property = target.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
            var setter = property?.GetSetMethod();
            if (setter != null && Usable(setter)) candidates.Add(setter);

            if (candidates.Count == 0)
            {
                error = $"operation '{name}' does not exist on {target.Name}";
                return false;
            }

            // The outer loop runs over wanted types, so preference beats declaration order: for 3,
            // an int overload wins over a float one even if reflection lists the float one first.
            foreach (var wanted in Wanted(argument))
            {
                foreach (var m in candidates)
                {
                    var ps = m.GetParameters();
                    if (wanted == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == wanted)
                    {
                        method = m;
                        argumentType = wanted;
                        return true;
                    }
                }
            }

            var takes = new List<string>();
            foreach (var m in candidates)
            {
                var ps = m.GetParameters();
                takes.Add(ps.Length == 0 ? "no argument" : Describe(ps[0].ParameterType));
            }
            error = $"operation '{name}' on {target.Name} takes {string.Join(" or ", takes)}, not {Given(argument)}";
            return false;
        }

        private static bool Usable(MethodInfo m)
        {
            var ps = m.GetParameters();
            return ps.Length == 0 || (ps.Length == 1 && Array.IndexOf(argumentTypes, ps[0].ParameterType) >= 0);
        }

        private static IEnumerable<Type?> Wanted(JsonElement? argument)
        {
            if (argument == null) { yield return null; yield break; }
            var a = argument.Value;
            switch (a.ValueKind)
            {
                case JsonValueKind.True:
                case JsonValueKind.False:
                    yield return typeof(bool);
                    break;
                case JsonValueKind.String:
                    yield return typeof(string);
                    break;
                case JsonValueKind.Number:
                    // 3 yields int and then float, 2.5 yields only float, and 1e300 yields
                    // neither, so it ends in the error.
                    if (a.TryGetInt32(out _)) yield return typeof(int);
                    if (a.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue) yield return typeof(float);
                    break;
            }
        }

        private static string Describe(Type t) => t == typeof(int) ? "an int" : t == typeof(float) ? "a float" : t == typeof(bool) ? "a bool" : "a string";

        private static string Given(JsonElement? argument)
        {
            if (argument == null) return "no argument";
            return argument.Value.ValueKind switch
            {
                JsonValueKind.True or JsonValueKind.False => "a bool",
                JsonValueKind.String => "a string",
                _ => argument.Value.TryGetInt32(out _) ? "an int" : "a number with a fraction",
            };
        }
    }
}
