using System.Collections.Generic;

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

        /// <summary>The story's chapters in level order, the first from level 1; with none the level list has no headers.</summary>
        public List<Chapter> chapters = new List<Chapter>();

        /// <summary>
        /// Index in <see cref="chapters"/> of the chapter holding level <paramref name="levelId"/>
        /// (from 0), or -1 when none does: a negative id, or no chapter starts at or before it. Ids past
        /// the catalogue (placeholders, levels still to come) belong to the last chapter that starts before them.
        /// </summary>
        public int ChapterOf(int levelId)
        {
            if (levelId < 0) return -1;
            int found = -1;
            for (int i = 0; i < chapters.Count && chapters[i].firstLevel - 1 <= levelId; i++) found = i;
            return found;
        }

        /// <summary>Whether <paramref name="levelId"/> is the last level of its chapter: the one before the next chapter, or the catalogue's last.</summary>
        public bool EndsChapter(int levelId)
        {
            int c = ChapterOf(levelId);
            if (c < 0) return false;
            return c + 1 < chapters.Count ? levelId == chapters[c + 1].firstLevel - 2 : levelId == levelCount - 1;
        }
    }
}
