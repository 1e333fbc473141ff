using System.Collections.Generic;
using System.Numerics;

namespace Corvane.Engine.Templates
{
    /// <summary>One authored scene object of a template, or a nested template standing in its place.</summary>
    internal sealed class TemplateNode
    {
        public string? name;
        public string? id;
        /// <summary>Null on a nested template node that keeps the nested root's own flag.</summary>
        public bool? active;
        public Vector3? position;
        public Vector3? scale;
        public Vector3? rotation;
        public Template? nested;
        public readonly List<ComponentNode> components = new List<ComponentNode>();
        public readonly List<TemplateNode> children = new List<TemplateNode>();
        public required string jsonPath;
        /// <summary>Index among the template's objects, so a reference resolves to an instance by array lookup.</summary>
        public int ordinal;
    }
}
