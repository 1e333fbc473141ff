/*
 * Covers how queued pointer events find their receiver: UI first, by canvas order, masks and
 * canvas groups, then 2D colliders under the main camera. Tests queue events in screen pixels and
 * call driver.Step to deliver them, then read either the PointerProbe journal or a button's click
 * counter. A press fixes the receiver, so later moves and the release go to that object even when
 * the pointer has left it. Since events of one step are handled in queue order, a whole tap or
 * drag fits in a single frame.
 */
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Tests.UI;
using Corvane.Engine.UI;
using Xunit;

namespace Corvane.Engine.Tests.Input
{
    public class PointerEventTests : UIFixture
    {
        /// <summary>
        /// The journal is static, so it is emptied before each test; otherwise the exact
        /// comparisons would see entries of earlier ones.
        /// </summary>
        public PointerEventTests() => PointerProbe.journal.Clear();

        private void Tap(float x, float y)
        {
            // Press and release are queued for the same frame, so a tap must not depend on a frame
            // passing between them.
            EventSystem.Queue(PointerAction.Down, new Vector2(x, y));
            EventSystem.Queue(PointerAction.Up, new Vector2(x, y));
            driver.Step(0.016f);
        }

        private (Button button, int[] clicks) MakeButton(string name, Transform parent, float x, float y)
        {
            var img = Box(name, parent, x, y, 200f, 100f);
            var button = img.sceneObject.AddComponent<Button>();
            // A one-element array lets the listener and the test share the counter; a plain int in
            // the returned tuple would be a copy that stays 0.
            var clicks = new int[1];
            button.onClick.AddListener(() => clicks[0]++);
            return (button, clicks);
        }

        [Fact]
        public void Down_drag_up_and_click_reach_the_pressed_object_in_order()
        {
            Box("item", canvas.transform, 100f, 100f, 200f, 200f).sceneObject.AddComponent<PointerProbe>();
            EventSystem.Queue(PointerAction.Down, new Vector2(150f, 150f));
            driver.Step(0.016f);
            EventSystem.Queue(PointerAction.Move, new Vector2(155f, 150f));
            EventSystem.Queue(PointerAction.Move, new Vector2(400f, 600f));
            driver.Step(0.016f);
            // The drag has already begun, so this move gives a drag entry without another begin.
            EventSystem.Queue(PointerAction.Move, new Vector2(420f, 640f));
            EventSystem.Queue(PointerAction.Up, new Vector2(420f, 640f));
            driver.Step(0.016f);
            Assert.Equal(new[]
            {
                "item.down(150,150)",
                // 5 px is under the drag threshold: no drag yet.
                "item.begin(400,600)", "item.drag(400,600)",
                "item.drag(420,640)",
                // Released away from the item: no click.
                "item.up(420,640)", "item.end(420,640)",
            }, PointerProbe.journal);
            Assert.False(Pointer.isPressed);
        }

        [Fact]
        public void A_tap_clicks_and_a_handler_on_a_parent_takes_events_of_its_children()
        {
            var parent = Box("card", canvas.transform, 0f, 0f, 500f, 500f);
            // With its own graphic out of the hit test, the card can get the tap only through the
            // picture, which has no handler and passes the event up.
            parent.raycastTarget = false;
            parent.sceneObject.AddComponent<PointerProbe>();
            Box("picture", parent.transform, 100f, 100f, 50f, 50f);
            Tap(120f, 120f);
            Assert.Equal(new[] { "card.down(120,120)", "card.up(120,120)", "card.click(120,120)" }, PointerProbe.journal);
        }

        [Fact]
        public void A_popup_background_above_a_button_takes_the_press_and_the_button_hears_nothing()
        {
            var (button, clicks) = MakeButton("play", canvas.transform, 400f, 400f);
            // The background covers y from 0 to 1000. This button begins at 1400, so its tap shows
            // that the popup's stretched root, which has no graphic, blocks nothing.
            var (free, freeClicks) = MakeButton("free", canvas.transform, 400f, 1400f);
            var popup = new SceneObject("popup", canvas.transform);
            popup.AddComponent<RectTransform>().Stretch();
            var popupCanvas = popup.AddComponent<Canvas>();
            popupCanvas.overrideSorting = true;
            popupCanvas.sortingOrder = 10;
            Box("background", popup.transform, 0f, 0f, 1080f, 1000f);
            // The main canvas sorts above the popup in hierarchy, but the popup's sorting order wins.
            canvas.sortingOrder = 1;

            Tap(450f, 450f);
            Tap(450f, 1450f);
            Assert.Equal(0, clicks[0]);
            Assert.Equal(1, freeClicks[0]);
            // A press taken by the popup must not leave the covered button in its pressed state.
            Assert.False(button.isPressed);

            // Below the main canvas in sorting order the popup no longer covers the button.
            popupCanvas.sortingOrder = 0;
            Tap(450f, 450f);
            Assert.Equal(1, clicks[0]);
        }

