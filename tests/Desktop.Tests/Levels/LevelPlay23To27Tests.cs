using System.Collections.Generic;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>
    /// The player's path through the camp morning and the winter trip's first levels, level_23.json to
    /// level_27.json, wherever the list places them: four or five cards, some of whose points open only
    /// after another item is in place.
    /// </summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelPlay23To27Tests))]
    public class LevelPlay23To27Tests : LevelPlaythrough
    {
        public LevelPlay23To27Tests(ITestOutputHelper output) : base(output) { }

        public static IEnumerable<object[]> WinterTripLevels()
        {
            foreach (var level in Levels(1, int.MaxValue))
                if ((int)level[1] is >= 23 and <= 27) yield return level;
        }

        [SkippableTheory]
        [MemberData(nameof(WinterTripLevels))]
        public void The_level_plays_with_the_real_mouse_from_its_intro_through_a_wrong_drop_to_the_win(int level, int file) => Play(level, file);
    }
}
