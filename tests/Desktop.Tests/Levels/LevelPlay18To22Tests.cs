/*
 * Has the base class play places 18 to 22 of the main scene's level list, one theory case each.
 */
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Levels
{
    /// <summary>The player's path through levels 18 to 22: four or five cards.</summary>
    [Collection(WallClockFirst.Prefix + nameof(LevelPlay18To22Tests))]
    public class LevelPlay18To22Tests : LevelPlaythrough
    {
        public LevelPlay18To22Tests(ITestOutputHelper output) : base(output) { }

        /// <summary>
        /// Card count and points follow the file number, so a reordered list still pairs each level
        /// with its layout.
        /// </summary>
        [SkippableTheory]
        [MemberData(nameof(Levels), 18, 22)]
        public void The_level_plays_with_the_real_mouse_from_its_intro_through_a_wrong_drop_to_the_win(int level, int file) => Play(level, file);
    }
}
