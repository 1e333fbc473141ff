/*
 * Pairs a reflected field with the value node that Template builds and writes into that field on
 * every instance.
 */
using System.Reflection;

namespace Corvane.Engine.Templates
{
    /// <summary>An authored value for one field.</summary>
    internal readonly struct FieldBinding
    {
        public readonly FieldInfo field;
        public readonly ValueNode value;

        public FieldBinding(FieldInfo field, ValueNode value)
        {
            this.field = field;
            this.value = value;
        }
    }
}
