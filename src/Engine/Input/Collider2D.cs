using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Input
{
    /// <summary>A 2D shape that takes pointer presses for its object.</summary>
    public abstract class Collider2D : Component
    {
        public Vector2 offset;

        internal readonly long serial = SortKey.NextSerial();

        private static readonly List<Collider2D> scratch = new List<Collider2D>();
        private static readonly SortKey[] keysA = new SortKey[8];
        private static readonly SortKey[] keysB = new SortKey[8];

        /// <summary>Whether a world point lies inside, in the x-y plane.</summary>
        public bool OverlapPoint(Vector2 world)
        {
            var local3 = transform.InverseTransformPoint(new Vector3(world, transform.position.Z));
            return ContainsLocal(new Vector2(local3.X, local3.Y) - offset);
        }

        protected abstract bool ContainsLocal(Vector2 local);

        /// <summary>
        /// The topmost enabled collider at a world point: the one whose object draws last (its
        /// renderer's sorting, inside its sorting groups), else the nearest to the camera.
        /// </summary>
        public static Collider2D? OverlapPointTopmost(Vector2 world)
        {
            Scene.FindComponents(scratch);
            Collider2D? best = null;
            int bestDepth = 0;
            for (int i = 0; i < scratch.Count; i++)
            {
                var c = scratch[i];
                if (!c.isActiveAndEnabled || !c.OverlapPoint(world)) continue;
                if (best == null)
                {
                    best = c;
                    bestDepth = c.FillKeys(keysA);
                    continue;
                }
                int depth = c.FillKeys(keysB);
                if (RenderQueue.CompareChains(keysB, 0, depth, keysA, 0, bestDepth) > 0)
                {
                    best = c;
                    System.Array.Copy(keysB, keysA, depth);
                    bestDepth = depth;
                }
            }
            return best;
        }

        private int FillKeys(SortKey[] into)
        {
            var r = GetComponent<Renderer>();
            return r != null
                ? RenderQueue.FillKeys(this, r.sortingLayer, r.sortingOrder, r.serial, into)
                : RenderQueue.FillKeys(this, 0, 0, serial, into);
        }
    }
}
