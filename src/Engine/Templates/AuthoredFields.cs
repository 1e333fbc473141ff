using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// The fields a template may set on a type: public instance fields and those marked
    /// [Authored], from the type and its bases, minus read-only and [NonSerialized] ones.
    /// A derived field hides a base field of the same name.
    /// </summary>
    internal static class AuthoredFields
    {
        private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> cache = new ConcurrentDictionary<Type, Dictionary<string, FieldInfo>>();

        public static Dictionary<string, FieldInfo> Of(Type type) => cache.GetOrAdd(type, Collect);

        private static Dictionary<string, FieldInfo> Collect(Type type)
        {
            var result = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            {
                foreach (var f in t.GetFields(flags))
                {
                    if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                    if (!f.IsPublic && !f.IsDefined(typeof(AuthoredAttribute), true)) continue;
                    string name = AuthoredName(f.Name);
                    result.TryAdd(name, f);
                }
            }
            return result;
        }

        /// <summary>"[field: Authored]" on an auto-property marks its backing field; authors use the property name.</summary>
        private static string AuthoredName(string fieldName)
        {
            if (fieldName.Length > 0 && fieldName[0] == '<')
            {
                int end = fieldName.IndexOf('>');
                if (end > 1) return fieldName.Substring(1, end - 1);
            }
            return fieldName;
        }
    }
}
