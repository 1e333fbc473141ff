/*
 * Plays the item bar by keyboard and checks that it agrees with pointer play. Some tests call
 * Step, Confirm and Cancel on ItemBarKeys directly and read the returned bool, which tells whether
 * the key was used. Others queue a NavAction and step a frame, so that the key passes through the
 * handler chain, where popups, buttons and the back action compete for it. Chosen is the card the
 * keys point at, Held the one they carry, and HeldOver the point it hovers over, null meaning the
 * bar.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Corvane.Story;
using Lumbrook;
using Xunit;

namespace Corvane.Game.Tests.Puzzle
{
    /// <summary>
    /// The item bar played by keys, on the two-item fixture level: Point1 on the left, Point2 on the
    /// right at the same height, Point3 above between them (needed by no item).
    /// </summary>
    public sealed class ItemBarKeysTests : GameTest
    {
        private static readonly Vector2 Left = new Vector2(-1, 0), Right = new Vector2(1, 0), Up = new Vector2(0, 1), Down = new Vector2(0, -1);

        private GameWorld PlayUntilBarOpen()
        {
            // Without the flag the tutorial would run alongside the keys; the test that wants it
            // builds its own world.
            GameManager.SetDoneTutorial(true);
            var w = new GameWorld(driver, WorldOptions.FixtureLevel());
            w.LoadAndStartLevel(0);
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 120, Frame);
            driver.RunSeconds(0.6f, Frame);
            return w;
        }

        private static ItemBarKeys Keys(GameWorld w) => w.Bar.GetComponent<ItemBarKeys>().Present();

        /// <summary>The bar's two cards, the left one first.</summary>
        private static (ItemChooseButton left, ItemChooseButton right) Cards(GameWorld w)
        {
            var a = w.Bar.itemChooses[0];
            var b = w.Bar.itemChooses[1];
            // Sorted by home position, so the tests do not depend on the order in which the bar
            // lists its cards.
            return a.Home.X < b.Home.X ? (a, b) : (b, a);
        }

        private static Vector2 At(ItemChooseButton b) => new Vector2(b.transform.position.X, b.transform.position.Y);

        private bool Logged(string line) => log.Texts.Contains(line);

        [Fact]
        public void Arrows_choose_along_the_bar_and_up_to_the_items_on_points_and_back()
        {
            var w = PlayUntilBarOpen();
            var keys = Keys(w);
            var (left, right) = Cards(w);

            // The left card is chosen before any key is pressed.
            Assert.Same(left, keys.Chosen);
            Assert.Same(left.GetComponent<RectTransform>(), keys.FocusTarget);
            // A step with nothing to reach returns false and leaves the choice where it was.
            Assert.False(keys.Step(Left));
            Assert.False(keys.Step(Up));   // nothing lies on a point yet
            Assert.True(keys.Step(Right));
            Assert.Same(right, keys.Chosen);
            Assert.False(keys.Step(Right));
            Assert.False(keys.Step(Down));

            // The pointer moves the left card onto Point2, so the bar keeps only the right one. Up
            // then has an item to reach, and Down can only lead back to the right card.
            w.Drag(left.Home, GameWorld.ScreenOf(w.Point(2)));
            Assert.True(keys.Step(Up));
            Assert.Same(left, keys.Chosen);
            Assert.Same(left.GetComponent<RectTransform>(), keys.FocusTarget);
            Assert.False(keys.Step(Up));
            Assert.True(keys.Step(Down));
            Assert.Same(right, keys.Chosen);
        }

        [Fact]
        public void A_taken_card_steps_from_point_to_point_returns_over_the_bar_and_lands_where_it_is_let_go()
        {
            var w = PlayUntilBarOpen();
            var keys = Keys(w);
            var (left, right) = Cards(w);
            var p1 = w.Point(1);
            var p2 = w.Point(2);
            var p3 = w.Point(3);

            // With nothing held, Confirm takes the chosen card; with a card held, the same call
            // drops it.
            Assert.True(keys.Confirm());
            Assert.Same(left, keys.Held);
            Assert.Equal(ItemControlStatus.Controlling, left.ItemControlStatus);
            Assert.True(left.draggingImage.Present().enabled);
            Assert.True(Logged($"item {left.Name}: picked up from the bar"));
            Assert.True(right.PickUp(right.Home) == false, "a second card was taken while one is held");

            // (step, point the card is over afterwards; null: over the bar)
            var walk = new (Vector2 step, PointInLevel? over)[]
            {
                (Up, p1), (Right, p2), (Right, p2), (Up, p3),
                (Down, p1),             // Point1 and Point2 are as far below: the earlier one
                (Down, null), (Down, null), (Up, p1), (Right, p2),
            };
            // Each step must return true even when the card cannot go further, as with the second
            // Right at Point2 or the second Down over the bar. A held card uses up the arrow, so
            // it does not reach anything else.
            foreach (var (step, over) in walk)
            {
                Assert.True(keys.Step(step));
                Assert.Same(over, keys.HeldOver);
                var expected = over == null ? left.Home : GameWorld.ScreenOf(over);
                Assert.True(Vector2.Distance(expected, At(left)) < 0.5f, $"the card is at {At(left)}, not over {over?.sceneObject.name ?? "the bar"} at {expected}");
            }
            Assert.Same(left, keys.Chosen);

            // The card is over Point2 after the last step of the walk, so this drop puts it there.
            Assert.True(keys.Confirm());
            driver.Step(Frame);
            Assert.Null(keys.Held);
            Assert.Same(p2, left.currentPoint);
            Assert.Same(left, p2.currentItem);
            // Which card is on the left is not fixed, so the expected result is worked out from
            // the card's own CorrectPoint.
            bool right2 = left.CorrectPoint == p2;
            Assert.Equal(right2 ? StateItem.Correct : StateItem.Wrong, left.StateItem);
            Assert.True(Logged($"item {left.Name}: put on point 2, {(right2 ? "right" : "wrong")}"));
            Assert.Equal(ItemControlStatus.Free, left.ItemControlStatus);
            Assert.False(left.draggingImage.Present().enabled);
            Assert.Same(right, keys.Chosen);   // the choice goes back to the bar
        }

        [Fact]
        public void An_item_on_a_point_is_taken_by_keys_and_sent_home_and_a_drop_on_an_occupied_point_swaps()
        {
            var w = PlayUntilBarOpen();
            var keys = Keys(w);
            var (left, right) = Cards(w);
            var p2 = w.Point(2);
            // Nothing is held, so Cancel reports the key as unused and others may have it.
            Assert.False(keys.Cancel());

            w.Drag(left.Home, GameWorld.ScreenOf(p2));
            Assert.True(keys.Step(Up));
            // Taking an item off a point empties the point and shows its marker again, and the
            // card starts out over that point and not over the bar.
            Assert.True(keys.Confirm());
            Assert.True(Logged($"item {left.Name}: picked up from point 2"));
            Assert.Same(p2, keys.HeldOver);
            Assert.Null(p2.currentItem);
            Assert.True(p2.bg.Present().activeSelf);

            // Cancel sends the card home to the bar, not back to the point it was taken from.
            Assert.True(keys.Cancel());
            driver.Step(Frame);
            Assert.True(Logged($"item {left.Name}: put back in the bar"));
            Assert.Equal(StateItem.None, left.StateItem);
            Assert.Null(left.currentPoint);
            Assert.Equal(ItemControlStatus.Free, left.ItemControlStatus);
            Assert.True(Vector2.Distance(left.Home, At(left)) < 0.5f);
            Assert.Same(left, keys.Chosen);

            w.Drag(left.Home, GameWorld.ScreenOf(p2));
            Assert.Same(left, keys.Chosen);   // still chosen, now on its point
            Assert.True(keys.Step(Down));
            Assert.Same(right, keys.Chosen);
            Assert.True(keys.Confirm());
            Assert.True(keys.Step(Up));
            Assert.Same(w.Point(1), keys.HeldOver);   // both cards sit left of the middle
            Assert.True(keys.Step(Right));
            Assert.Same(p2, keys.HeldOver);
            // Point2 still has the left card. The drop puts the right one there and sends the left
            // one home with its state cleared, and the choice follows the card that is now in the
            // bar.
            Assert.True(keys.Confirm());
            driver.Step(Frame);
            Assert.Same(right, p2.currentItem);
            Assert.Equal(StateItem.None, left.StateItem);
            Assert.Null(left.currentPoint);
            Assert.Same(left, keys.Chosen);
        }

        [Fact]
        public void Keys_reach_nothing_under_a_popup_nor_while_the_pointer_holds_a_card()
        {
            var w = PlayUntilBarOpen();
            var keys = Keys(w);
            var (left, right) = Cards(w);

            // A popup's background over the whole screen, as every popup has.
            var cover = new SceneObject("Cover", w.Menu.transform.Find("Popups"));
            var rt = cover.AddComponent<RectTransform>();
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
            cover.AddComponent<Image>();
            driver.Step(Frame);
            // While the cover lies over the bar there is no focus target, and both Step and
            // Confirm refuse, so no card can be taken from underneath.
            Assert.Null(keys.FocusTarget);
            Assert.False(keys.Step(Right));
            Assert.False(keys.Confirm());
            Assert.Equal(ItemControlStatus.Free, left.ItemControlStatus);

            cover.SetActive(false);
            driver.Step(Frame);
            // The pointer holds the right card while the keys have the left one chosen. Confirm is
            // refused all the same: one held card blocks the whole bar.
            w.Press(right.Home);
            Assert.Null(keys.FocusTarget);
            Assert.False(keys.Confirm());
            Assert.False(keys.Cancel());
            Assert.Equal(ItemControlStatus.Free, left.ItemControlStatus);
            w.Release(right.Home);
            // The block ends with the release, and the keys take the card they had chosen all
            // along.
            Assert.True(keys.Confirm());
            Assert.Same(left, keys.Held);
        }

        [Fact]
        public void A_card_held_by_keys_that_the_pointer_takes_and_lets_go_is_no_longer_the_keys()
        {
            var w = PlayUntilBarOpen();
            var keys = Keys(w);
            var (left, _) = Cards(w);

            Assert.True(keys.Confirm());
            // The press lands on the very card the keys are holding, so the pointer takes it over
            // and its release decides where the card goes.
            w.Press(left.Home);
            w.Move(GameWorld.ScreenOf(w.Point(1)));
            w.Release(GameWorld.ScreenOf(w.Point(1)));
            Assert.Same(w.Point(1), left.currentPoint);
            // If Held stayed set, the following Cancel would pull the card off the point where the
            // pointer has just put it.
            Assert.Null(keys.Held);
            Assert.False(keys.Cancel());
        }
    
        private void Key(NavAction action)
        {
            // The action is only queued here and is handled during the step, so a test can read
            // the result straight after this call.
            EventSystem.QueueNavigation(action);
            driver.Step(Frame);
        }

        [Fact]
        public void Through_the_key_chain_the_first_key_shows_the_ring_the_held_card_hears_first_and_back_falls_through_when_nothing_is_held()
        {
            var w = PlayUntilBarOpen();
            var keys = Keys(w);
            var (left, right) = Cards(w);
            int backs = 0;
            // Counts the Back keys that no handler used.
            EventSystem.onBack = () => backs++;

            // The first key only brings up the ring: the choice stays on the left card although
            // Right was pressed.
            Key(NavAction.Right);
            Assert.Same(left, keys.Chosen);
            Assert.True(KeyNavigation.keysInUse);
            Assert.True(FocusRing.IsHeldBy(keys));
            Assert.Same(left.GetComponent<RectTransform>(), FocusRing.target);

            Key(NavAction.Right);
            Assert.Same(right, keys.Chosen);
            Assert.Same(right.GetComponent<RectTransform>(), FocusRing.target);
            Key(NavAction.Submit);
            Assert.Same(right, keys.Held);
            Key(NavAction.Up);
            Assert.NotNull(keys.HeldOver);
            // While a card is carried the ring goes round its dragging image, not round the card's
            // own rectangle.
            Assert.Same(right.draggingImage.Present().rectTransform, FocusRing.target);
            // The held card uses this Back to go home, so the count stays 0. The next one finds
            // nothing held and falls through to onBack.
            Key(NavAction.Back);
            Assert.Null(keys.Held);
            Assert.Equal(StateItem.None, right.StateItem);
            Assert.Equal(0, backs);
            Key(NavAction.Back);
            Assert.Equal(1, backs);

            // The pointer hides the ring; the next key only shows it again.
            w.Move(new Vector2(10f, 10f));
            Assert.False(KeyNavigation.keysInUse);
            Key(NavAction.Left);
            Assert.Same(right, keys.Chosen);
            Key(NavAction.Left);
            Assert.Same(left, keys.Chosen);

            // Closing the bar gives up the ring, and the Submit after it must not take a card.
            w.Bar.OnClose();
            Assert.False(FocusRing.IsHeldBy(keys));
            Key(NavAction.Submit);
            Assert.Equal(ItemControlStatus.Free, left.ItemControlStatus);
        }
    
        /// <summary>The arrow that heads most straight from one screen place to another.</summary>
        private static NavAction Toward(Vector2 from, Vector2 to)
        {
            // The longer axis decides: (300, -40) gives Right. On a tie the vertical one wins, so
            // (50, 50) gives Up.
            var d = to - from;
            if (System.MathF.Abs(d.X) > System.MathF.Abs(d.Y)) return d.X > 0 ? NavAction.Right : NavAction.Left;
            return d.Y > 0 ? NavAction.Up : NavAction.Down;
        }

        /// <summary>Takes the chosen card and carries it by arrows until it is over <paramref name="to"/>, then drops it.</summary>
        private void CarryByKeys(ItemBarKeys keys, PointInLevel to)
        {
            Key(NavAction.Submit);
            var held = keys.Held.Present();
            // The direction is worked out again from the card's present place before each arrow.
            // Six arrows is the limit, so a card that never arrives fails the assertion below
            // instead of looping forever.
            for (int i = 0; i < 6 && keys.HeldOver != to; i++) Key(Toward(At(held), GameWorld.ScreenOf(to)));
            Assert.Same(to, keys.HeldOver);
            Key(NavAction.Submit);
            driver.Step(Frame);
        }

        [Fact]
        public void The_first_level_is_won_by_keys_alone_through_a_wrong_drop_and_a_pick_up_from_a_point_and_the_tutorial_hand_follows()
        {
            using var w = new GameWorld(driver, WorldOptions.ShippedLevels());
            w.LoadAndStartLevel(0);
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 30 * 60, Frame);
            driver.RunSeconds(0.6f, Frame);
            var keys = Keys(w);
            var hand = w.Hint.handObject.Present();
            // The done flag is not set in this test, so the tutorial starts with the level and its
            // hand can be watched throughout.
            Assert.Equal(StateHint.ShowingTutorial, w.Hint.curState);
            Assert.True(hand.activeSelf);
            var (first, second) = Cards(w);

            Key(NavAction.Right);   // shows the ring on the first card
            Assert.Same(first, keys.Chosen);
            Key(NavAction.Submit);
            Assert.Same(first, keys.Held);
            // The hand hides while a card is held, and Back brings it out again once the card is
            // home.
            Assert.False(hand.activeSelf);
            Key(NavAction.Back);
            driver.Step(Frame);
            Assert.True(hand.activeSelf);

            // The first card goes to the second card's point on purpose, to get a wrong drop that
            // has to be corrected from the point.
            CarryByKeys(keys, second.CorrectPoint.Present());
            Assert.Equal(StateItem.Wrong, first.StateItem);
            Assert.True(hand.activeSelf);
            Assert.Same(second, keys.Chosen);

            // The first card lies on a point above the bar, so Up moves the choice to it and the
            // next Submit takes it from there.
            Key(NavAction.Up);
            Assert.Same(first, keys.Chosen);
            CarryByKeys(keys, first.CorrectPoint.Present());
            Assert.True(Logged($"item {first.Name}: picked up from point {second.CorrectPoint.Present().PointId}"));
            Assert.Equal(StateItem.Correct, first.StateItem);

            Assert.Same(second, keys.Chosen);
            // The point is free again because the first card has left it. This last correct drop
            // also ends the tutorial.
            CarryByKeys(keys, second.CorrectPoint.Present());
            Assert.Equal(StateItem.Correct, second.StateItem);
            Assert.Equal(StateHint.None, w.Hint.curState);
            // The win is not expected at the drop itself, so frames run until the status changes
            // or the limit is reached.
            driver.RunUntil(() => w.GamePlay.gameStatus == GameStatus.Win, 30 * 60, Frame);
        }
    
        /// <summary>Stands in for button focus: Tab and the arrows put the ring on its button, confirm presses it.</summary>
        private sealed class ButtonsStandIn : INavigationHandler
        {
            public RectTransform? button;
            public int presses;

            public bool OnNavigate(NavAction action)
            {
                // The pattern is tested as a whole before the null check, so a missing button
                // makes all five actions fall through to the return of false.
                if (action is NavAction.Next or NavAction.Left or NavAction.Right or NavAction.Up or NavAction.Down && button != null) FocusRing.Around(button!, this);
                else if (action == NavAction.Submit && FocusRing.IsHeldBy(this)) presses++;
                else return false;
                return true;
            }
        }

        [Fact]
        public void Confirm_goes_to_the_focused_button_unless_the_ring_is_on_the_bar_and_a_held_card_keeps_every_key()
        {
            var w = PlayUntilBarOpen();
            var keys = Keys(w);
            var (left, _) = Cards(w);
            var button = new SceneObject("Button", w.Menu.transform).AddComponent<RectTransform>();
            button.sizeDelta = new Vector2(150f, 150f);
            var buttons = new ButtonsStandIn { button = button };
            // Registered in the same chain as the bar, so the two really compete for each key.
            KeyNavigation.Add(NavigationOrder.Buttons, buttons);

            Key(NavAction.Next);
            // The ring is on the button, so Submit presses it and the bar does not pick up its
            // chosen card.
            Key(NavAction.Submit);
            Assert.Equal(1, buttons.presses);
            Assert.Null(keys.Held);

            Key(NavAction.Down);    // back to the bar: only the ring moves
            Assert.True(FocusRing.IsHeldBy(keys));
            Assert.Null(keys.Held);
            Key(NavAction.Left);    // the end of the bar: the ring stays on it
            Assert.True(FocusRing.IsHeldBy(keys));
            Assert.Same(left, keys.Chosen);
            Key(NavAction.Submit);
            Assert.Same(left, keys.Held);
            // With a card held, Next cannot move the ring to the button. The Submit after it drops
            // the card, which is over the bar and so goes home, and the press count stays at 1.
            Key(NavAction.Next);
            Key(NavAction.Submit);
            Assert.Equal(1, buttons.presses);
            Assert.True(FocusRing.IsHeldBy(keys));
            Assert.Null(keys.Held);
            Assert.Equal(ItemControlStatus.Free, left.ItemControlStatus);
        }

        [Fact]
        public void A_press_on_a_placed_item_while_keys_hold_a_card_leaves_that_item_lying()
        {
            var w = PlayUntilBarOpen();
            var keys = Keys(w);
            var (left, right) = Cards(w);
            var p1 = w.Point(1);
            w.Drag(right.Home, GameWorld.ScreenOf(p1));
            var lying = At(right);
            Assert.True(keys.Confirm());
            Assert.Same(left, keys.Held);

            // On the point's collider, off the lying card's rectangle: the press the point hands to its item.
            var beside = GameWorld.ScreenOf(p1) + new Vector2(-150f, 0f);
            // Without a held card this press would pick up the item lying on the point. Here it
            // must do nothing, through the move and the release as well.
            w.Press(beside);
            w.Move(beside + new Vector2(40f, 0f));
            w.Release(beside + new Vector2(40f, 0f));
            Assert.Same(right, p1.currentItem);
            // Compared exactly: the lying card must not have moved at all.
            Assert.Equal(lying, At(right));
            Assert.Same(left, keys.Held);
        }
    
        [Fact]
        public void A_popup_the_pointer_opens_over_a_held_card_takes_the_keys_until_it_closes()
        {
            var w = PlayUntilBarOpen();
            var keys = Keys(w);
            var (left, _) = Cards(w);
            int backs = 0;
            EventSystem.onBack = () => backs++;
            Key(NavAction.Right);
            Key(NavAction.Submit);
            Assert.Same(left, keys.Held);

            // A popup on a canvas of its own above the game's, its backdrop over the whole screen.
            var popup = new SceneObject("Popup", w.Menu.transform.Find("Popups"));
            var canvas = popup.AddComponent<Canvas>();
            canvas.overrideSorting = true;
            // Overriding the sorting puts the popup above the bar, so its full-screen image covers
            // the held card too.
            canvas.sortingOrder = 20;
            var rt = popup.AddComponent<RectTransform>();
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
            popup.AddComponent<Image>();
            driver.Step(Frame);
            // The arrow does not reach the card, which stays over the bar.
            Key(NavAction.Up);
            Assert.Null(keys.HeldOver);
            // Under the popup Back goes on to onBack, where it could close the popup, and does not
            // send the card home.
            Key(NavAction.Back);
            Assert.Equal(1, backs);
            Assert.Same(left, keys.Held);

            popup.SetActive(false);
            // Once the popup is inactive the same card hears the keys again, and its Back is used
            // up without adding to the count.
            Key(NavAction.Up);
            Assert.NotNull(keys.HeldOver);
            Key(NavAction.Back);
            Assert.Equal(1, backs);
            Assert.Null(keys.Held);
        }
    }
}
