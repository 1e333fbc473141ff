/*
 * Follows the guiding hand through its two uses, the hint a player asks for and the tutorial of
 * the first level. Each test plays a fixture level in a GameWorld, moves items with simulated
 * pointer input and reads the hint's state, its chosen item and the hand's screen position. The
 * saved tutorial flag decides which use a test gets: set before loading it leaves room for a hint,
 * left unset the tutorial starts by itself.
 */
using System.Numerics;
using Corvane.Engine.Rendering;
using Corvane.Game.Tests.Gameflow;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Puzzle
{
    public sealed class HintTests : GameTest
    {
        private GameWorld PlayUntilBarOpen()
        {
            // Has to come before the level starts, or the tutorial would already be occupying the
            // hand.
            GameManager.SetDoneTutorial(true);
            var w = new GameWorld(driver, WorldOptions.FixtureLevel());
            w.LoadAndStartLevel(0);
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 120, Frame);
            driver.RunSeconds(0.6f, Frame);
            return w;
        }

        private static Vector2 HandAt(GameWorld w)
        {
            var at = w.Hint.handObject.Present().transform.position;
            return new Vector2(at.X, at.Y);
        }

        [Fact]
        public void A_hint_follows_its_item_until_it_is_correct_and_hides_while_an_item_is_held()
        {
            var w = PlayUntilBarOpen();
            var b = w.Bar.itemChooses[0];
            var a = w.Bar.itemChooses[1];
            var atP1 = GameWorld.ScreenOf(w.Point(1).transform.position);
            var atP2 = GameWorld.ScreenOf(w.Point(2).transform.position);

            // The hint is asked for by signal, and its state, chosen item and hand are all set
            // before any further frame.
            Signals.Get<OnStartShowHint>().Dispatch();
            Assert.Equal(StateHint.ShowingHint, w.Hint.curState);
            Assert.NotNull(w.Menu.btnHint);
            Assert.False(w.Menu.btnHint.interactable);
            Assert.Same(b, w.Hint.chosenItem);
            Assert.NotNull(w.Hint.handObject);
            Assert.True(w.Hint.handObject.activeSelf);
            Assert.Equal(GameWorld.ScreenOfUi(b), HandAt(w));
            driver.RunSeconds(1.25f, Frame);
            // Half of the 2.5 s loop has passed, and an ease that is the same at both ends is then
            // exactly halfway. Precision 0 compares X rounded to whole units.
            Assert.Equal(Vector2.Lerp(GameWorld.ScreenOfUi(b), atP2, 0.5f).X, HandAt(w).X, 0);

            // Another item moved: still B. B on the wrong point: the hand starts from there.
            w.Press(GameWorld.ScreenOfUi(a));
            Assert.False(w.Hint.handObject.activeSelf);
            w.Move(atP2);
            w.Release(atP2);
            Assert.Same(b, w.Hint.chosenItem);
            w.Drag(GameWorld.ScreenOfUi(b), atP1);
            Assert.True(Vector2.Distance(atP1, HandAt(w)) < 2f, $"hand at {HandAt(w)}, point at {atP1}");

            // B now lands on its right point, which ends the hint and makes the button usable
            // again.
            w.Drag(atP1, atP2);
            Assert.Equal(StateHint.None, w.Hint.curState);
            Assert.False(w.Hint.handObject.activeSelf);
            Assert.True(w.Menu.btnHint.interactable);
        }

        [Fact]
        public void The_tutorial_hand_shows_the_first_two_bar_items_in_turn_and_the_done_flag_is_saved()
        {
            var w = new GameWorld(driver, WorldOptions.FixtureLevel());
            w.LoadAndStartLevel(0);
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 120, Frame);
            driver.RunSeconds(0.6f, Frame);
            var b = w.Bar.itemChooses[0];
            var a = w.Bar.itemChooses[1];
            var atP1 = GameWorld.ScreenOf(w.Point(1).transform.position);
            var atP2 = GameWorld.ScreenOf(w.Point(2).transform.position);
            var aHome = GameWorld.ScreenOfUi(a);

            Assert.Same(b, w.Hint.chosenItem);
            Assert.Same(w.Point(2), w.Hint.chosenPoint);

            // The first item is placed correctly, so the tutorial moves on to the second one
            // instead of ending.
            w.Drag(GameWorld.ScreenOfUi(b), atP2);
            Assert.Equal(StateHint.ShowingTutorial, w.Hint.curState);
            Assert.Same(a, w.Hint.chosenItem);
            Assert.Same(w.Point(1), w.Hint.chosenPoint);
            Assert.True(Vector2.Distance(aHome, HandAt(w)) < 1f, $"hand at {HandAt(w)}, item at {aHome}");
            // Eased in and out over 2.5 s: an eighth of the way at a quarter of the time, and the same again a loop later.
            float Progress() => Vector2.Distance(aHome, HandAt(w)) / Vector2.Distance(aHome, atP1);
            driver.RunSeconds(0.6f, Frame);
            // 0.6 s is 0.24 of the loop. A quadratic ease gives 2 × 0.24² ≈ 0.115 there, within
            // 0.02 of the expected 0.125.
            Assert.Equal(0.125f, Progress(), 0.02f);
            driver.RunSeconds(2.5f, Frame);
            Assert.Equal(0.125f, Progress(), 0.02f);
            // One item is still to be placed, so the flag must not be set yet; it is written when
            // the last one lands.
            Assert.False(GameManager.GetDoneTutorial());

            w.Drag(aHome, atP1);
            Assert.Equal(StateHint.None, w.Hint.curState);
            Assert.NotNull(w.Hint.handObject);
            Assert.False(w.Hint.handObject.activeSelf);
            Assert.Equal(1, Corvane.Engine.Prefs.GetInt(GameManager.DoneTutorialKey));
        }

        [Fact]
        public void The_win_stops_a_hint()
        {
            var w = PlayUntilBarOpen();
            Signals.Get<OnStartShowHint>().Dispatch();
            // The win handler clears a running hint together with its chosen item. The tutorial
            // test below shows that it leaves the tutorial state as it is.
            LevelController.HandleHintWhenWin();
            Assert.Equal(StateHint.None, w.Hint.curState);
            Assert.Null(w.Hint.chosenItem);
        }

        [Fact]
        public void The_tutorial_runs_on_the_first_level_only_and_a_win_leaves_it_alone()
        {
            var w = new GameWorld(driver, WorldOptions.FixtureLevel());
            // The level index counts from zero, so 1 is the second level and the start request is
            // ignored.
            w.Game.levelData.current = 1;
            w.Hint.StartShowTutorial();
            Assert.Equal(StateHint.None, w.Hint.curState);

            w.Game.levelData.current = 0;
            w.Hint.StartShowTutorial();
            Assert.Equal(StateHint.ShowingTutorial, w.Hint.curState);
            LevelController.HandleHintWhenWin();
            Assert.Equal(StateHint.ShowingTutorial, w.Hint.curState);
        }

        [Fact]
        public void Without_a_main_camera_no_hand_shows_but_the_hint_state_is_set()
        {
            var w = PlayUntilBarOpen();
            Assert.NotNull(Camera.main);
            // A disabled camera no longer counts as the main one, so there is nothing to place the
            // hand with. The state is set all the same, and only the hand stays hidden.
            Camera.main.enabled = false;
            Signals.Get<OnStartShowHint>().Dispatch();
            Assert.Equal(StateHint.ShowingHint, w.Hint.curState);
            Assert.NotNull(w.Hint.handObject);
            Assert.False(w.Hint.handObject.activeSelf);
        }
    }
}
