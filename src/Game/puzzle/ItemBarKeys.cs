using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Lumbrook;

namespace Corvane.Story
{
    /// <summary>
    /// The keyboard's and gamepad's hand on the item bar. Arrows choose a card in the bar, or an
    /// item lying on a point (Up from the bar, Down back to it); confirm takes the chosen one as a
    /// press on it would. A held card steps from drop point to drop point with the arrows (one more
    /// step down from the lowest point brings it back over the bar), confirm lets go of it where it
    /// is, as a release there would, and cancel sends it home. Each step follows
    /// <see cref="DirectionStep"/>. Only what a press would reach can be chosen: nothing under a popup.
    /// The held card hears the keys before anything else; the bar hears them after a focused control.
    /// While the focus ring is hidden, the first arrow or confirm only shows it on the chosen card.
    /// Where the ring goes when the bar is covered or closes is the button focus's to decide.
    /// </summary>
    public class ItemBarKeys : Component, INavigationHandler
    {
        private ChooseStagePopup? bar;
        private ItemChooseButton? chosen;
        private HeldCardKeys? heldCardKeys;

        /// <summary>The card the keys hold, or null; a card held by the pointer is the pointer's.</summary>
        public ItemChooseButton? Held => IsHolding() ? held : null;

        /// <summary>The point the held card is over; null while it is over the bar.</summary>
        public PointInLevel? HeldOver => IsHolding() ? heldOver : null;

        private ItemChooseButton? held;
        private PointInLevel? heldOver;

        // What the UI shows, to tell a popup over the held card.
        private readonly UIDrawList reach = new UIDrawList();

        // Scratch for the steps, kept so a key press allocates nothing.
        private readonly List<Vector2> places = new List<Vector2>();
        private readonly List<ItemChooseButton> candidates = new List<ItemChooseButton>();
        private readonly List<PointInLevel> points = new List<PointInLevel>();

        protected override void Awake()
        {
            bar = GetComponent<ChooseStagePopup>();
            heldCardKeys = new HeldCardKeys(this);
        }

        protected override void OnEnable()
        {
            KeyNavigation.Add(NavigationOrder.HeldCard, heldCardKeys!);
            KeyNavigation.Add(NavigationOrder.ItemBar, this);
        }

        protected override void OnDisable()
        {
            KeyNavigation.Remove(heldCardKeys!);
            KeyNavigation.Remove(this);
            FocusRing.Release(this);
        }

        /// <summary>
        /// The bar's turn in the chain: while it can be reached the arrows are its own (Tab is the
        /// way to the buttons). An arrow while the ring is hidden or elsewhere only brings it to the
        /// chosen card, and at the end of the bar the ring stays. Confirm takes the chosen card only
        /// while the ring shows on it; else it is for the focused button.
        /// </summary>
        public bool OnNavigate(NavAction action)
        {
            if (IsHolding() || FocusTarget == null) return false;
            bool shown = KeyNavigation.keysInUse && FocusRing.IsHeldBy(this);
            switch (action)
            {
                case NavAction.Left or NavAction.Right or NavAction.Up or NavAction.Down:
                    if (shown) Step(DirectionOf(action));
                    break;
                case NavAction.Submit:
                    if (!FocusRing.IsHeldBy(this)) return false;
                    if (shown) Confirm();
                    break;
                default:
                    return false;
            }
            if (FocusTarget is { } target) FocusRing.Around(target, this);
            return true;
        }

        /// <summary>
        /// The held card's turn, first in the chain: arrows carry it, confirm drops it, back sends it
        /// home. While it is held every key is its own, so the ring and the buttons wait for the drop;
        /// only a popup the pointer opened over it takes the keys until it closes.
        /// </summary>
        private bool OnNavigateHeld(NavAction action)
        {
            if (!IsHolding()) return false;
            reach.Build();
            if (reach.UnderLaterLayer(held.sceneObject)) return false;
            switch (action)
            {
                case NavAction.Left or NavAction.Right or NavAction.Up or NavAction.Down: Step(DirectionOf(action)); break;
                case NavAction.Submit: Confirm(); break;
                case NavAction.Back: Cancel(); break;
            }
            if (FocusTarget is { } target) FocusRing.Around(target, this);
            return true;
        }

        private static Vector2 DirectionOf(NavAction action) => action switch
        {
            NavAction.Left => new Vector2(-1f, 0f),
            NavAction.Right => new Vector2(1f, 0f),
            NavAction.Up => new Vector2(0f, 1f),
            _ => new Vector2(0f, -1f),
        };

        private sealed class HeldCardKeys : INavigationHandler
        {
            private readonly ItemBarKeys keys;

            public HeldCardKeys(ItemBarKeys keys) => this.keys = keys;

            public bool OnNavigate(NavAction action) => keys.OnNavigateHeld(action);
        }

        /// <summary>
        /// What the focus ring goes round: the held card, else the chosen one while a press could
        /// reach it; null when the bar is closed or covered.
        /// </summary>
        public RectTransform? FocusTarget
        {
            get
            {
                // A held card shows its larger picture: the ring goes round that.
                if (IsHolding()) return held.draggingImage.IsAlive() ? held.draggingImage.rectTransform : held.GetComponent<RectTransform>();
                var c = Chosen;
                return c != null && Reachable(c) ? c.GetComponent<RectTransform>() : null;
            }
        }

