using System.Collections.Generic;
using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>The player's path through levels 28 to 31, the end of the winter trip: four or five cards.</summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelPlay28To31Tests))]
    public class LevelPlay28To31Tests : LevelPlaythrough
    {
        public LevelPlay28To31Tests(ITestOutputHelper output) : base(output) { }

        // Chosen by file, not by place: a list that leaves out other ranges puts these files elsewhere.
        public static IEnumerable<object[]> Files(int first, int last) =>
            Levels(1, int.MaxValue).Where(level => (int)level[1] >= first && (int)level[1] <= last);

        [SkippableTheory]
        [MemberData(nameof(Files), 28, 31)]
        public void The_level_plays_with_the_real_mouse_from_its_intro_through_a_wrong_drop_to_the_win(int level, int file) => Play(level, file);
    }
}
