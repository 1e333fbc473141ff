using System;
using System.Collections.Generic;
using Corvane.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input.Touch;
using NVector2 = System.Numerics.Vector2;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// The frame's mouse events, the first touch and the navigation keys become the engine's pointer
    /// and navigation actions, pointer positions in game-area pixels from the bottom-left corner, in
    /// the order they happened: a press and a release inside one frame still make a click, a held
    /// button still drags, and Escape right after a click meets what the click opened.
    /// </summary>
    public sealed class InputMapper
    {
        private readonly Action<PointerAction, NVector2> pointer;
        private readonly Action<NVector2, float> scroll;
        private readonly Action<NavAction> navigate;
        private bool mouseDown;
        private bool mouseSeen;
        private Point lastMouse;
        private int touchId = -1;

        public InputMapper() : this(EventSystem.Queue, EventSystem.QueueScroll, EventSystem.QueueNavigation) { }

        /// <summary>Tests hear the actions here instead of the engine.</summary>
        public InputMapper(Action<PointerAction, NVector2> pointer, Action<NVector2, float> scroll, Action<NavAction> navigate)
        {
            this.pointer = pointer;
            this.scroll = scroll;
            this.navigate = navigate;
        }

        /// <summary>Window pixels to game-area pixels, y up.</summary>
        public static NVector2 ToScreen(Point window, Rectangle area) =>
            new NVector2(window.X - area.X, area.Height - (window.Y - area.Y));

        /// <summary>Touch comes through MonoGame's own touch queue, which keeps every touch.</summary>
        public void PollTouch(Rectangle area)
        {
            foreach (var t in TouchPanel.GetState())
            {
                if (touchId == -1 && t.State == TouchLocationState.Pressed) touchId = t.Id;
                if (t.Id != touchId) continue;
                var p = ToScreen(new Point((int)t.Position.X, (int)t.Position.Y), area);
                switch (t.State)
                {
                    case TouchLocationState.Pressed: pointer(PointerAction.Down, p); break;
                    case TouchLocationState.Moved: pointer(PointerAction.Move, p); break;
                    case TouchLocationState.Released:
                    case TouchLocationState.Invalid:
                        pointer(PointerAction.Up, p);
                        touchId = -1;
                        break;
                }
            }
        }

        /// <summary>Maps the mouse and key events of one frame, oldest first.</summary>
        public void Map(List<InputEvent> events, Rectangle area)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = new Point(e.x, e.y);
                switch (e.kind)
                {
                    case InputEvent.Kind.Move:
                        lastMouse = at;
                        mouseSeen = true;
                        // Only where the pointer rests before the next press, release or frame end matters.
                        if (i + 1 < events.Count && events[i + 1].kind == InputEvent.Kind.Move) continue;
                        pointer(PointerAction.Move, ToScreen(at, area));
                        break;
                    case InputEvent.Kind.Down:
                        lastMouse = at;
                        mouseSeen = true;
                        if (mouseDown || touchId != -1 || !area.Contains(at)) break;
                        pointer(PointerAction.Down, ToScreen(at, area));
                        mouseDown = true;
                        break;
                    case InputEvent.Kind.Up:
                        lastMouse = at;
                        if (!mouseDown) break;
                        pointer(PointerAction.Up, ToScreen(at, area));
                        mouseDown = false;
                        break;
                    case InputEvent.Kind.Wheel:
                        if (mouseSeen) scroll(ToScreen(lastMouse, area), e.lines);
                        break;
                    case InputEvent.Kind.Key:
                        if (e.Navigation is NavAction nav) navigate(nav);
                        break;
                }
            }
        }

        /// <summary>The window lost focus: a press in progress ends without a click.</summary>
        public void Cancel()
        {
            if (mouseDown || touchId != -1) pointer(PointerAction.Cancel, NVector2.Zero);
            mouseDown = false;
            touchId = -1;
        }
    }
}
