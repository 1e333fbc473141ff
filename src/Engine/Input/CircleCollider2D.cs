/*
 * Tests a local point by squared distance from the offset centre, rim included.
 */
using System.Numerics;

namespace Corvane.Engine.Input
{
    public sealed class CircleCollider2D : Collider2D
    {
        public float radius = 0.5f;

        protected override bool ContainsLocal(Vector2 local) => local.LengthSquared() <= radius * radius;
    }
}
