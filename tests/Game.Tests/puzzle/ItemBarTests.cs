/*
 * Drives the bar of choosable items in a fixture level through its spacing, its pop-in, its
 * rebuild for a new stage, and the press, drag and release of its items. Tests that need a running
 * level begin with PlayUntilBarOpen, which stops at the frame where play begins. Those that touch
 * an item then run 0.6 s more, so the bar has reached full size and its buttons are where the
 * pointer expects them. Pointer positions are screen pixels, so ScreenOf and ScreenOfUi convert
 * world and button positions before they are used or compared.
 */
using System.Numerics;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Game.Tests.Gameflow;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Puzzle
{
    public sealed class ItemBarTests : GameTest
    {
        [Theory]
        // items, screen dpi, spacing
        [InlineData(4, 96f, 25.3333f)]
        [InlineData(4, 480f, 5.0667f)]
        [InlineData(3, 96f, 60f)]
        [InlineData(1, 96f, 60f)]     // one item divides by zero
        [InlineData(5, 96f, 0f)]
        [InlineData(2, 0f, 60f)]      // unknown dpi counts as the reference dpi
        [InlineData(4, 0f, 25.3333f)]
        [InlineData(6, 0f, 0f)]
        public void Spacing_shares_the_panel_between_items(int items, float dpi, float expected)
        {
            // Spacing shrinks as dpi grows: 480 is five times 96, so 25.3333 becomes 25.3333 / 5 =
            // 5.0667. The rows also pin the limits, 60 for one to three items and 0 for five or
            // six.
            Screen.dpi = dpi;
            // Three decimals, because the expected fractions are themselves rounded to four.
            Assert.Equal(expected, ChooseStagePopup.CalculateSpaceBetweenItems(items), 3);
        }

        /// <summary>
        /// Returns on the first step that reaches GamePlay, while the bar is still growing. Saved
        /// state such as the tutorial flag or the vibration setting has to be set before this call
        /// to count for the opening.
        /// </summary>
        private GameWorld PlayUntilBarOpen()
        {
            var w = new GameWorld(driver, WorldOptions.FixtureLevel());
            w.LoadAndStartLevel(0);
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 120, Frame);
            return w;
        }

        [Fact]
        public void The_bar_pops_in_and_schedules_the_tutorial_half_a_second_later()
        {
            var w = PlayUntilBarOpen();
            Assert.True(w.Bar.transform.localScale.X < 0.5f);
            Assert.Equal(StateHint.None, w.Hint.curState);

            // The two runs bracket the half second: nothing may show at 0.25 s, and at 0.25 + 0.3
            // = 0.55 s the tutorial must be up and the pop-in finished.
            driver.RunSeconds(0.25f, Frame);
            Assert.Equal(StateHint.None, w.Hint.curState);
            driver.RunSeconds(0.3f, Frame);

            Assert.Equal(StateHint.ShowingTutorial, w.Hint.curState);
            Assert.Equal(Vector3.One, w.Bar.transform.localScale);
        }

        [Fact]
        public void With_the_tutorial_done_none_is_scheduled_and_a_new_stage_replaces_the_buttons()
        {
            // Set before the level starts, so the bar already finds the tutorial done when it
            // opens. The full second that follows is twice the usual wait.
            GameManager.SetDoneTutorial(true);
            var w = PlayUntilBarOpen();
            // A copy, since the list is refilled for the next stage and the old buttons could not
            // be checked through it.
            var first = w.Bar.itemChooses.ToArray();
            driver.RunSeconds(1f, Frame);
            Assert.Equal(StateHint.None, w.Hint.curState);

            Assert.NotNull(w.Level);
            w.Level.OnShowItemButtonEndIntro();
            driver.Step(Frame);

            Assert.Equal(2, w.Bar.itemChooses.Count);
            // A leftover old button would raise the child count above two even if the list held
            // just the new ones.
            Assert.Equal(2, w.Bar.transform.childCount);
            foreach (var old in first) Assert.True(old.IsDestroyed);
            Assert.DoesNotContain(first[0], w.Bar.itemChooses);
        }

        [Fact]
        public void An_empty_entry_in_the_level_s_item_list_gets_no_button_and_an_error()
        {
            GameManager.SetDoneTutorial(true);
            var w = PlayUntilBarOpen();
            Assert.NotNull(w.Level);
            // The level lists two items, so this makes three entries with the hole in the middle;
            // the item behind the hole must still get its button.
            w.Level.lstChooseItem.Insert(1, null);

            w.Level.OnShowItemButtonEndIntro();
            driver.Step(Frame);

            Assert.Equal(2, w.Bar.itemChooses.Count);
            Assert.Contains(log.Errors, e => e.Contains("empty entry"));
        }

        /// <summary>
        /// Two drags, each with one press and one release, give 2 × 2 = 4 pops, or 0 with vibration
        /// off.
        /// </summary>
        [Theory]
        [InlineData(true, 4)]
        [InlineData(false, 0)]
        public void Press_and_release_each_pop_and_only_a_landing_dings(bool vibrate, int pops)
        {
            var haptics = new FakeHaptics();
            Platform.Haptics = haptics;
            SectionSettings.VibrateEnable = vibrate;
            var w = PlayUntilBarOpen();
            driver.RunSeconds(0.6f, Frame);
            SoundController.Instance.dingAudioClip = new AudioClip("sfx/ding.ogg", 0.2f);
            var item = w.Bar.itemChooses[0];
            var atP1 = GameWorld.ScreenOf(w.Point(1).transform.position);
            // Drops the calls recorded while the level opened, so that the sounds found below come
            // from the drags.
            w.audio.calls.Clear();

            w.Drag(GameWorld.ScreenOfUi(item), atP1);
            Assert.Equal(new[] { "play ding 1 once -> 0" }, w.audio.calls.FindAll(c => c.StartsWith("play")));
            // This drag ends far from the points, so the one play call found afterwards is still
            // the ding of the first landing.
            w.Drag(atP1, new Vector2(540f, 1800f));

            Assert.Single(w.audio.calls.FindAll(c => c.StartsWith("play")));
            Assert.Equal(pops, haptics.pops);
        }

        [Fact]
        public void A_second_pointer_neither_takes_another_item_nor_disturbs_the_drag()
        {
            var w = PlayUntilBarOpen();
            driver.RunSeconds(0.6f, Frame);
            var held = w.Bar.itemChooses[0];
            var other = w.Bar.itemChooses[1];
            var otherHome = other.transform.position;
            w.Press(GameWorld.ScreenOfUi(held));
            w.Move(new Vector2(500f, 900f));

            // The second pointer lies over point 1, where a release would land the item if the
            // press had taken it. An empty point therefore shows that the whole press, drag and
            // release was ignored.
            var second = new PointerEventData { position = GameWorld.ScreenOf(w.Point(1).transform.position) };
            other.OnPointerDown(second);
            other.OnDrag(second);
            other.OnPointerUp(second);

            Assert.Equal(ItemControlStatus.Free, other.ItemControlStatus);
            Assert.Equal(otherHome, other.transform.position);
            Assert.Equal(StateItem.None, other.StateItem);
            Assert.Null(w.Point(1).currentItem);
            Assert.Equal(ItemControlStatus.Controlling, held.ItemControlStatus);
            // The first pointer must still steer its item after the interruption.
            w.Move(new Vector2(520f, 920f));
            Assert.Equal(new Vector2(520f, 920f), GameWorld.ScreenOfUi(held));
        }

        [Fact]
        public void Far_from_every_point_the_item_goes_back_to_where_its_first_press_found_it()
        {
            var w = PlayUntilBarOpen();
            driver.RunSeconds(0.6f, Frame);
            var item = w.Bar.itemChooses[0];
            var home = GameWorld.ScreenOfUi(item);
            // Switched off by hand so the check below can tell that the failed drop switches it on
            // again.
            w.Flag("B0").SetActive(false);

            w.Drag(home, new Vector2(540f, 1800f));

            Assert.Equal(home, GameWorld.ScreenOfUi(item));
            Assert.Equal(StateItem.None, item.StateItem);
            Assert.True(w.Flag("B0").activeSelf);
            // Now the drag away starts from point 1. The item must still return to its place in
            // the bar, so home is not updated by later presses.
            w.Drag(home, GameWorld.ScreenOf(w.Point(1).transform.position));
            w.Drag(GameWorld.ScreenOfUi(item), new Vector2(540f, 1800f));
            Assert.Equal(home, GameWorld.ScreenOfUi(item));
        }

        [Fact]
        public void Without_a_main_camera_a_release_leaves_the_item_where_it_was_let_go()
        {
            var w = PlayUntilBarOpen();
            driver.RunSeconds(0.6f, Frame);
            var item = w.Bar.itemChooses[0];
            var home = GameWorld.ScreenOfUi(item);
            w.Press(home);
            Assert.NotNull(Camera.main);
            // Disabled after the press, so the item is already held. It keeps following the
            // pointer, and the release neither sends it home nor lands it, yet still has to free
            // it.
            Camera.main.enabled = false;
            w.Move(new Vector2(300f, 1000f));
            w.Release(new Vector2(300f, 1000f));

            Assert.Equal(new Vector2(300f, 1000f), GameWorld.ScreenOfUi(item));
            Assert.Equal(StateItem.None, item.StateItem);
            Assert.Equal(ItemControlStatus.Free, item.ItemControlStatus);
        }

        [Fact]
        public void A_press_on_a_point_collider_picks_up_the_item_lying_there()
        {
            var w = PlayUntilBarOpen();
            driver.RunSeconds(0.6f, Frame);
            var item = w.Bar.itemChooses[0];
            var p1 = w.Point(1);
            var atP1 = GameWorld.ScreenOf(p1.transform.position);
            w.Drag(GameWorld.ScreenOfUi(item), atP1);
            Assert.Same(item, p1.currentItem);

            // Inside the collider (radius 2 units) but outside the button's picture.
            var justInside = GameWorld.ScreenOf(p1.transform.position + new Vector3(-1.8f, 0f, 0f));
            // Guards the premise: if 1.8 units came to 123 pixels or less, the press might hit the
            // button itself and the route through the collider would go untested.
            Assert.True(Vector2.Distance(justInside, atP1) > 123f, "the press must miss the button");
            w.Press(justInside);

            // The item jumps to the pointer and is held: the point is free until it is let go.
            Assert.Equal(justInside, GameWorld.ScreenOfUi(item));
            Assert.Equal(ItemControlStatus.Controlling, item.ItemControlStatus);
            Assert.Null(p1.currentItem);

            w.Release(justInside);

            // Let go within reach of the point, it lands there again.
            Assert.Same(item, p1.currentItem);
            Assert.Equal(ItemControlStatus.Free, item.ItemControlStatus);
        }
    }
}
