namespace Corvane.Engine
{
    /// <summary>Resumes a routine at the end of the current frame, after tweens and skeletons.</summary>
    public sealed class WaitForEndOfFrame
    {
    }
}
