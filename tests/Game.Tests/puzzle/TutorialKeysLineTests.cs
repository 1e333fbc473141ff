/*
 * Plays the main scene up to the first level's tutorial and checks when its line about the keys is
 * visible. A navigation key brings the line up and a pointer move hides it. Stopping the tutorial
 * hides it too, even though a key was the last input.
 */
using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Puzzle
{
    public sealed class TutorialKeysLineTests : GameTest
    {
        private void Key(NavAction action)
        {
            EventSystem.QueueNavigation(action);
            driver.Step(Frame);
        }

        [Fact]
        public void The_first_levels_tutorial_names_the_keys_only_while_they_are_in_use()
        {
            var w = new GameWorld(driver, WorldOptions.MainScene(loadingTime: 1f));
            w.RunUntil(() => w.Game.currentState == GameState.GamePlay, "the first level's item bar");
            w.RunUntil(() => w.Hint.curState == StateHint.ShowingTutorial, "the tutorial");
            var lines = new List<TutorialKeysLine>();
            Scene.FindComponents(lines);
            var line = Assert.Single(lines);
            var text = line.GetComponentInChildren<Text>(true).Present();
            // Needs both the plate and the text, so either one switched off counts as hidden.
            bool Shown() => line.plate.Present().enabled && text.sceneObject.activeInHierarchy;
            Assert.False(Shown());

            Key(NavAction.Right);
            driver.Step(Frame);
            Assert.True(Shown());
            Assert.StartsWith("Arrows or d-pad", text.text);

            w.Move(new System.Numerics.Vector2(20f, 20f));
            Assert.False(Shown());

            // Brings the line back first, so its disappearance below is due to the stopped
            // tutorial.
            Key(NavAction.Left);
            Assert.True(Shown());
            w.Hint.StopShowTutorial();
            driver.Step(Frame);
            Assert.False(Shown());
        }
    }
}
