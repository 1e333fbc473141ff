/*
 * Plays places 13 to 17 of the main scene's level list, each on its own private display.
 */
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>The player's path through levels 13 to 17: three or four cards.</summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelPlay13To17Tests))]
    public class LevelPlay13To17Tests : LevelPlaythrough
    {
        public LevelPlay13To17Tests(ITestOutputHelper output) : base(output) { }

        /// <summary>
        /// Places count from 1, so 13 passes over the first twelve entries and 17 is still played.
        /// </summary>
        [SkippableTheory]
        [MemberData(nameof(Levels), 13, 17)]
        public void The_level_plays_with_the_real_mouse_from_its_intro_through_a_wrong_drop_to_the_win(int level, int file) => Play(level, file);
    }
}