        [Fact]
        public void Canvas_groups_and_interactable_decide_who_hears_a_tap()
        {
            var (button, clicks) = MakeButton("ok", canvas.transform, 0f, 0f);
            // Added after the button under the same parent, so it lies above it and takes the tap
            // at (50,50) even though it has no click handler.
            var cover = Box("cover", canvas.transform, 0f, 0f, 300f, 300f);
            var group = cover.sceneObject.AddComponent<CanvasGroup>();
            Tap(50f, 50f);
            Assert.Equal(0, clicks[0]);

            // The group takes the cover out of the hit test, and the tap reaches the button
            // beneath.
            group.blocksRaycasts = false;
            Tap(50f, 50f);
            Assert.Equal(1, clicks[0]);

            button.interactable = false;
            Tap(50f, 50f);
            Assert.Equal(1, clicks[0]);

            // Switched back on so that the group added next is the only thing that can stop the
            // tap.
            button.interactable = true;
            var buttonGroup = button.sceneObject.AddComponent<CanvasGroup>();
            buttonGroup.interactable = false;
            Tap(50f, 50f);
            Assert.Equal(1, clicks[0]);
        }

        [Fact]
        public void Dragging_a_scroll_view_through_a_button_cancels_its_click()
        {
            var view = Box("view", canvas.transform, 0f, 0f, 400f, 400f);
            view.sceneObject.AddComponent<RectMask2D>();
            // Anchored along the top edge of the view and 1000 high. The view shows 400 of that,
            // which leaves 600 pixels to scroll.
            var content = Rect("content", view.transform, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 1000f));
            content.pivot = new Vector2(0.5f, 1f);
            var scroll = view.sceneObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
            // Without inertia the position after a step depends on the drag alone and can be
            // compared with an exact number.
            scroll.inertia = false;
            var (button, clicks) = MakeButton("row", content.transform, 0f, 0f);
            button.GetComponent<RectTransform>().NotNull().anchorMin = button.GetComponent<RectTransform>().NotNull().anchorMax = new Vector2(0f, 1f);
            // Measured from the content's top left corner, which is screen (0,400), so the row is
            // centred at (150,300) and the press at (100,300) lands on it.
            button.GetComponent<RectTransform>().NotNull().anchoredPosition = new Vector2(150f, -100f);
            driver.Step(0.016f);
            Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

            EventSystem.Queue(PointerAction.Down, new Vector2(100f, 300f));
            EventSystem.Queue(PointerAction.Move, new Vector2(100f, 400f));
            EventSystem.Queue(PointerAction.Up, new Vector2(100f, 400f));
            driver.Step(0.016f);
            // The row moved up 100 pixels with the content, so the release at (100,400) is still
            // on it. Only the drag can have cancelled the click.
            Assert.Equal(0, clicks[0]);
            // Dragging up by 100 of the 600 scrollable pixels gives 1 - 100/600 = 0.8333, where 1
            // is the top and 0 the bottom.
            Assert.Equal(0.8333f, scroll.verticalNormalizedPosition, 3);

            // Far past the end the content stops at the bottom.
            EventSystem.Queue(PointerAction.Down, new Vector2(100f, 100f));
            // A move of 4900 pixels with only 500 left to scroll, so the position has to be held
            // at 0.
            EventSystem.Queue(PointerAction.Move, new Vector2(100f, 5000f));
            EventSystem.Queue(PointerAction.Up, new Vector2(100f, 5000f));
            driver.Step(0.016f);
            Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

            scroll.verticalNormalizedPosition = 0.5f;
            Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
        }

        [Fact]
        public void Outside_the_scroll_viewport_its_content_takes_no_taps()
        {
            var view = Box("view", canvas.transform, 0f, 0f, 400f, 400f);
            view.raycastTarget = false;
            view.sceneObject.AddComponent<RectMask2D>();
            var (button, clicks) = MakeButton("row", view.transform, 0f, 0f);
            // Centred at screen (600, 200), right of the 400-wide viewport.
            button.GetComponent<RectTransform>().NotNull().anchoredPosition = new Vector2(600f, 200f);
            driver.Step(0.016f);
            Tap(600f, 200f);
            Assert.Equal(0, clicks[0]);
            // The mask must cut the row out of the ray cast itself; a missing click alone could
            // have other causes.
            Assert.Null(EventSystem.RaycastUI(new Vector2(600f, 200f)));
        }

