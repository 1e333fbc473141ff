namespace Corvane.Engine
{
    /// <summary>Base of everything that lives in the scene and can be destroyed.</summary>
    public abstract class EngineObject
    {
        // Set by the scene object's constructor, or by binding a component to its object.
        public string name = null!;

        /// <summary>True once the object has really been destroyed (at the end of the frame of its Destroy call).</summary>
        public bool IsDestroyed
        {
            get => destroyed;
            internal set
            {
                if (value && !destroyed) destructions++;
                destroyed = value;
            }
        }

        private bool destroyed;

        /// <summary>Objects destroyed so far: while it stays the same, nothing seen alive has gone.</summary>
        internal static int destructions;

        /// <summary>True between a Destroy call and the end of that frame.</summary>
        internal bool destroyQueued;

        /// <summary>Destroys the object at the end of the current frame.</summary>
        public static void Destroy(EngineObject? o)
        {
            if (o == null || o.IsDestroyed || o.destroyQueued) return;
            o.destroyQueued = true;
            Scene.QueueDestroy(o);
        }

        /// <summary>Destroys the object now, running its disable and destroy steps inside this call.</summary>
        public static void DestroyImmediate(EngineObject? o)

        {
            if (o == null || o.IsDestroyed) return;
            o.DestroyNow();
        }

        internal abstract void DestroyNow();

        public override string ToString() => name ?? GetType().Name;
    }
}
