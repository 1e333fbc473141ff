using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Localization;
using Corvane.Engine.UI;
using Xunit;

namespace Corvane.Engine.Tests.UI
{
    /// <summary>
    /// A HUD of four buttons in two rows (the right one of the top row a little lower, as art
    /// places them), a disabled and a hidden one, and a popup with a backdrop over all of it.
    /// </summary>
    public class ButtonFocusTests : UIFixture
    {
        private readonly ButtonFocus focus;
        private readonly Dictionary<string, int> clicks = new Dictionary<string, int>();
        private readonly Dictionary<string, Button> buttons = new Dictionary<string, Button>();
        private readonly SceneObject popup;

        public ButtonFocusTests()
        {
            focus = canvas.sceneObject.AddComponent<ButtonFocus>();
            MakeButton("home", canvas.transform, 40f, 1700f);
            MakeButton("settings", canvas.transform, 840f, 1680f);
            MakeButton("show", canvas.transform, 40f, 400f);
            MakeButton("hint", canvas.transform, 840f, 400f);
            MakeButton("disabled", canvas.transform, 440f, 1000f).interactable = false;
            MakeButton("hidden", canvas.transform, 440f, 800f).sceneObject.SetActive(false);
            focus.hintButton = buttons["hint"];

            popup = new SceneObject("popup", canvas.transform);
            popup.AddComponent<RectTransform>().Stretch();
            var layer = popup.AddComponent<Canvas>();
            layer.overrideSorting = true;
            layer.sortingOrder = 10;
            var dim = Box("dim", popup.transform, 0f, 0f, 1080f, 1920f);
            dim.color = new Color(0f, 0f, 0f, 0.5f);
            MakeButton("ok", popup.transform, 440f, 700f);
            MakeButton("close", popup.transform, 800f, 1300f);
            popup.SetActive(false);
            driver.Step(0.016f);
        }

        private Button MakeButton(string name, Transform parent, float x, float y)
        {
            var button = Box(name, parent, x, y, 200f, 100f).sceneObject.AddComponent<Button>();
            clicks[name] = 0;
            buttons[name] = button;
            button.onClick.AddListener(() => clicks[name]++);
            return button;
        }

        private string Press(NavAction action)
        {
            EventSystem.QueueNavigation(action);
            driver.Step(0.016f);
            return focus.current?.name ?? "none";
        }

        private string Walk(NavAction action, int times)
        {
            var seen = new List<string>();
            for (int i = 0; i < times; i++) seen.Add(Press(action));
            return string.Join(" ", seen);
        }

        [Theory]
        [InlineData("English", NavAction.Next, "home settings show hint home")]
        [InlineData("English", NavAction.Previous, "hint show settings home hint")]
        [InlineData("English", NavAction.Down, "home settings show hint home")]
        [InlineData("Arabic", NavAction.Next, "settings home hint show settings")]
        [InlineData("Arabic", NavAction.Up, "show hint home settings show")]
        public void Tab_walks_the_reachable_buttons_in_reading_order(string language, NavAction action, string expected)
        {
            LocalizationManager.CurrentLanguage = language;
            Assert.Equal(expected, Walk(action, 5));
        }

