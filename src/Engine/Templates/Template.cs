using System;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Corvane.Engine.Assets;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// A loaded template: an authored tree of scene objects with their components and field values,
    /// ready to be instantiated any number of times. Instances share nothing but immutable values
    /// and loaded assets.
    /// </summary>
    public sealed class Template : IAssetDependent
    {
        public const string Extension = ".json";

        internal readonly TemplateNode[] roots;
        internal readonly int objectCount;
        internal readonly int componentCount;
        internal List<(Type type, string path)>? dependencies;

        internal Template(string path, string file, TemplateNode[] roots, int objectCount, int componentCount)
        {
            ContentPath = path;
            File = file;
            this.roots = roots;
            this.objectCount = objectCount;
            this.componentCount = componentCount;
        }

        /// <summary>The path inside the content folder the template was read from.</summary>
        public string ContentPath { get; }
        /// <summary>The file as named in messages.</summary>
        public string File { get; }
        public int RootCount => roots.Length;

        /// <summary>Instantiates the template under <paramref name="parent"/> and returns its first root object.</summary>
        public SceneObject Instantiate(Transform? parent = null)
        {
            var made = new List<SceneObject>(roots.Length);
            Instantiate(parent, made);
            return made[0];
        }

        /// <summary>
        /// Builds the whole tree inactive, sets every field (references point into the new tree),
        /// then moves the roots under <paramref name="parent"/>, so every component's creation and
        /// enable steps run in tree order before this returns. Adds the new roots to <paramref name="made"/>.
        /// </summary>
        public void Instantiate(Transform? parent, List<SceneObject> made)
        {
            if (made == null) throw new ArgumentNullException(nameof(made));
            var holder = BuildInactive(parent, null);
            try
            {
                // Moving a root out of the inactive holder is what wakes its components.
                while (holder.transform.childCount > 0)
                {
                    var root = holder.transform.GetChild(0);
                    made.Add(root.sceneObject);
                    root.SetParent(parent, false);
                }
            }
            finally
            {
                EngineObject.DestroyImmediate(holder);
            }
        }

        /// <summary>
        /// The tree under a new inactive holder object, fields set, no component awake. A failure
        /// midway takes the half-built tree away with the holder.
        /// </summary>
        internal SceneObject BuildInactive(Transform? parent, Dictionary<EngineObject, (string, string)>? origins)
        {
            var holder = new SceneObject(File, parent);
            holder.SetActive(false);
            try
            {
                Build(holder.transform, origins);
            }
            catch
            {
                EngineObject.DestroyImmediate(holder);
                throw;
            }
            return holder;
        }

        /// <summary>Every root under <paramref name="parent"/>, fields set; returns the first root.</summary>
        private SceneObject? Build(Transform parent, Dictionary<EngineObject, (string, string)>? origins)
        {
            var ctx = new BuildContext(objectCount, componentCount, origins);
            var nodes = new ComponentNode[componentCount];
            SceneObject? first = null;
            foreach (var root in roots)
            {
                var so = Create(root, parent, ctx, nodes);
                first ??= so;
            }
            // Fields go in after the whole tree exists, so any reference finds its new instance.
            for (int i = 0; i < nodes.Length; i++)
            {
                var c = ctx.components[i];
                foreach (var f in nodes[i].fields) f.field.SetValue(c, f.value.Build(ctx));
            }
            return first;
        }

        private SceneObject Create(TemplateNode node, Transform parent, BuildContext ctx, ComponentNode[] nodes)
        {
            SceneObject so;
            if (node.nested != null)
            {
                // A nested template has one root (the parser checks); the parent is inactive, so nothing wakes yet.
                so = node.nested.Build(parent, ctx.origins)
                    ?? throw new InvalidOperationException($"nested template {node.nested.File} has no root object");
                if (node.name != null) Rename(so, node.name);
                if (node.active.HasValue) so.SetActive(node.active.Value);
            }
            else
            {
                so = new SceneObject(node.name ?? "SceneObject", parent);
                so.SetActive(node.active ?? true);
            }
            if (node.position.HasValue) so.transform.localPosition = node.position.Value;
            if (node.scale.HasValue) so.transform.localScale = node.scale.Value;
            if (node.rotation.HasValue) so.transform.localEulerAngles = node.rotation.Value;
            ctx.objects[node.ordinal] = so;
            if (ctx.origins != null) ctx.origins[so] = (File, node.jsonPath);

            foreach (var cn in node.components)
            {
                Component c;
                // The component's own failure, not the reflection wrapper around it, is what an author needs to see.
                try { c = so.AddComponent(cn.type); }
                catch (TargetInvocationException e) when (e.InnerException != null) { ExceptionDispatchInfo.Capture(e.InnerException).Throw(); throw; }
                if (!cn.enabled) c.enabled = false;
                ctx.components[cn.ordinal] = c;
                nodes[cn.ordinal] = cn;
                if (ctx.origins != null) ctx.origins[c] = (File, cn.jsonPath);
            }
            foreach (var child in node.children) Create(child, so.transform, ctx, nodes);
            return so;
        }

        private static void Rename(SceneObject so, string name)
        {
            so.name = name;
            var list = new List<Component>();
            so.GetComponents(list);
            foreach (var c in list) c.name = name;
        }

        void IAssetDependent.ReleaseDependencies()
        {
            var held = dependencies;
            dependencies = null;
            if (held == null) return;
            foreach (var (type, path) in held) Assets.Assets.Release(type, path);
        }

        public override string ToString() => File;
    }
}
