using Corvane.Engine;
using Corvane.Engine.Tweening;

/// <summary>Bobs its scene object up and down around its authored height, from authored events.</summary>
public class ShakeObject : Component
{
    public const float HalfRange = 0.1f;
    public const float HalfPeriod = 0.5f;

    /// <summary>The low end of the bob.</summary>
    public float startLocalPositionY;

    protected override void Start()
    {
        startLocalPositionY = transform.localPosition.Y - HalfRange;
    }

    /// <summary>Snaps to the low end and bobs endlessly. A second call adds a second tween alongside the first.</summary>
    public void StartShake2()
    {
        transform.localPosition.Y = startLocalPositionY;
        transform.TweenLocalPositionY(startLocalPositionY + 2f * HalfRange, HalfPeriod)
            .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Stops the bob where it stands.</summary>
    public void EndShake() => Tweens.Kill(transform);

    protected override void OnDestroy() => Tweens.Kill(transform);
}
