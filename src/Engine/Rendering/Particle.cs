using System.Numerics;

namespace Corvane.Engine.Rendering
{
    /// <summary>One live particle, in the effect's local space.</summary>
    public struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float lifetime;
        public float size;
        public Color color;

        /// <summary>0 at birth, 1 at death.</summary>
        public float progress => lifetime > 0f ? age / lifetime : 1f;
    }
}
