/*
 * Blends colours for tweens by passing progress to Color.Lerp through one shared, stateless
 * instance.
 */
namespace Corvane.Engine.Tweening
{
    internal sealed class ColorMath : ITweenMath<Color>
    {
        public static readonly ColorMath Instance = new ColorMath();

        public Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);
    }
}
