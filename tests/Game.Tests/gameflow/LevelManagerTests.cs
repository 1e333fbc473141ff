/*
 * Tests how LevelManager turns the stored progress record and the configured level count into a
 * catalogue, and how changing or unlocking a level affects that catalogue and the record. Tests of
 * the manager call Start first: it stores the record, creates both managers and runs one frame,
 * after which Catalogue can be read. Results are checked in the catalogue in memory and in the
 * JSON text kept under DataLevelNormal.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    public sealed class LevelManagerTests : GameTest
    {
        private GameManager? game;
        private LevelManager? levels;

        /// <summary>Starts the scene with the stored progress record (none when null) and runs the first frame.</summary>
        [MemberNotNull(nameof(game), nameof(levels))]
        private void Start(int levelCount, string? stored, bool unlockAll = false)
        {
            if (stored != null) Prefs.SetString("DataLevelNormal", stored);
            game = CreateGameManager(new GameConfig { levelCount = levelCount });
            var holder = new SceneObject("levels");
            // The holder stays inactive until the switch is set, so that activation finds
            // unlockAllLevelForTest with its final value.
            holder.SetActive(false);
            levels = holder.AddComponent<LevelManager>();
            levels.unlockAllLevelForTest = unlockAll;
            holder.SetActive(true);
            driver.Step(Frame);
        }

        // The catalogue the first frame built; reading it before then fails the test here.
        private List<Level> Catalogue => levels?.Levels ?? throw new InvalidOperationException("no level catalogue was built");

        private int UnlockedCount()
        {
            int n = 0;
            foreach (var level in Catalogue)
                if (level.unlocked) n++;
            return n;
        }

        /// <summary>
        /// In these rows the unlocked entries number lastProcessing + 1, capped at the level count:
        /// 5 gives 6, while 34 with 30 levels gives 30. When the list shrinks to 30, current 35 and
        /// lastWin 33 both drop to 29 but lastProcessing stays 34. The switch sets lastProcessing
        /// to the last id and lastWin to the one before, so 10 levels give 9 and 8, and leaves
        /// current alone.
        /// </summary>
        [Theory]
        // levels, stored record (null: fresh install), unlock-all switch, record afterwards, unlocked entries
        [InlineData(40, null, false, "{\"lastProcessing\":0,\"current\":0,\"lastWin\":-1,\"count\":40}", 1)]
        [InlineData(40, null, true, "{\"lastProcessing\":39,\"current\":0,\"lastWin\":38,\"count\":40}", 40)]
        [InlineData(30, "{\"lastProcessing\":34,\"current\":35,\"lastWin\":33,\"count\":40}", false,
            "{\"lastProcessing\":34,\"current\":29,\"lastWin\":29,\"count\":30}", 30)]
        [InlineData(40, "{\"lastProcessing\":5,\"current\":5,\"lastWin\":4,\"count\":30}", false,
            "{\"lastProcessing\":5,\"current\":5,\"lastWin\":4,\"count\":40}", 6)]
        [InlineData(40, "{\"lastProcessing\":40,\"current\":39,\"lastWin\":39,\"count\":40}", false,
            "{\"lastProcessing\":40,\"current\":39,\"lastWin\":39,\"count\":40}", 40)]
        [InlineData(10, "{\"lastProcessing\":3,\"current\":2,\"lastWin\":2,\"count\":40}", true,
            "{\"lastProcessing\":9,\"current\":2,\"lastWin\":8,\"count\":10}", 10)]
        public void Load_reconciles_the_saved_progress_with_the_configuration(int levelCount, string? stored, bool unlockAll, string after, int unlocked)
        {
            Start(levelCount, stored, unlockAll);

            Assert.Equal(after, Prefs.GetString("DataLevelNormal"));
            Assert.Equal(levelCount, Catalogue.Count);
            for (int i = 0; i < levelCount; i++)
            {
                Assert.Equal(i, Catalogue[i].id);
                Assert.Equal(i < unlocked, Catalogue[i].unlocked);
                Assert.False(Catalogue[i].inProgress);
            }
            Assert.Equal(unlocked, UnlockedCount());
            // Loading restores the saved current number only; no level is current until
            // UpdateCurrentLevel is called.
            Assert.Null(levels.CurrentLevel);
        }

        [Fact]
        public void Making_the_same_level_current_again_changes_and_saves_nothing()
        {
            Start(40, null);
            levels.UpdateCurrentLevel(3);
            var popups = PopupManager.Instance;
            Assert.True(popups.forceInitLevelPopup);
            Assert.Equal(3, game.levelData.current);
            // Both traces of the first call, the saved text and the popup flag, are overwritten so
            // that a second save or popup request would show.
            Prefs.SetString("DataLevelNormal", "sentinel");
            popups.forceInitLevelPopup = false;

            levels.UpdateCurrentLevel(3);

            Assert.Equal("sentinel", Prefs.GetString("DataLevelNormal"));
            Assert.False(popups.forceInitLevelPopup);
            Assert.True(Catalogue[3].inProgress);
        }

        /// <summary>
        /// Ids 99 and -1 lie outside 0 to 39: level 3 stays current and saved, yet it loses its
        /// in-progress flag, so no entry has one. Id 0 is an ordinary valid target.
        /// </summary>
        [Theory]
        // second id asked, level current afterwards, saved current afterwards
        [InlineData(5, 5, 5)]
        [InlineData(0, 0, 0)]
        [InlineData(99, 3, 3)]
        [InlineData(-1, 3, 3)]
        public void Changing_the_current_level_moves_the_in_progress_flag(int next, int current, int saved)
        {
            Start(40, null);
            levels.UpdateCurrentLevel(3);

            levels.UpdateCurrentLevel(next);

            Assert.Same(Catalogue[current], levels.CurrentLevel);
            Assert.Equal(saved, game.levelData.current);
            // The comma closes the number, so 3 cannot match a saved 30.
            Assert.Contains($"\"current\":{saved},", Prefs.GetString("DataLevelNormal"));
            int inProgress = 0;
            foreach (var level in Catalogue)
                if (level.inProgress) inProgress++;
            Assert.Equal(current == next ? 1 : 0, inProgress);
            Assert.Equal(current == next, Catalogue[current].inProgress);
        }

        [Fact]
        public void UnlockLevel_unlocks_an_existing_entry_without_saving()
        {
            Start(40, null);
            string before = Prefs.GetString("DataLevelNormal");

            levels.UnlockLevel(5);
            // Id 40 is one past the last entry and must be ignored without an exception. The two
            // unlocked entries are then 0, open from the start, and 5; levels 1 to 4 stay locked.
            levels.UnlockLevel(40);

            Assert.True(Catalogue[5].unlocked);
            Assert.Equal(2, UnlockedCount());
            Assert.Equal(before, Prefs.GetString("DataLevelNormal"));
        }

        /// <summary>
        /// The last row shows that a total of 0 is returned as it is, with no fallback to the 40
        /// real levels.
        /// </summary>
        [Theory]
        [InlineData(true, 60, 40, 60)]
        [InlineData(false, 60, 40, 40)]
        [InlineData(true, 0, 40, 0)]
        public void The_level_list_size_counts_placeholders_only_when_asked(bool useFake, int total, int count, int expected)
        {
            var config = new GameConfig { useFakeLevel = useFake, totalLevelNumber = total, levelCount = count };
            Assert.Equal(expected, config.GetTotalLevelNumber());
        }
    }
}
