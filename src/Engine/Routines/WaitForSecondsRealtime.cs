namespace Corvane.Engine
{
    /// <summary>Resumes a routine once this many seconds of real (unscaled) time have passed.</summary>
    public sealed class WaitForSecondsRealtime
    {
        public readonly float seconds;
        public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
    }
}
