/*
 * Feeds places 8 to 12 of the main scene's level list to the inherited playthrough, which starts a
 * new game process for each.
 */
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>The player's path through levels 8 to 12: three cards.</summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelPlay08To12Tests))]
    public class LevelPlay08To12Tests : LevelPlaythrough
    {
        public LevelPlay08To12Tests(ITestOutputHelper output) : base(output) { }

        /// <summary>
        /// The place goes to --level, while the file number selects the card layout.
        /// </summary>
        [SkippableTheory]
        [MemberData(nameof(Levels), 8, 12)]
        public void The_level_plays_with_the_real_mouse_from_its_intro_through_a_wrong_drop_to_the_win(int level, int file) => Play(level, file);
    }
}
