namespace Corvane.Engine
{
    /// <summary>Points of the frame at which registered frame systems run.</summary>
    public enum FramePhase
    {
        /// <summary>The host's service clocks, ahead of input: what they hand back runs at the next frame's start.</summary>
        Services,
        Input,
        Tweens,
        Skeletons,
    }
}
