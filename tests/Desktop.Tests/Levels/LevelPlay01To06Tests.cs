/*
 * Runs the inherited playthrough for the first six places in the main scene's level list, one
 * theory case per level.
 */
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>The player's path through levels 1 to 6: two or three cards.</summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelPlay01To06Tests))]
    public class LevelPlay01To06Tests : LevelPlaythrough
    {
        public LevelPlay01To06Tests(ITestOutputHelper output) : base(output) { }

        /// <summary>
        /// Both bounds are inclusive and count places in the list, not file numbers.
        /// </summary>
        [SkippableTheory]
        [MemberData(nameof(Levels), 1, 6)]
        public void The_level_plays_with_the_real_mouse_from_its_intro_through_a_wrong_drop_to_the_win(int level, int file) => Play(level, file);
    }
}
