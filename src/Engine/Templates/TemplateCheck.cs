using System.Collections.Generic;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// What a template rule sees: a built but never woken instance of the template, with every
    /// field set except assets, which the validator does not load (asset fields are null;
    /// asset references keep their paths). Faults are reported against the authored place.
    /// </summary>
    public sealed class TemplateCheck
    {
        private readonly Dictionary<EngineObject, (string file, string path)> origins;
        private readonly List<ContentFault> faults;

        internal TemplateCheck(Template template, List<SceneObject> roots, Dictionary<EngineObject, (string, string)> origins, List<ContentFault> faults)
        {
            Template = template;
            Roots = roots;
            this.origins = origins;
            this.faults = faults;
        }

        public Template Template { get; }
        public IReadOnlyList<SceneObject> Roots { get; }

        public void Fault(string message) => faults.Add(new ContentFault(Template.File, "$", message));

        /// <summary>A fault at the object or component <paramref name="where"/> was authored.</summary>
        public void Fault(EngineObject where, string message)
        {
            if (where != null && origins.TryGetValue(where, out var o)) faults.Add(new ContentFault(o.file, o.path, message));
            else Fault(message);
        }

        /// <summary>A fault at one field of a component.</summary>
        public void Fault(Component component, string field, string message)
        {
            if (component != null && origins.TryGetValue(component, out var o)) faults.Add(new ContentFault(o.file, $"{o.path}.fields.{field}", message));
            else Fault(message);
        }
    }
}
