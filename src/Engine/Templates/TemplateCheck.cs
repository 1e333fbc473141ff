using System;
using System.Collections.Generic;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// What a template rule sees: a built but never woken instance of the template, with every
    /// field set except assets, which the validator does not load (asset fields are null, but
    /// sprites carry the size and pivot their SVG's root element gives, and the types named with
    /// TemplateValidator.LoadForRules are loaded; asset references keep their paths). Faults are
    /// reported against the authored place.
    /// </summary>
    public sealed class TemplateCheck
    {
        private readonly Dictionary<EngineObject, (string file, string path)> origins;
        private readonly List<ContentFault> faults;
        private readonly Func<string, Template?> templateAt;

        internal TemplateCheck(Template template, List<SceneObject> roots, Dictionary<EngineObject, (string, string)> origins,
            List<ContentFault> faults, Func<string, Template?> templateAt)
        {
            Template = template;
            Roots = roots;
            this.origins = origins;
            this.faults = faults;
            this.templateAt = templateAt;
        }

        public Template Template { get; }
        public IReadOnlyList<SceneObject> Roots { get; }

        /// <summary>
        /// Builds another template of the content folder, unwoken like this one, for a rule that
        /// looks across files. False when that template is missing or has faults of its own
        /// (the validator reports those where they are).
        /// </summary>
        public bool Inspect(string contentPath, Action<IReadOnlyList<SceneObject>> look)
        {
            var other = templateAt(contentPath);
            if (other == null) return false;
            var holder = other.BuildInactive(null, null);
            try
            {
                var roots = new List<SceneObject>();
                for (int i = 0; i < holder.transform.childCount; i++) roots.Add(holder.transform.GetChild(i).sceneObject);
                look(roots);
            }
            finally
            {
                EngineObject.DestroyImmediate(holder);
            }
            return true;
        }

        public void Fault(string message) => faults.Add(new ContentFault(Template.File, "$", message));

        /// <summary>A fault at the object or component <paramref name="where"/> was authored.</summary>
        public void Fault(EngineObject? where, string message)
        {
            if (where != null && origins.TryGetValue(where, out var o)) faults.Add(new ContentFault(o.file, o.path, message));
            else Fault(message);
        }

        /// <summary>A fault at one field of a component.</summary>
        public void Fault(Component? component, string field, string message)
        {
            if (component != null && origins.TryGetValue(component, out var o)) faults.Add(new ContentFault(o.file, $"{o.path}.fields.{field}", message));
            else Fault(message);
        }
    }
}
