using System.Collections.Generic;

namespace Corvane.Engine
{
    /// <summary>The one loaded scene: its root objects and the live components the frame loop visits.</summary>
    public static class Scene
    {
        internal static readonly List<Transform> roots = new List<Transform>();
        internal static readonly List<Component> components = new List<Component>();
        internal static readonly List<Component> pendingStarts = new List<Component>();
        internal static readonly List<Routine> routines = new List<Routine>();
        private static readonly Queue<EngineObject> destroyQueue = new Queue<EngineObject>();
        internal static bool inEndOfFrame;

        public static int rootCount => roots.Count;
        public static SceneObject GetRoot(int index) => roots[index].sceneObject;

        /// <summary>The first live component of type T on an active object, in creation order.</summary>
        public static T? FindFirstComponent<T>() where T : class
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T t && !c.IsDestroyed && c.sceneObject.activeInHierarchy) return t;
            }
            return null;
        }

        public static void FindComponents<T>(List<T> results) where T : class
        {
            results.Clear();
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T t && !c.IsDestroyed && c.sceneObject.activeInHierarchy) results.Add(t);
            }
        }

        /// <summary>Finds a root object by name.</summary>
        public static SceneObject? FindRoot(string name)

        {
            foreach (var r in roots)
                if (r.name == name) return r.sceneObject;
            return null;
        }

        internal static void Register(Component c) => components.Add(c);

        internal static void QueueDestroy(EngineObject o) => destroyQueue.Enqueue(o);

        /// <summary>Runs the queued destructions, including those queued by destroy steps meanwhile.</summary>
        internal static void FlushDestroyed()
        {
            while (destroyQueue.Count > 0)
            {
                var o = destroyQueue.Dequeue();
                o.destroyQueued = false;
                if (!o.IsDestroyed) o.DestroyNow();
            }
            components.RemoveAll(static c => c.IsDestroyed);
            routines.RemoveAll(static r => r.finished);
        }

        /// <summary>Destroys every object at once, running their disable and destroy steps.</summary>
        internal static void Clear()
        {
            while (roots.Count > 0)
            {
                var last = roots[roots.Count - 1].sceneObject;
                if (last.IsDestroyed) roots.RemoveAt(roots.Count - 1);
                else last.DestroyNow();
            }
            destroyQueue.Clear();
            components.Clear();
            pendingStarts.Clear();
            routines.Clear();
        }
    }
}
