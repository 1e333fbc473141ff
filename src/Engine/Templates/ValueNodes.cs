using System;
using System.Collections;
using System.Reflection;
using Corvane.Engine.Assets;

namespace Corvane.Engine.Templates
{
    /// <summary>A parsed authored value; Build makes the value for one instance.</summary>
    internal abstract class ValueNode
    {
        public abstract object? Build(BuildContext ctx);
    }

    /// <summary>A value every instance can share: numbers, strings, enums, vectors, colours, loaded assets, null.</summary>
    internal sealed class ConstantValue : ValueNode
    {
        public static readonly ConstantValue Null = new ConstantValue(null);
        private readonly object? value;
        public ConstantValue(object? value) => this.value = value;
        public override object? Build(BuildContext ctx) => value;
    }

    /// <summary>A reference holds its own load state, so every instance gets a fresh one.</summary>
    internal sealed class AssetReferenceValue : ValueNode
    {
        private readonly string? path;
        public AssetReferenceValue(string? path) => this.path = path;
        public override object Build(BuildContext ctx) => new AssetReference(path);
    }

    internal sealed class ListValue : ValueNode
    {
        private readonly Type listType;
        private readonly Type elementType;
        private readonly ValueNode[] items;

        /// <param name="listType">An array type or a List&lt;T&gt;.</param>
        public ListValue(Type listType, Type elementType, ValueNode[] items)
        {
            this.listType = listType;
            this.elementType = elementType;
            this.items = items;
        }

        public override object Build(BuildContext ctx)
        {
            if (listType.IsArray)
            {
                var array = Array.CreateInstance(elementType, items.Length);
                for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Build(ctx), i);
                return array;
            }
            var list = (IList)(Activator.CreateInstance(listType, items.Length) ?? throw new InvalidOperationException($"no {listType.Name} was made"));
            foreach (var item in items) list.Add(item.Build(ctx));
            return list;
        }
    }

    /// <summary>A nested plain class or struct with its own authored fields.</summary>
    internal sealed class ObjectValue : ValueNode
    {
        private readonly Type type;
        private readonly FieldBinding[] fields;

        public ObjectValue(Type type, FieldBinding[] fields)
        {
            this.type = type;
            this.fields = fields;
        }

        public override object Build(BuildContext ctx)
        {
            // A struct comes back boxed, and SetValue writes into the box.
            object o = Activator.CreateInstance(type, nonPublic: true) ?? throw new InvalidOperationException($"no {type.Name} was made");
            foreach (var f in fields) f.field.SetValue(o, f.value.Build(ctx));
            return o;
        }
    }

    /// <summary>Where an id points inside a template: an object or a component, by ordinal.</summary>
    internal readonly struct ReferenceTarget
    {
        public readonly bool isComponent;
        public readonly int ordinal;

        public ReferenceTarget(bool isComponent, int ordinal)
        {
            this.isComponent = isComponent;
            this.ordinal = ordinal;
        }

        public EngineObject Resolve(BuildContext ctx) => isComponent ? ctx.components[ordinal] : ctx.objects[ordinal];
    }

    /// <summary>A reference to an object or component of the same template, resolved to the new instance.</summary>
    internal sealed class ReferenceValue : ValueNode
    {
        private readonly ReferenceTarget target;
        private readonly Type fieldType;

        public ReferenceValue(ReferenceTarget target, Type fieldType)
        {
            this.target = target;
            this.fieldType = fieldType;
        }

        public override object? Build(BuildContext ctx)
        {
            SceneObject so = target.isComponent ? ctx.components[target.ordinal].sceneObject : ctx.objects[target.ordinal];
            if (fieldType == typeof(SceneObject)) return so;
            if (fieldType == typeof(Transform)) return so.transform;
            // An object id in a component field means that object's first component of the field's type.
            return target.isComponent ? ctx.components[target.ordinal] : so.GetComponent(fieldType);
        }
    }

    /// <summary>One authored call of an event: a target, its public operation, and an optional argument.</summary>
    internal sealed class CallNode
    {
        public ReferenceTarget target;
        public required MethodInfo method;
        /// <summary>The single parameter's type, or null for an operation without one.</summary>
        public Type? argumentType;
        public object? argument;
    }

    internal sealed class EventValue : ValueNode
    {
        private readonly CallNode[] calls;
        public EventValue(CallNode[] calls) => this.calls = calls;

        public override object Build(BuildContext ctx)
        {
            var e = new AuthoredEvent();
            foreach (var c in calls)
            {
                var target = c.target.Resolve(ctx);
                e.AddAuthored(target, c.method.Name, Bind(c, target));
            }
            return e;
        }

        // The delegate is made once per instance, so invoking allocates nothing.
        private static Action Bind(CallNode c, object target)
        {
            if (c.argumentType == null) return (Action)Delegate.CreateDelegate(typeof(Action), target, c.method);
            // The parser stores an argument of exactly the parameter's type.
            switch (c.argument)
            {
                case int v: { var a = (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), target, c.method); return () => a(v); }
                case float v: { var a = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), target, c.method); return () => a(v); }
                case bool v: { var a = (Action<bool>)Delegate.CreateDelegate(typeof(Action<bool>), target, c.method); return () => a(v); }
                case string text: { var s = (Action<string>)Delegate.CreateDelegate(typeof(Action<string>), target, c.method); return () => s(text); }
                default: throw new InvalidOperationException($"operation '{c.method.Name}' takes {c.argumentType.Name}, an argument of no known kind");
            }
        }
    }
}