        /// <summary>The chosen card; the first one of the bar (from the left) when none was chosen or it is gone.</summary>
        public ItemChooseButton? Chosen
        {
            get
            {
                if (!IsOpen()) return null;
                if (chosen.IsAlive() && bar.itemChooses.Contains(chosen)) return chosen;
                chosen = null;
                CollectBarCards();
                if (candidates.Count == 0) CollectPlacedItems();
                for (int i = 0; i < candidates.Count; i++)
                    if (chosen == null || PlaceOf(candidates[i]).X < PlaceOf(chosen).X) chosen = candidates[i];
                return chosen;
            }
        }

        /// <summary>An arrow key, as a screen direction (y up). True when the bar took it.</summary>
        public bool Step(Vector2 direction)
        {
            if (IsHolding())
            {
                StepHeld(held, direction);
                return true;
            }
            var from = Chosen;
            if (from == null || !Reachable(from)) return false;
            bool inBar = !from.currentPoint.IsAlive();
            // The bar is a row: sideways stays in it, up leaves it for the items on points.
            if (inBar && direction.Y > 0f && direction.Y >= System.MathF.Abs(direction.X)) CollectPlacedItems();
            else if (inBar) CollectBarCards();
            else CollectPlacedItems();
            var next = Nearest(PlaceOf(from), direction);
            if (next == null && !inBar && direction.Y < 0f)
            {
                CollectBarCards();
                next = Nearest(PlaceOf(from), direction);
            }
            if (next == null) return false;
            chosen = next;
            return true;
        }

        /// <summary>Enter, Space or the pad's A: takes the chosen card, or lets go of the held one.</summary>
        public bool Confirm()
        {
            if (IsHolding())
            {
                var item = held;
                held = null;
                heldOver = null;
                item.Release();
                if (item.currentPoint.IsAlive()) ChooseBarCardNear(item.Home);
                return true;
            }
            var c = Chosen;
            if (c == null || !Reachable(c)) return false;
            var over = c.currentPoint.IsAlive() ? c.currentPoint : null;
            var at = c.transform.position;
            if (!c.PickUp(new Vector2(at.X, at.Y))) return false;
            held = c;
            heldOver = over;
            return true;
        }

        /// <summary>Escape, Backspace or the pad's B: the held card goes back to the bar. False when none is held.</summary>
        public bool Cancel()
        {
            if (!IsHolding()) return false;
            var item = held;
            held = null;
            heldOver = null;
            item.PutBack();
            chosen = item;
            return true;
        }

        private void StepHeld(ItemChooseButton held, Vector2 direction)
        {
            points.Clear();
            places.Clear();
            var controller = held.pointInLevelController;
            var cam = Camera.main;
            if (controller.IsAlive() && cam != null)
                foreach (var p in controller.lsPointInLevel)
                {
                    if (!p.IsAlive() || !p.sceneObject.activeInHierarchy || !p.IsOnScreen(cam)) continue;
                    points.Add(p);
                    places.Add(p.ScreenPlace(cam));
                }
            var from = heldOver.IsAlive() && cam != null ? heldOver.ScreenPlace(cam) : held.Home;
            int next = DirectionStep.Next(from, direction, places);
            if (next >= 0)
            {
                heldOver = points[next];
                held.HoldAt(places[next]);
                Log.Note($"item {held.Name}: held over point {heldOver.PointId}");
            }
            else if (direction.Y < 0f && heldOver != null)
            {
                heldOver = null;
                held.HoldAt(held.Home);
                Log.Note($"item {held.Name}: held over the bar");
            }
        }

        /// <summary>After a drop the choice goes back to the bar, to the card nearest the dropped one's home.</summary>
        private void ChooseBarCardNear(Vector2 home)
        {
            CollectBarCards();
            float best = float.PositiveInfinity;
            for (int i = 0; i < candidates.Count; i++)
            {
                float d = Vector2.DistanceSquared(PlaceOf(candidates[i]), home);
                if (d < best)
                {
                    best = d;
                    chosen = candidates[i];
                }
            }
        }

        // The mouse may have taken the held card and let go of it; then the keys hold nothing.
        [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(held))]
        private bool IsHolding()
        {
            if (held.IsAlive() && held.ItemControlStatus == ItemControlStatus.Controlling) return true;
            held = null;
            heldOver = null;
            return false;
        }

        [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(bar))]
        private bool IsOpen() => bar.IsAlive() && bar.sceneObject.activeInHierarchy;

        /// <summary>A press on the item would reach it (nothing lies over it), and no pointer holds an item.</summary>
        private bool Reachable(ItemChooseButton item) =>
            IsOpen() && !bar.IsControllingAnyItem() && EventSystem.TapReaches(item.sceneObject);

        /// <summary>Bar cards rest at home; items on points lie where they were dropped.</summary>
        private static Vector2 PlaceOf(ItemChooseButton item)
        {
            if (!item.currentPoint.IsAlive()) return item.Home;
            var p = item.transform.position;
            return new Vector2(p.X, p.Y);
        }

        private void CollectBarCards() => Collect(inBar: true);

        private void CollectPlacedItems() => Collect(inBar: false);

        private void Collect(bool inBar)
        {
            candidates.Clear();
            places.Clear();
            if (!bar.IsAlive()) return;
            foreach (var b in bar.itemChooses)
            {
                if (!b.IsAlive() || b.currentPoint.IsAlive() == inBar) continue;
                candidates.Add(b);
                places.Add(PlaceOf(b));
            }
        }

        private ItemChooseButton? Nearest(Vector2 from, Vector2 direction)
        {
            int i = DirectionStep.Next(from, direction, places);
            return i < 0 ? null : candidates[i];
        }
    }
}