        [Fact]
        public void Taps_while_the_app_is_not_focused_are_dropped()
        {
            var (_, clicks) = MakeButton("ok", canvas.transform, 0f, 0f);
            driver.SetFocused(false);
            Tap(50f, 50f);
            driver.SetFocused(true);
            // One more step after focus returns shows that the events were discarded, not kept for
            // later delivery.
            driver.Step(0.016f);
            Assert.Equal(0, clicks[0]);
            Tap(50f, 50f);
            Assert.Equal(1, clicks[0]);
        }

        [Fact]
        public void A_press_that_meets_no_UI_goes_to_the_topmost_collider_under_the_main_camera()
        {
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.isMain = true;
            // The orthographic size is half the view height: 19.2 units over 1920 pixels makes 100
            // pixels per unit, with world (0,0) at screen (540,960).
            cam.orthographicSize = 9.6f;
            cam.transform.localPosition = new Vector3(0f, 0f, -10f);

            var low = new SceneObject("low");
            low.AddComponent<BoxCollider2D>().size = new Vector2(4f, 4f);
            low.AddComponent<SpriteRenderer>().sortingOrder = 1;
            low.AddComponent<PointerProbe>();
            var high = new SceneObject("high");
            high.transform.localPosition = new Vector3(1f, 0f, 0f);
            // The circle spans x from 0 to 2 and the box from -2 to 2, so both contain (1,0) and
            // the sprites' sorting orders have to decide.
            high.AddComponent<CircleCollider2D>().radius = 1f;
            high.AddComponent<SpriteRenderer>().sortingOrder = 2;
            high.AddComponent<PointerProbe>();

            // World (1, 0) is screen (540 + 100, 960).
            Tap(640f, 960f);
            // World (-1.5, 0) is only inside the box.
            Tap(390f, 960f);
            // Nothing there.
            Tap(100f, 100f);
            // Colliders get only the press: the probes also handle down, up and click, yet the
            // taps leave no such entries.
            Assert.Equal(new[] { "high.press", "low.press" }, PointerProbe.journal);

            // UI over the collider keeps the press for itself.
            Box("hud", canvas.transform, 600f, 900f, 100f, 100f);
            Tap(640f, 960f);
            Assert.Equal(2, PointerProbe.journal.Count);
        }
            /// <summary>Moves a UI object under the pointer when its collider is pressed, and hands it the press.</summary>
        private sealed class Fetcher : Component, IPointerPressHandler
        {
            // Set by the test right after it adds the component.
            public RectTransform card = null!;
            public void OnPointerPress()
            {
                // Pointer.position already holds the place of the press while the handler runs.
                card.transform.position = new Vector3(Pointer.position, 0f);
                EventSystem.HandPressTo(card.sceneObject);
            }
        }

        [Fact]
        public void A_collider_press_handed_to_UI_makes_that_UI_take_the_drag_and_release()
        {
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.isMain = true;
            cam.orthographicSize = 9.6f;
            cam.transform.localPosition = new Vector3(0f, 0f, -10f);
            // Lies in the corner, far from the press at (540,960), so it can receive events only
            // by being handed the press.
            var card = Box("card", canvas.transform, 0f, 0f, 100f, 100f);
            card.sceneObject.AddComponent<PointerProbe>();
            var spot = new SceneObject("spot");
            spot.AddComponent<CircleCollider2D>().radius = 2f;
            spot.AddComponent<Fetcher>().card = card.rectTransform;

            // All three events share one step, so the hand-over must take effect before the move
            // that follows it in the queue.
            EventSystem.Queue(PointerAction.Down, new Vector2(540f, 960f));
            EventSystem.Queue(PointerAction.Move, new Vector2(600f, 900f));
            EventSystem.Queue(PointerAction.Up, new Vector2(600f, 900f));
            driver.Step(0.016f);

            Assert.Equal(new[] { "card.down(540,960)", "card.begin(600,900)", "card.drag(600,900)", "card.up(600,900)", "card.end(600,900)" }, PointerProbe.journal);

            // Outside a press handler there is no press to hand over.
            EventSystem.HandPressTo(card.sceneObject);
            // Called between steps, with no press being handled, so the five entries above stay
            // the only ones.
            Assert.Equal(5, PointerProbe.journal.Count);
        }
    }
}
