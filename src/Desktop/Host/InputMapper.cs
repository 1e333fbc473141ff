using System;
using Corvane.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NVector2 = System.Numerics.Vector2;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Mouse and the first touch become the engine's pointer actions, in game-area pixels from the
    /// bottom-left corner. Touch wins over the mouse events the system makes up from it.
    /// </summary>
    public sealed class InputMapper
    {
        private const double TouchQuietSeconds = 0.5;

        private bool mouseDown;
        private Point lastMouse = new Point(int.MinValue, int.MinValue);
        private int lastWheel;
        private int touchId = -1;
        private double lastTouchTime = double.NegativeInfinity;

        /// <summary>Window pixels to game-area pixels, y up.</summary>
        public static NVector2 ToScreen(Point window, Rectangle area) =>
            new NVector2(window.X - area.X, area.Height - (window.Y - area.Y));

        public void Poll(Rectangle area, double now)
        {
            var touches = TouchPanel.GetState();
            bool touched = false;
            foreach (var t in touches)
            {
                if (touchId == -1 && t.State == TouchLocationState.Pressed) touchId = t.Id;
                if (t.Id != touchId) continue;
                touched = true;
                var p = ToScreen(new Point((int)t.Position.X, (int)t.Position.Y), area);
                switch (t.State)
                {
                    case TouchLocationState.Pressed: EventSystem.Queue(PointerAction.Down, p); break;
                    case TouchLocationState.Moved: EventSystem.Queue(PointerAction.Move, p); break;
                    case TouchLocationState.Released:
                    case TouchLocationState.Invalid:
                        EventSystem.Queue(PointerAction.Up, p);
                        touchId = -1;
                        break;
                }
            }
            if (touched || touchId != -1) lastTouchTime = now;

            var m = Mouse.GetState();
            if (now - lastTouchTime < TouchQuietSeconds)
            {
                lastMouse = m.Position;
                mouseDown = m.LeftButton == ButtonState.Pressed;
                lastWheel = m.ScrollWheelValue;
                return;
            }
            var mp = ToScreen(m.Position, area);
            bool down = m.LeftButton == ButtonState.Pressed;
            if (m.Position != lastMouse && lastMouse.X != int.MinValue) EventSystem.Queue(PointerAction.Move, mp);
            if (down && !mouseDown && area.Contains(m.Position)) { EventSystem.Queue(PointerAction.Down, mp); mouseDown = true; }
            else if (!down && mouseDown) { EventSystem.Queue(PointerAction.Up, mp); mouseDown = false; }
            if (m.ScrollWheelValue != lastWheel)
            {
                if (lastMouse.X != int.MinValue) EventSystem.QueueScroll(mp, (m.ScrollWheelValue - lastWheel) / 120f);
                lastWheel = m.ScrollWheelValue;
            }
            lastMouse = m.Position;
        }

        /// <summary>The window lost focus: a press in progress ends without a click.</summary>
        public void Cancel()
        {
            if (mouseDown || touchId != -1) EventSystem.Queue(PointerAction.Cancel, NVector2.Zero);
            mouseDown = false;
            touchId = -1;
        }
    }
}
