/*
 * Blends floats linearly without clamping t, so 0 to 10 at 1.1 gives 11.
 */
namespace Corvane.Engine.Tweening
{
    internal sealed class FloatMath : ITweenMath<float>
    {
        public static readonly FloatMath Instance = new FloatMath();

        public float Lerp(float from, float to, float t) => from + (to - from) * t;
    }
}
