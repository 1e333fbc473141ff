namespace Corvane.Engine.Tweening
{
    /// <summary>How to blend two values of a type, so any value type can be tweened with <see cref="Tweens.To{T}"/>.</summary>
    public interface ITweenMath<T>
    {
        /// <summary>The value at eased progress <paramref name="t"/>; t may leave 0..1 for overshooting eases.</summary>
        T Lerp(T from, T to, float t);
    }
}
