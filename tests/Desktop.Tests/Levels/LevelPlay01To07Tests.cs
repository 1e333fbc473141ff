/*
 * Plays places 1 to 7 of the main scene's level list through the base class, one theory case per
 * level.
 */
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>The player's path through levels 1 to 7: two or three cards.</summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelPlay01To07Tests))]
    public class LevelPlay01To07Tests : LevelPlaythrough
    {
        public LevelPlay01To07Tests(ITestOutputHelper output) : base(output) { }

        /// <summary>
        /// A list with fewer than seven entries yields fewer cases, not an error.
        /// </summary>
        [SkippableTheory]
        [MemberData(nameof(Levels), 1, 7)]
        public void The_level_plays_with_the_real_mouse_from_its_intro_through_a_wrong_drop_to_the_win(int level, int file) => Play(level, file);
    }
}
