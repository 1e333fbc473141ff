using System.Collections.Generic;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>The player's path through the museum night's first levels, level_32.json to level_35.json, wherever the list places them.</summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelPlay32To35Tests))]
    public class LevelPlay32To35Tests : LevelPlaythrough
    {
        public LevelPlay32To35Tests(ITestOutputHelper output) : base(output) { }

        public static IEnumerable<object[]> MuseumLevels()
        {
            foreach (var level in Levels(1, int.MaxValue))
                if ((int)level[1] is >= 32 and <= 35) yield return level;
        }

        [SkippableTheory]
        [MemberData(nameof(MuseumLevels))]
        public void The_level_plays_with_the_real_mouse_from_its_intro_through_a_wrong_drop_to_the_win(int level, int file) => Play(level, file);
    }
}
