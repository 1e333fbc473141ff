using Corvane.Engine;

namespace Core.Utilities
{
    /// <summary>
    /// A manager placed once in the scene, reached through <see cref="Instance"/>. A manager with a
    /// creation step of its own overrides Awake without calling this one, so it is registered only
    /// when Instance first finds it.
    /// </summary>
    public abstract class Singleton<T> : Component where T : Singleton<T>, new()
    {
        private static T? instance;

        /// <summary>The registered manager, else the first one in the scene, else a bare new one.</summary>
        public static T Instance
        {
            get
            {
                if (instance.IsAlive()) return instance;
                instance = Scene.FindFirstComponent<T>();
                if (instance != null) return instance;
                var holder = new SceneObject(typeof(T).FullName + " (Singleton)");
                instance = holder.AddComponent<T>();
                return instance;
            }
        }

        protected override void Awake()
        {
            if (instance.IsAlive() && !ReferenceEquals(instance, this))
            {
                Destroy(sceneObject);
                return;
            }
            instance = (T)this;
        }
    }
}
