/*
 * Uses reflection to find out which per-frame steps a component type overrides, and caches the
 * answer by type, so that Component's constructor, which asks for every instance, does not repeat
 * the lookup.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Corvane.Engine
{
    /// <summary>Which per-frame steps a component type overrides, so the loop skips empty ones.</summary>
    internal sealed class ComponentTypeInfo
    {
        private static readonly Dictionary<Type, ComponentTypeInfo> cache = new Dictionary<Type, ComponentTypeInfo>();

        public readonly bool hasUpdate;
        public readonly bool hasFixedUpdate;

        private ComponentTypeInfo(Type type)
        {
            hasUpdate = Overrides(type, "Update");
            hasFixedUpdate = Overrides(type, "FixedUpdate");
        }

        public static ComponentTypeInfo Of(Type type)
        {
            if (!cache.TryGetValue(type, out var info))
            {
                info = new ComponentTypeInfo(type);
                cache[type] = info;
            }
            return info;
        }

        private static bool Overrides(Type type, string method)
        {
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
            // An override inherited from an intermediate class counts too; a method that merely
            // hides Component's with "new" has a different base definition and gives false.
            return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
        }
    }
}
