/*
 * Blends Vector3 values along a straight line, unclamped; ValueTween skips it at exactly 0 and 1.
 */
using System.Numerics;

namespace Corvane.Engine.Tweening
{
    internal sealed class Vector3Math : ITweenMath<Vector3>
    {
        public static readonly Vector3Math Instance = new Vector3Math();

        public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    }
}
