namespace Corvane.Story
{
    /// <summary>Run-time catalogue entry of one level; never stored.</summary>
    public sealed class Level
    {
        public int id = -1;
        public bool inProgress;
        public bool unlocked;

        public void Unlock() => unlocked = true;
    }
}