        [Fact]
        public void A_popup_takes_the_focus_keeps_it_among_its_own_buttons_and_gives_it_back_on_closing()
        {
            Walk(NavAction.Next, 2);
            popup.SetActive(true);
            driver.Step(0.016f);
            // Its first button in reading order: close sits above ok.
            Assert.Equal("close", focus.current!.name);
            Assert.Equal("ok close ok", Walk(NavAction.Next, 3));
            // The hint button lies under the backdrop: H does nothing.
            Press(NavAction.Hint);
            Assert.Equal(0, clicks["hint"]);
            popup.SetActive(false);
            driver.Step(0.016f);
            Assert.Equal("settings", focus.current!.name);
            Assert.True(FocusRing.IsHeldBy(focus));
            Assert.Equal(focus.current.GetComponent<RectTransform>(), FocusRing.target);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void A_popup_gives_the_focus_to_its_main_button_wherever_it_stands_also_when_it_shows_late(bool late)
        {
            Walk(NavAction.Next, 1);
            var ok = buttons["ok"];
            ok.focusFirst = true;
            if (late) ok.sceneObject.SetActive(false);
            popup.SetActive(true);
            driver.Step(0.016f);
            if (late)
            {
                Assert.Equal("close", focus.current!.name);
                for (int i = 0; i < 60; i++) driver.Step(0.016f);
                ok.sceneObject.SetActive(true);
                driver.Step(0.016f);
            }
            Assert.Equal("ok", focus.current!.name);
            // Reading order still holds for Tab.
            Assert.Equal("close ok", Walk(NavAction.Next, 2));
        }

        [Fact]
        public void A_ring_another_owner_holds_goes_to_a_popup_over_it_and_back_when_it_closes()
        {
            var card = Box("card", canvas.transform, 440f, 100f, 200f, 200f).rectTransform;
            var bar = new object();
            Press(NavAction.Next);
            FocusRing.Around(card, bar);
            popup.SetActive(true);
            driver.Step(0.016f);
            Assert.True(FocusRing.IsHeldBy(focus));
            Assert.Equal("close", focus.current!.name);
            popup.SetActive(false);
            driver.Step(0.016f);
            Assert.True(FocusRing.IsHeldBy(bar));
            Assert.Equal(card, FocusRing.target);
            // Tab from the card comes back to the buttons where they were left.
            Assert.Equal("home", Press(NavAction.Next));
            Assert.True(FocusRing.IsHeldBy(focus));
        }

        [Fact]
        public void A_ring_on_a_picture_that_takes_no_taps_stays_with_its_owner_until_a_popup_covers_it()
        {
            // A card being carried: its picture takes no taps and lies over a button of its own layer.
            var carried = Box("carried", canvas.transform, 20f, 380f, 240f, 140f);
            carried.raycastTarget = false;
            var bar = new object();
            FocusRing.Around(carried.rectTransform, bar);
            EventSystem.QueueNavigation(NavAction.Back);
            driver.Run(3);
            Assert.True(FocusRing.IsHeldBy(bar));
            popup.SetActive(true);
            driver.Step(0.016f);
            Assert.True(FocusRing.IsHeldBy(focus));
        }

        /// <summary>Another owner that, like the item bar, puts the ring on its card whenever the ring shows nothing.</summary>
        private sealed class GreedyOwner : Component
        {
            public RectTransform? card;

            protected override void Update()
            {
                if (card != null && KeyNavigation.keysInUse && !FocusRing.TryGetScreenRect(out _, out _)) FocusRing.Around(card, this);
            }
        }

        [Fact]
        public void Closing_a_popup_gives_the_ring_back_to_our_button_though_another_owner_reached_for_it()
        {
            var greedy = canvas.sceneObject.AddComponent<GreedyOwner>();
            greedy.card = Box("card", canvas.transform, 440f, 100f, 200f, 200f).rectTransform;
            Walk(NavAction.Next, 2);
            popup.SetActive(true);
            driver.Step(0.016f);
            Assert.Equal("close", focus.current!.name);
            // The popup closes in the input step; the other owner reaches for the empty ring before the frame ends.
            popup.SetActive(false);
            driver.Step(0.016f);
            Assert.True(FocusRing.IsHeldBy(focus));
            Assert.Equal("settings", focus.current!.name);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void A_ring_on_nothing_to_be_seen_while_keys_are_in_use_goes_to_the_first_reachable_button(bool letGo)
        {
            // The player never went to the buttons: the bar had the ring all along.
            var card = Box("card", canvas.transform, 440f, 100f, 200f, 200f).rectTransform;
            var bar = new object();
            FocusRing.Around(card, bar);
            // A key nobody takes, so the keys are in use.
            EventSystem.QueueNavigation(NavAction.Back);
            driver.Step(0.016f);
            Assert.True(FocusRing.IsHeldBy(bar));
            Assert.Null(focus.current);
            popup.SetActive(true);
            // Covered, the bar lets go of its ring, or its card goes (the bar closes under a win popup).
            if (letGo) FocusRing.Release(bar);
            else card.sceneObject.SetActive(false);
            driver.Step(0.016f);
            Assert.True(FocusRing.IsHeldBy(focus));
            Assert.Equal("close", focus.current!.name);
        }

        [Fact]
        public void A_popup_whose_buttons_fade_in_one_by_one_is_focused_on_its_first_once_it_shows()
        {
            var fading = buttons["close"].sceneObject.AddComponent<CanvasGroup>();
            fading.alpha = 0f;
            Press(NavAction.Next);
            popup.SetActive(true);
            driver.Step(0.016f);
            Assert.Equal("ok", focus.current!.name);
            fading.alpha = 0.3f;
            driver.Step(0.016f);
            Assert.Equal("close", focus.current!.name);
            // Once the player moves it, the focus stays where it was put.
            Press(NavAction.Next);
            fading.alpha = 0f;
            driver.Step(0.016f);
            fading.alpha = 1f;
            driver.Step(0.016f);
            Assert.Equal("ok", focus.current!.name);
        }

        [Fact]
        public void Submit_presses_the_focused_button_once_the_ring_shows_and_H_presses_the_hint()
        {
            Press(NavAction.Next);
            Press(NavAction.Submit);
            Assert.Equal(1, clicks["home"]);
            // After the pointer moved, the first Submit only brings the ring back.
            EventSystem.Queue(PointerAction.Move, new Vector2(5f, 5f));
            driver.Step(0.016f);
            Press(NavAction.Submit);
            Assert.Equal(1, clicks["home"]);
            Press(NavAction.Submit);
            Assert.Equal(2, clicks["home"]);
            Press(NavAction.Hint);
            Assert.Equal(1, clicks["hint"]);
            Assert.Equal("home", focus.current!.name);
        }

        [Fact]
        public void Left_and_right_move_a_focused_slider_and_switch_towards_the_arrow()
        {
            var bar = Box("volume", popup.transform, 240f, 1000f, 600f, 60f);
            var fill = Rect("fill", bar.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            var slider = bar.sceneObject.AddComponent<Slider>();
            slider.fillRect = fill;
            slider.value = 0.5f;
            var toggle = MakeButton("switch", popup.transform, 440f, 500f);
            var knobs = toggle.sceneObject.AddComponent<SwitchKnobs>();
            knobs.offKnob = Box("off", toggle.transform, 0f, 0f, 50f, 50f).sceneObject;
            knobs.onKnob = Box("on", toggle.transform, 150f, 0f, 50f, 50f).sceneObject;
            knobs.onKnob.SetActive(false);
            // A pressed switch shows the other knob, as the settings popup does once its slide ends.
            toggle.onClick.AddListener(() =>
            {
                knobs.onKnob.SetActive(!knobs.onKnob.activeSelf);
                knobs.offKnob.SetActive(!knobs.offKnob.activeSelf);
            });
            popup.SetActive(true);
            driver.Step(0.016f);

            Assert.Equal("close volume", Walk(NavAction.Next, 2));
            Press(NavAction.Right);
            Press(NavAction.Right);
            Assert.Equal(0.7f, slider.value, 3);
            Press(NavAction.Left);
            Assert.Equal(0.6f, slider.value, 3);

            Assert.Equal("switch", Walk(NavAction.Next, 2).Split(' ')[1]);
            // Off: Left is where it already is; Right turns it on, once.
            Press(NavAction.Left);
            Assert.Equal(0, clicks["switch"]);
            Press(NavAction.Right);
            Press(NavAction.Right);
            Assert.Equal(1, clicks["switch"]);
            Assert.True(knobs.onKnob.activeSelf);
            Press(NavAction.Left);
            Assert.Equal(2, clicks["switch"]);
            Assert.Equal("switch", focus.current!.name);
        }

        [Fact]
        public void What_a_scroll_view_holds_is_reached_scrolled_away_and_scrolled_in_when_focused()
        {
            // A list of five 100-high rows in a 250-high view on the popup: rows 3 to 5 start hidden below.
            var view = Box("view", popup.transform, 340f, 900f, 400f, 250f);
            view.sceneObject.AddComponent<RectMask2D>();
            var content = Rect("rows", view.transform, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 500f));
            content.pivot = new Vector2(0.5f, 1f);
            var scroll = view.sceneObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
            for (int i = 1; i <= 5; i++)
            {
                var row = MakeButton("row" + i, content.transform, 0f, 0f).GetComponent<RectTransform>()!;
                row.anchorMin = row.anchorMax = new Vector2(0.5f, 1f);
                row.anchoredPosition = new Vector2(0f, -50f - 100f * (i - 1));
            }
            popup.SetActive(true);
            driver.Step(0.016f);

            // The list reads as one block where the view stands, above ok, however far it is scrolled:
            // backwards from the end, ok comes before the hidden last row, which scrolls in.
            Assert.Equal("ok row5", Walk(NavAction.Previous, 2));
            var shown = buttons["row5"].GetComponent<RectTransform>()!.worldRect;
            var window = view.rectTransform.worldRect;
            Assert.True(shown.yMin >= window.yMin - 0.01f && shown.yMax <= window.yMax + 0.01f, $"row 5 at {shown.yMin}..{shown.yMax}, view {window.yMin}..{window.yMax}");
            Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
            Assert.Equal("ok close row1", Walk(NavAction.Next, 3));
            Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        }

        [Fact]
        public void Following_the_focus_allocates_nothing_in_steady_frames()
        {
            Press(NavAction.Next);
            popup.SetActive(true);
            driver.Run(30);
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            driver.Run(300);
            Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal("close", focus.current!.name);
        }
    }
}
