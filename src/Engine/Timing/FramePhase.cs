namespace Corvane.Engine
{
    /// <summary>Points of the frame at which registered frame systems run.</summary>
    public enum FramePhase
    {
        Input,
        Tweens,
        Skeletons,
    }
}
