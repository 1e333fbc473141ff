using System;

namespace Corvane.Engine.Templates
{
    /// <summary>One authored component: its type, enabled flag and field values.</summary>
    internal sealed class ComponentNode
    {
        public required Type type;
        public string? id;
        public bool enabled = true;
        public FieldBinding[] fields = Array.Empty<FieldBinding>();
        public required string jsonPath;
        public int ordinal;
    }
}
