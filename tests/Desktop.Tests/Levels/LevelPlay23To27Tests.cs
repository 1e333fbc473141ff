using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>The player's path through levels 23 on: four or five cards, some of whose points open only after another item is in place.</summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelPlay23To27Tests))]
    public class LevelPlay23To27Tests : LevelPlaythrough
    {
        public LevelPlay23To27Tests(ITestOutputHelper output) : base(output) { }

        [SkippableTheory]
        [MemberData(nameof(Levels), 23, 27)]
        public void The_level_plays_with_the_real_mouse_from_its_intro_through_a_wrong_drop_to_the_win(int level, int file) => Play(level, file);
    }
}
