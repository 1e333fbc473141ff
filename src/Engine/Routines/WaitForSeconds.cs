namespace Corvane.Engine
{
    /// <summary>Resumes a routine once this many seconds of scaled game time have passed, never in the same frame.</summary>
    public sealed class WaitForSeconds
    {
        public readonly float seconds;
        public WaitForSeconds(float seconds) { this.seconds = seconds; }
    }
}
