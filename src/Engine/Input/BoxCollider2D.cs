/*
 * Tests a local point, offset already subtracted, against half the size on each axis, edges
 * included.
 */
using System;
using System.Numerics;

namespace Corvane.Engine.Input
{
    public sealed class BoxCollider2D : Collider2D
    {
        public Vector2 size = Vector2.One;

        protected override bool ContainsLocal(Vector2 local) =>
            MathF.Abs(local.X) <= size.X * 0.5f && MathF.Abs(local.Y) <= size.Y * 0.5f;
    }
}
