using System.Collections;
using System.Collections.Generic;
using Corvane.Engine.Input;
using Corvane.Engine.Localization;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// Key focus over the buttons, sliders and switches the player can reach: active, interactable,
    /// visible and hit by a tap at their centre, so a popup's backdrop keeps what lies under it out
    /// of reach and only the HUD, the menu or the topmost popup take part. Tab and Shift+Tab (Down
    /// and Up; Left and Right on a plain button) step through them in reading order: rows top to
    /// bottom, each left to right, right to left while the language reads that way. Submit presses
    /// the focused one as a tap would; Left and Right move a focused slider or switch; Hint presses
    /// <see cref="hintButton"/> while it can be reached. When the focused one goes out of reach, focus
    /// returns to the last one it left that can be reached again (a popup closed), else moves to the
    /// first reachable one (a popup opened) and remembers the one it left; a ring another owner put on
    /// a rectangle a popup then covers is taken the same way and given back, and a ring on nothing to
    /// be seen while keys are in use goes to the first reachable button. What a scroll view holds
    /// counts while the view can be reached, and is scrolled into view when it takes the focus.
    /// </summary>
    public sealed class ButtonFocus : Component, INavigationHandler
    {
        /// <summary>Share of a slider's range one arrow press moves it (whole-number sliders move by one).</summary>
        public const float SliderStep = 0.1f;
        /// <summary>
        /// Seconds after a popup took the focus in which, until the player moves it, the focus keeps
        /// to the popup's first button while its parts fade in one after another.
        /// </summary>
        public const float SettleTime = 0.5f;

        public Button? hintButton;

        private struct Entry
        {
            public Selectable selectable;
            /// <summary>Where it stands in the reading order: its own rectangle, or its scroll view's.</summary>
            public Rect place;
            public Rect own;
            public ScrollRect? scroll;
            public int row;
        }

        private readonly List<Entry> order = new List<Entry>();
        /// <summary>Where the focus was when something covered it: a button of ours, or another owner's ring.</summary>
        private struct Place
        {
            public Selectable? button;
            public object? ringOwner;
            public RectTransform? ring;
        }

        private readonly List<Place> left = new List<Place>();
        // Built once per key action or frame, so many controls are checked against one picture of the UI.
        private readonly UIDrawList reach = new UIDrawList();
        private readonly FocusedControl control;
        private float settleUntil = float.NegativeInfinity;
        private static readonly WaitForEndOfFrame endOfFrame = new WaitForEndOfFrame();

        private int mainShownSeen = Selectable.focusFirstShown;

        public ButtonFocus() => control = new FocusedControl(this);

        /// <summary>The focused selectable, or null.</summary>
        public Selectable? current { get; private set; }

        protected override void OnEnable()
        {
            KeyNavigation.Add(NavigationOrder.FocusedControl, control);
            KeyNavigation.Add(NavigationOrder.Buttons, this);
            StartRoutine(FollowReach());
        }

        protected override void OnDisable()
        {
            KeyNavigation.Remove(control);
            KeyNavigation.Remove(this);
            StopAllRoutines();
            FocusRing.Release(this);
        }

        public bool OnNavigate(NavAction action)
        {
            reach.Build();
            switch (action)
            {
                case NavAction.Next:
                case NavAction.Down:
                    return Step(+1);
                case NavAction.Previous:
                case NavAction.Up:
                    return Step(-1);
                case NavAction.Left:
                case NavAction.Right:
                    // Across a row: towards the reading direction is forward.
                    return Step((action == NavAction.Right) != LocalizationManager.IsRightToLeft ? +1 : -1);
                case NavAction.Submit:
                    if (current == null || !FocusRing.IsHeldBy(this) || !Reachable(current)) return false;
                    // The first press after the pointer only brings the ring back (into view), so a stray key presses nothing unseen.
                    if (KeyNavigation.keysInUse) EventSystem.Click(current.sceneObject);
                    else Focus(current);
                    return true;
                case NavAction.Hint:
                    if (hintButton == null || !Reachable(hintButton)) return false;
                    EventSystem.Click(hintButton.sceneObject);
                    return true;
                default:
                    return false;
            }
        }

        private bool Step(int by)
        {
            settleUntil = float.NegativeInfinity;
            // Coming back from another owner's ring (a card in the bar): the buttons pick up where they were left.
            if (FocusRing.owner != null && !FocusRing.IsHeldBy(this) && current != null && Reachable(current))
            {
                Focus(current);
                return true;
            }
            Gather();
            if (order.Count == 0) return false;
            int at = -1;
            for (int i = 0; i < order.Count; i++)
                if (order[i].selectable == current) at = i;
            int next = at < 0 ? (by > 0 ? 0 : order.Count - 1) : (at + by + order.Count) % order.Count;
            Focus(order[next].selectable);
            return true;
        }

        private void Focus(Selectable? s)
        {
            current = s;
            if (s == null || s.GetComponent<RectTransform>() is not { } rt)
            {
                FocusRing.Release(this);
                return;
            }
            if (ScrolledBy(s) is { } scroll) scroll.ScrollIntoView(rt);
            FocusRing.Around(rt, this);
        }

        /// <summary>At the end of every frame, after whatever opened or closed a popup in it, and before it is drawn.</summary>
        private IEnumerator FollowReach()
        {
            while (true)
            {
                yield return endOfFrame;
                // Keys in use and the ring on nothing to be seen (let go, or its card gone with the bar).
                bool ringLost = KeyNavigation.keysInUse && !FocusRing.targetShown;
                // A main button shown late (the win popup's Next pops up after the popup): the focus settles on it once it can be reached.
                if (mainShownSeen != Selectable.focusFirstShown)
                {
                    mainShownSeen = Selectable.focusFirstShown;
                    settleUntil = Time.unscaledTime + SettleTime;
                }
                if (!ringLost && FocusRing.owner == null && current == null && left.Count == 0) continue;
                reach.Build();
                bool ringCovered = RingCoveredElsewhere();
                bool mineLost = current != null && !Reachable(current);
                if (ringCovered || mineLost || (current == null && left.Count > 0)) FollowLostFocus(mineLost, ringCovered);
                else if (ringLost) Take(current ?? First());
                else if (Time.unscaledTime < settleUntil) KeepToFirst();
            }
        }

        /// <summary>Someone else's ring (a card in the bar) on a rectangle a popup (a later layer) has just covered.</summary>
        private bool RingCoveredElsewhere() =>
            FocusRing.owner != null && !FocusRing.IsHeldBy(this) && FocusRing.target is { } t && t.IsAlive()
            && reach.UnderLaterLayer(t.sceneObject);

        /// <summary>
        /// Back to where the focus was before what covered it, once that can be reached again; else
        /// what was just covered (our focus, another owner's ring) is remembered and the first
        /// reachable button takes the focus.
        /// </summary>
        private void FollowLostFocus(bool mineLost, bool ringCovered)
        {
            for (int i = left.Count - 1; i >= 0; i--)
            {
                var back = left[i];
                bool gone = back.ringOwner != null ? !back.ring.IsAlive() : !back.button.IsAlive();
                if (gone) { left.RemoveAt(i); continue; }
                if (!Reaches(back)) continue;
                left.RemoveRange(i, left.Count - i);
                settleUntil = float.NegativeInfinity;
                if (back.ringOwner == null)
                {
                    Focus(back.button);
                    return;
                }
                current = back.button.IsAlive() ? back.button : null;
                FocusRing.Around(back.ring!, back.ringOwner);
                return;
            }
            if (mineLost || ringCovered)
            {
                left.Add(new Place
                {
                    button = mineLost ? current : null,
                    ringOwner = ringCovered ? FocusRing.owner : null,
                    ring = ringCovered ? FocusRing.target : null,
                });
                settleUntil = Time.unscaledTime + SettleTime;
            }
            // Nothing reachable yet (a popup still fading in): looked for again next frame.
            KeepToFirst();
        }

        private bool Reaches(in Place p) =>
            p.ringOwner != null ? p.ring!.sceneObject.activeInHierarchy && !reach.UnderLaterLayer(p.ring.sceneObject) : Reachable(p.button!);

        private void KeepToFirst()
        {
            var first = First();
            if (first != current) Take(first);
        }

        private Selectable? First()
        {
            Gather();
            for (int i = 0; i < order.Count; i++)
                if (order[i].selectable.focusFirst) return order[i].selectable;
            return order.Count > 0 ? order[0].selectable : null;
        }

        /// <summary>Moves the focus the player did not move; the ring follows unless someone else holds it in reach.</summary>
        private void Take(Selectable? s)
        {
            bool ringHeldElsewhere = FocusRing.owner != null && !FocusRing.IsHeldBy(this) && FocusRing.targetShown
                && (FocusRing.target == null || !reach.UnderLaterLayer(FocusRing.target.sceneObject));
            if (ringHeldElsewhere) current = s;
            else Focus(s);
        }

        /// <summary>
        /// Fills <see cref="order"/> with the reachable selectables in reading order. What a scroll view
        /// holds is placed as one block where the view is, in reading order inside it, so a list
        /// scrolled away neither jumps ahead nor falls behind the buttons around it.
        /// </summary>
        private void Gather()
        {
            order.Clear();
            var all = Selectable.Enabled;
            for (int i = 0; i < all.Count; i++)
            {
                var s = all[i];
                if (!Reachable(s)) continue;
                var own = s.GetComponent<RectTransform>()!.worldRect;
                var scroll = ScrolledBy(s);
                var place = scroll?.GetComponent<RectTransform>() is { } view ? view.worldRect : own;
                order.Add(new Entry { selectable = s, place = place, own = own, scroll = scroll });
            }
            // Screen y is up: the highest first; a row is everything whose centre lies within the height of its first.
            order.Sort(static (a, b) => b.place.center.Y.CompareTo(a.place.center.Y));
            int row = 0;
            float rowBottom = float.PositiveInfinity;
            for (int i = 0; i < order.Count; i++)
            {
                var e = order[i];
                if (e.place.center.Y < rowBottom)
                {
                    if (i > 0) row++;
                    rowBottom = e.place.yMin;
                }
                e.row = row;
                order[i] = e;
            }
            order.Sort(LocalizationManager.IsRightToLeft ? RightToLeft : LeftToRight);
        }

        private static readonly System.Comparison<Entry> LeftToRight = (a, b) => Compare(a, b, 1);
        private static readonly System.Comparison<Entry> RightToLeft = (a, b) => Compare(a, b, -1);

        private static int Compare(in Entry a, in Entry b, int across)
        {
            if (a.row != b.row) return a.row.CompareTo(b.row);
            if (a.scroll != null && a.scroll == b.scroll)
            {
                int down = b.own.center.Y.CompareTo(a.own.center.Y);
                return down != 0 ? down : across * a.own.center.X.CompareTo(b.own.center.X);
            }
            return across * a.place.center.X.CompareTo(b.place.center.X);
        }

        private bool Reachable(Selectable s)
        {
            if (!s.navigable || !s.isActiveAndEnabled || !s.IsInteractable() || !Visible(s.transform)) return false;
            // Scrolled out of its view it still counts while the view can be reached: focusing it scrolls it in.
            return reach.Reaches(ScrolledBy(s) is { } scroll ? scroll.sceneObject : s.sceneObject);
        }

        /// <summary>The scroll view whose content holds the selectable, or null.</summary>
        private static ScrollRect? ScrolledBy(Selectable s)
        {
            var scroll = s.GetComponentInParent<ScrollRect>();
            return scroll != null && scroll.content != null && s.transform.IsChildOf(scroll.content.transform) ? scroll : null;
        }

        /// <summary>Not faded out by the canvas groups above it (a popup's first frame, before it fades in).</summary>
        private static bool Visible(Transform t)
        {
            float alpha = 1f;
            for (var p = t; p != null; p = p.parent)
            {
                var g = p.sceneObject.GetComponent<CanvasGroup>();
                if (g == null || !g.enabled) continue;
                alpha *= g.alpha;
                if (g.ignoreParentGroups) break;
            }
            return alpha > 0.01f;
        }

        /// <summary>Left and Right on a focused slider or switch, ahead of the item bar.</summary>
        private sealed class FocusedControl : INavigationHandler
        {
            private readonly ButtonFocus focus;

            public FocusedControl(ButtonFocus focus) => this.focus = focus;

            public bool OnNavigate(NavAction action)
            {
                if (action is not (NavAction.Left or NavAction.Right)) return false;
                var s = focus.current;
                if (s == null || !FocusRing.IsHeldBy(focus)) return false;
                focus.reach.Build();
                if (!focus.Reachable(s)) return false;
                var knobs = s.GetComponent<SwitchKnobs>();
                var slider = s as Slider;
                if (knobs == null && slider == null) return false;
                // The first press after the pointer only brings the ring back.
                if (!KeyNavigation.keysInUse) return true;
                bool right = action == NavAction.Right;
                return slider != null ? MoveSlider(slider, right) : knobs!.Move(right);
            }

            private static bool MoveSlider(Slider slider, bool right)
            {
                bool horizontal = slider.direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
                if (!horizontal) return false;
                // Towards the arrow on screen, whatever way the slider or its parents are turned.
                bool growsRight = (slider.direction == SliderDirection.LeftToRight) == (slider.transform.lossyScale.X >= 0f);
                float step = slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) * SliderStep;
                slider.value += right == growsRight ? step : -step;
                return true;
            }
        }
    }
}
