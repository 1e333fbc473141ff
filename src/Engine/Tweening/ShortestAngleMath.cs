/*
 * Adds to each start angle its wrapped difference times t, so a result can run past 360 instead of
 * jumping back.
 */
using System.Numerics;

namespace Corvane.Engine.Tweening
{
    /// <summary>Euler angles in degrees, each axis turning the short way round (at most 180 degrees).</summary>
    internal sealed class ShortestAngleMath : ITweenMath<Vector3>
    {
        public static readonly ShortestAngleMath Instance = new ShortestAngleMath();

        public Vector3 Lerp(Vector3 from, Vector3 to, float t) => new Vector3(
            from.X + Wrap(to.X - from.X) * t,
            from.Y + Wrap(to.Y - from.Y) * t,
            from.Z + Wrap(to.Z - from.Z) * t);

        internal static float Wrap(float degrees)
        {
            // From 350 to 10 the difference of -340 becomes 20, so halfway gives 360; exactly 180
            // or -180 keeps its sign.
            degrees %= 360f;
            if (degrees > 180f) degrees -= 360f;
            else if (degrees < -180f) degrees += 360f;
            return degrees;
        }
    }
}
