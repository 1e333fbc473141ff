namespace Corvane.Story
{
    /// <summary>The authored game configuration.</summary>
    public sealed class GameConfig
    {
        public RunningMode runningMode = RunningMode.Production;

        /// <summary>The level list shows placeholder levels beyond the real ones.</summary>
        public bool useFakeLevel = false;

        /// <summary>Number of real levels: the size of the level catalogue.</summary>
        public int levelCount = 40;

        /// <summary>Entries of the level list, placeholders included, when <see cref="useFakeLevel"/> is set.</summary>
        public int totalLevelNumber = 0;

        public int GetTotalLevelNumber() => useFakeLevel ? totalLevelNumber : levelCount;
    }
}
