using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>The player's path through the museum night's first levels and any added after them.</summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelPlay32To35Tests))]
    public class LevelPlay32To35Tests : LevelPlaythrough
    {
        public LevelPlay32To35Tests(ITestOutputHelper output) : base(output) { }

        [SkippableTheory]
        [MemberData(nameof(Levels), 23, int.MaxValue)]
        public void The_level_plays_with_the_real_mouse_from_its_intro_through_a_wrong_drop_to_the_win(int level, int file) => Play(level, file);
    }
}
