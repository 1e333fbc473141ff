namespace Corvane.Engine
{
    /// <summary>Anything whose colour a fade or tween can drive: sprites, images, labels.</summary>
    public interface IColored
    {
        Color color { get; set; }
    }
}
