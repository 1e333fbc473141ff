/*
 * Blends Vector2 values componentwise without clamping t, so an overshooting 1.5 lands half the
 * span past the end.
 */
using System.Numerics;

namespace Corvane.Engine.Tweening
{
    internal sealed class Vector2Math : ITweenMath<Vector2>
    {
        public static readonly Vector2Math Instance = new Vector2Math();

        public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    }
}
