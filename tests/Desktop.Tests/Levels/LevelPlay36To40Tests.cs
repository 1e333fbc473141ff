using System.Collections.Generic;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>
    /// The player's path through the museum's last rooms and the party at dawn, level_36.json on,
    /// wherever the list places them.
    /// </summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelPlay36To40Tests))]
    public class LevelPlay36To40Tests : LevelPlaythrough
    {
        public LevelPlay36To40Tests(ITestOutputHelper output) : base(output) { }

        public static IEnumerable<object[]> LastRooms()
        {
            foreach (var level in Levels(1, int.MaxValue))
                if ((int)level[1] >= 36) yield return level;
        }

        [SkippableTheory]
        [MemberData(nameof(LastRooms))]
        public void The_level_plays_with_the_real_mouse_from_its_intro_through_a_wrong_drop_to_the_win(int level, int file) => Play(level, file);
    }
}
