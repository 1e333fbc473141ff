/*
 * Drives keyboard navigation through EventSystem and checks who hears an action, when the focus
 * ring shows and that a key click leaves a mouse drag alone. Actions and pointer events are queued
 * first and delivered by driver.Step, so nothing queued is heard before the step. Handlers write
 * to a list owned by the test and PointerProbe writes to its static journal; comparing the whole
 * list checks order and absence as well as presence.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Tests.UI;
using Corvane.Engine.UI;
using Xunit;

namespace Corvane.Engine.Tests.Input
{
    public class KeyNavigationTests : UIFixture
    {
        private readonly List<string> heard = new List<string>();

        private sealed class Handler : INavigationHandler
        {
            private readonly string name;
            private readonly List<string> heard;
            /// <summary>
            /// With null here the comparison in OnNavigate is false for any action, so the handler
            /// listens without taking anything.
            /// </summary>
            private readonly NavAction? takes;

            public Handler(string name, List<string> heard, NavAction? takes)
            {
                this.name = name;
                this.heard = heard;
                this.takes = takes;
            }

            public bool OnNavigate(NavAction action)
            {
                // The ring state is noted at the moment of the call, so the list shows whether it
                // changed before or after the handler ran.
                heard.Add($"{name}:{action}{(KeyNavigation.keysInUse ? "" : " (ring was hidden)")}");
                return action == takes;
            }
        }

        [Fact]
        public void Handlers_hear_in_order_until_one_takes_it_and_an_unused_back_reaches_the_back_key()
        {
            EventSystem.onBack = () => heard.Add("back key");
            // Registered as buttons, card, bar but heard as card, bar, buttons: the
            // NavigationOrder value decides, not the order of the Add calls.
            KeyNavigation.Add(NavigationOrder.Buttons, new Handler("buttons", heard, NavAction.Next));
            KeyNavigation.Add(NavigationOrder.HeldCard, new Handler("card", heard, NavAction.Submit));
            var bar = new Handler("bar", heard, NavAction.Back);
            KeyNavigation.Add(NavigationOrder.ItemBar, bar);
            EventSystem.QueueNavigation(NavAction.Submit);
            EventSystem.QueueNavigation(NavAction.Next);
            EventSystem.QueueNavigation(NavAction.Back);
            driver.Step(0.016f);
            // Without the bar nobody takes Back: the card takes only Submit and the buttons only
            // Next, so it goes on to onBack.
            KeyNavigation.Remove(bar);
            EventSystem.QueueNavigation(NavAction.Back);
            driver.Step(0.016f);
            // keysInUse is still false while the first key is handled and true by the second,
            // although both are delivered in the same step.
            Assert.Equal(new[]
            {
                "card:Submit (ring was hidden)",
                "card:Next", "bar:Next", "buttons:Next",
                "card:Back", "bar:Back",
                "card:Back", "buttons:Back", "back key",
            }, heard);
        }

        [Fact]
        public void The_pointer_hides_the_ring_and_a_key_shows_it_in_the_order_they_came()
        {
            var changes = new List<bool>();
            KeyNavigation.onKeysInUseChanged += () => changes.Add(KeyNavigation.keysInUse);
            var button = Box("button", canvas.transform, 100f, 100f, 200f, 100f);
            var owner = new object();
            // A target alone does not show the ring; no key has been used yet.
            FocusRing.Around(button.rectTransform, owner);
            Assert.False(FocusRing.TryGetScreenRect(out _, out _));

            EventSystem.QueueNavigation(NavAction.Next);
            driver.Step(0.016f);
            Assert.True(FocusRing.TryGetScreenRect(out var shown, out _));
            // The box starts at (100,100) and measures 200 by 100, so its centre is (100 + 100,
            // 100 + 50).
            Assert.Equal(new Vector2(200f, 150f), shown.center);

            // A move then a key in one frame: the key came last, the ring shows.
            EventSystem.Queue(PointerAction.Move, new Vector2(5f, 5f));
            EventSystem.QueueNavigation(NavAction.Left);
            driver.Step(0.016f);
            Assert.True(KeyNavigation.keysInUse);
            EventSystem.Queue(PointerAction.Move, new Vector2(6f, 6f));
            driver.Step(0.016f);
            Assert.False(FocusRing.TryGetScreenRect(out _, out _));
            // The frame with a move and a key contributes both false and true. Looking only at the
            // state at the end of a frame would miss that pair and give just true, false.
            Assert.Equal(new[] { true, false, true, false }, changes);

            // Hidden with its target, and let go only by the one holding it.
            EventSystem.QueueNavigation(NavAction.Next);
            driver.Step(0.016f);
            button.sceneObject.SetActive(false);
            Assert.False(FocusRing.TryGetScreenRect(out _, out _));
            button.sceneObject.SetActive(true);
            FocusRing.Release(new object());
            // Proves two things: the ring came back with its target, without a new Around call,
            // and a release by another object did nothing.
            Assert.True(FocusRing.TryGetScreenRect(out _, out _));
            FocusRing.Release(owner);
            Assert.False(FocusRing.TryGetScreenRect(out _, out _));
        }

        [Fact]
        public void A_key_click_in_the_middle_of_a_mouse_drag_leaves_the_drag_as_it_was()
        {
            // The journal is static and may still hold entries of an earlier test.
            PointerProbe.journal.Clear();
            Box("item", canvas.transform, 0f, 0f, 200f, 200f).sceneObject.AddComponent<PointerProbe>();
            var button = Box("button", canvas.transform, 600f, 600f, 200f, 100f).sceneObject;
            button.AddComponent<PointerProbe>();
            EventSystem.Queue(PointerAction.Down, new Vector2(100f, 100f));
            EventSystem.Queue(PointerAction.Move, new Vector2(300f, 100f));
            driver.Step(0.016f);
            // Click works at once, outside a step, so its three events land in the journal between
            // the two halves of the drag.
            EventSystem.Click(button);
            // The drag goes on from here: there is no second begin, and the release still goes to
            // the item although (320,100) lies outside its 200-wide box.
            EventSystem.Queue(PointerAction.Move, new Vector2(320f, 100f));
            EventSystem.Queue(PointerAction.Up, new Vector2(320f, 100f));
            driver.Step(0.016f);
            Assert.Equal(new[]
            {
                "item.down(100,100)", "item.begin(300,100)", "item.drag(300,100)",
                // At the button's centre, as a tap there would be.
                "button.down(700,650)", "button.up(700,650)", "button.click(700,650)",
                "item.drag(320,100)", "item.up(320,100)", "item.end(320,100)",
            }, PointerProbe.journal);
        }
    }
}
