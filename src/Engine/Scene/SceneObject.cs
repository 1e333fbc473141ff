using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;


namespace Corvane.Engine
{
    /// <summary>A node of the scene: a transform, an active flag and a list of components.</summary>
    public sealed class SceneObject : EngineObject
    {
        internal readonly List<Component> components = new List<Component>();

        public Transform transform { get; }
        public bool activeSelf { get; private set; } = true;
        public bool activeInHierarchy { get; private set; }

        public SceneObject(string name = "SceneObject", Transform? parent = null)
        {
            this.name = name;
            transform = new Transform(this);
            if (parent == null) Scene.roots.Add(transform);
            else transform.SetParent(parent, false);
            activeInHierarchy = parent == null || parent.sceneObject.activeInHierarchy;
        }

        public void SetActive(bool value)
        {
            if (activeSelf == value || IsDestroyed) return;
            activeSelf = value;
            RefreshActiveInHierarchy();
        }

        /// <summary>
        /// Brings activeInHierarchy of this subtree up to date. The whole subtree is marked first and
        /// the steps run after, in tree order, so an Awake or OnEnable that searches the scene sees
        /// every object that became active with it.
        /// </summary>
        internal void RefreshActiveInHierarchy()
        {
            if (ComputeActive() == activeInHierarchy) return;
            // Lists are pooled, not shared: a step may change activation again while this one runs.
            var changed = changedPool.Count > 0 ? changedPool.Pop() : new List<SceneObject>();
            MarkActive(changed);
            foreach (var o in changed)
            {
                // A step may flip the object back (SetActive inside OnEnable or OnDisable): each
                // loop stops once its state no longer holds, the nested call did the rest.
                if (o.activeInHierarchy)
                {
                    for (int i = 0; i < o.components.Count && o.activeInHierarchy; i++)
                        i = StepAt(o.components, i, static c => c.Activate());
                }
                else
                {
                    for (int i = 0; i < o.components.Count && !o.activeInHierarchy; i++)
                        i = StepAt(o.components, i, static c => c.Deactivate());
                }
            }
            changed.Clear();
            changedPool.Push(changed);
        }

        private static readonly Stack<List<SceneObject>> changedPool = new Stack<List<SceneObject>>();

        /// <summary>
        /// Runs a step on the component at i and returns where the loop goes on, so that one
        /// destroyed at once by its own step does not make the loop skip its neighbour.
        /// </summary>
        private static int StepAt(List<Component> list, int i, Action<Component> step)
        {
            var c = list[i];
            step(c);
            if (i < list.Count && ReferenceEquals(list[i], c)) return i;
            int now = list.IndexOf(c);
            return now >= 0 ? now : i - 1;
        }

        private bool ComputeActive()
        {
            var parent = transform.parent;
            return activeSelf && !IsDestroyed && (parent == null || parent.sceneObject.activeInHierarchy);
        }

        private void MarkActive(List<SceneObject> changed)
        {
            bool now = ComputeActive();
            if (now == activeInHierarchy) return;
            activeInHierarchy = now;
            changed.Add(this);
            foreach (var child in transform.children)
                child.sceneObject.MarkActive(changed);
        }

        public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

        public Component AddComponent(Type type)
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
                throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
            return Attach((Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"no {type.Name} was made")));

        }

        private Component Attach(Component c)
        {
            if (IsDestroyed) throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object '{name}'");
            c.Bind(this);
            components.Add(c);
            Scene.Register(c);
            if (activeInHierarchy) c.Activate();
            return c;
        }

        internal void RemoveComponent(Component c) => components.Remove(c);

        public T? GetComponent<T>() where T : class
        {
            foreach (var c in components)
                if (c is T t && !c.IsDestroyed) return t;
            return null;
        }

        public Component? GetComponent(Type type)
        {
            foreach (var c in components)
                if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
            return null;
        }

        public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
        {
            component = GetComponent<T>();
            return component != null;
        }

        public void GetComponents<T>(List<T> results) where T : class
        {
            results.Clear();
            foreach (var c in components)
                if (c is T t && !c.IsDestroyed) results.Add(t);
        }

        /// <summary>This object's component or the first in its descendants, depth first in sibling order.</summary>
        public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        {
            if (!includeInactive && !activeInHierarchy) return null;
            var own = GetComponent<T>();
            if (own != null) return own;
            foreach (var child in transform.children)
            {
                var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
            return null;
        }

        public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
        {
            results.Clear();
            CollectInChildren(results, includeInactive);
        }

        private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
        {
            if (!includeInactive && !activeInHierarchy) return;
            foreach (var c in components)
                if (c is T t && !c.IsDestroyed) results.Add(t);
            foreach (var child in transform.children)
                child.sceneObject.CollectInChildren(results, includeInactive);
        }

        public T? GetComponentInParent<T>() where T : class
        {
            for (Transform? t = transform; t != null; t = t.parent)
            {
                var found = t.sceneObject.GetComponent<T>();
                if (found != null) return found;
            }
            return null;
        }

        internal override void DestroyNow()
        {
            if (IsDestroyed) return;
            // Disable steps run while the tree is intact, then destroy steps, then the tree goes.
            if (activeSelf) { activeSelf = false; RefreshActiveInHierarchy(); }
            DestroyTree();
            transform.Detach();
        }

        private void DestroyTree()
        {
            for (int i = 0; i < transform.children.Count; i++)
                transform.children[i].sceneObject.DestroyTree();
            // A destroy step may destroy other components of this object at once, shrinking the list.
            for (int i = components.Count - 1; i >= 0; i--)
                if (i < components.Count) components[i].Finish();
            components.Clear();
            IsDestroyed = true;
        }
    }
}
