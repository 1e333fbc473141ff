using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Story;
using Lumbrook;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>
    /// Every shipped level played by pointer input, frame by frame: the intro opens the bar, each
    /// item is first dropped on every wrong point in turn (each time the story reacts with a sound
    /// and the level is not won) and taken back, then every item goes to its correct point and the
    /// level is won.
    /// </summary>
    public sealed class LevelPlayTests : GameTest
    {
        public static IEnumerable<object[]> LevelIds()
        {
            var levels = ShippedContent.Levels();
            for (int i = 0; i < levels.Count; i++) yield return new object[] { i, levels[i] };
        }

        [Theory]
        [MemberData(nameof(LevelIds))]
        public void The_level_is_won_with_its_correct_placements_and_wrong_ones_only_make_the_story_react(int id, string path)
        {
            using var w = new GameWorld(driver, WorldOptions.ShippedLevels());
            w.LoadAndStartLevel(id);
            var level = w.Level;
            Assert.NotNull(level);
            Assert.NotNull(level.pointInLevelController);
            var points = level.pointInLevelController.lsPointInLevel;
            Assert.Equal(GameState.LevelIntro, w.Game.currentState);

            float introStart = Time.time;
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 30 * 60, Frame);
            Assert.True(Time.time - introStart >= 1f, $"{path}: the intro ends after {Time.time - introStart:0.00} s: too short for a story");
            Assert.Equal(level.lstChooseItem.Count, w.Bar.itemChooses.Count);
            driver.RunSeconds(0.6f, Frame);

            var buttons = new List<ItemChooseButton>(w.Bar.itemChooses);
            foreach (var b in buttons)
            foreach (var wrong in points)
            {
                if (wrong == b.CorrectPoint) continue;
                var home = GameWorld.HomeOf(b);
                int heard = w.audio.calls.Count;
                Assert.NotNull(wrong);
                w.Drag(home, GameWorld.ScreenOf(wrong));
                Assert.Equal(StateItem.Wrong, b.StateItem);
                Assert.Same(b, wrong.currentItem);
                driver.RunSeconds(2f, Frame);
                Assert.NotNull(b.chooseItem);
                Assert.True(StorySoundSince(w, heard), $"{path}: dropping '{b.chooseItem.spriteItem?.name}' on {wrong.sceneObject.name} plays no story sound");
                Assert.Equal(GameState.GamePlay, w.Game.currentState);
                Assert.Equal(GameStatus.Playing, w.GamePlay.gameStatus);

                w.Drag(GameWorld.ScreenOf(wrong), home);
                Assert.Equal(StateItem.None, b.StateItem);
                Assert.Null(wrong.currentItem);
                driver.RunSeconds(0.5f, Frame);
            }

            for (int i = 0; i < buttons.Count; i++)
            {
                var b = buttons[i];
                Assert.NotNull(b.CorrectPoint);
                w.Drag(GameWorld.HomeOf(b), GameWorld.ScreenOf(b.CorrectPoint));
                Assert.Equal(StateItem.Correct, b.StateItem);
                if (i < buttons.Count - 1)
                {
                    driver.RunSeconds(1.5f, Frame);
                    Assert.Equal(GameStatus.Playing, w.GamePlay.gameStatus);
                }
            }

            float passStart = Time.time;
            driver.RunUntil(() => w.GamePlay.gameStatus == GameStatus.Win, 30 * 60, Frame);
            Assert.True(Time.time - passStart >= 1.5f, $"{path}: the completion is over after {Time.time - passStart:0.00} s: too short to pay off the story");
            Assert.Equal(id, w.Game.levelData.lastWin);
            Assert.NotNull(w.Levels.Levels);
            Assert.True(w.Levels.Levels.Count <= id + 1 || w.Levels.Levels.Present()[id + 1].unlocked);
            Assert.Empty(Problems());
        }

        // Story actions log the references they lack and templates the assets they cannot load; a level
        // that runs clean logs nothing of the sort (the test interface's own gaps do not count).
        private List<string> Problems()
        {
            var found = new List<string>();
            foreach (var (level, text) in log.Lines)
                if ((level == LogLevel.Warning || level == LogLevel.Error)
                    && (text.StartsWith("action '", System.StringComparison.Ordinal) || text.Contains("levels/") || text.Contains("skeleton")))
                    found.Add(text);
            return found;
        }

        // Every sound but the ding of a placement and the music counts as the story reacting.
        private static bool StorySoundSince(GameWorld w, int from)
        {
            for (int i = from; i < w.audio.calls.Count; i++)
            {
                string c = w.audio.calls[i];
                if (c.StartsWith("play sfx_", System.StringComparison.Ordinal) && !c.StartsWith("play sfx_ding", System.StringComparison.Ordinal)) return true;
            }
            return false;
        }
    }
}
