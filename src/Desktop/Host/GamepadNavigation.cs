using System;
using Corvane.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// The first gamepad as navigation: the d-pad or the left stick give directions, A submits, B
    /// goes back, and the right and left shoulder buttons are Tab and Shift+Tab (the arrows may
    /// belong to the item bar, so the buttons need a way of their own). A held direction steps once, again after <see cref="RepeatDelay"/> and then every
    /// <see cref="RepeatInterval"/>, as a held key does in a menu. The stick counts only past
    /// <see cref="StickPress"/> along its stronger axis and lets go below <see cref="StickRelease"/>,
    /// so a stick resting near the edge does not flicker between steps.
    /// </summary>
    public sealed class GamepadNavigation
    {
        public const float StickPress = 0.5f;
        public const float StickRelease = 0.35f;
        public const float RepeatDelay = 0.4f;
        public const float RepeatInterval = 0.15f;

        private readonly Action<NavAction> navigate;
        private NavAction? held;
        private float untilRepeat;
        private bool aDown, bDown, nextDown, previousDown;

        public GamepadNavigation(Action<NavAction> navigate) => this.navigate = navigate;

        /// <summary>One frame of the pad, <paramref name="dt"/> seconds after the last.</summary>
        public void Poll(in GamePadState state, float dt)
        {
            if (!state.IsConnected)
            {
                held = null;
                aDown = bDown = nextDown = previousDown = false;
                return;
            }
            Press(state.Buttons.A == ButtonState.Pressed, ref aDown, NavAction.Submit);
            Press(state.Buttons.B == ButtonState.Pressed, ref bDown, NavAction.Back);
            Press(state.Buttons.RightShoulder == ButtonState.Pressed, ref nextDown, NavAction.Next);
            Press(state.Buttons.LeftShoulder == ButtonState.Pressed, ref previousDown, NavAction.Previous);
            var direction = DPad(state.DPad) ?? Stick(state.ThumbSticks.Left.X, state.ThumbSticks.Left.Y, held);
            if (direction != held)
            {
                held = direction;
                untilRepeat = RepeatDelay;
                if (direction is NavAction first) navigate(first);
                return;
            }
            if (held is not NavAction again) return;
            untilRepeat -= dt;
            if (untilRepeat > 0f) return;
            untilRepeat += RepeatInterval;
            // A long frame repeats once, not in a burst over the next frames.
            if (untilRepeat <= 0f) untilRepeat = RepeatInterval;
            navigate(again);
        }

        private void Press(bool down, ref bool wasDown, NavAction action)
        {
            if (down && !wasDown) navigate(action);
            wasDown = down;
        }

        private static NavAction? DPad(GamePadDPad d)
        {
            if (d.Up == ButtonState.Pressed) return NavAction.Up;
            if (d.Down == ButtonState.Pressed) return NavAction.Down;
            if (d.Left == ButtonState.Pressed) return NavAction.Left;
            if (d.Right == ButtonState.Pressed) return NavAction.Right;
            return null;
        }

        /// <summary>The stick's direction along its stronger axis (y up), keeping the held one until it falls below the release line.</summary>
        public static NavAction? Stick(float x, float y, NavAction? held)
        {
            float ax = MathF.Abs(x), ay = MathF.Abs(y);
            NavAction along = ax >= ay ? (x < 0f ? NavAction.Left : NavAction.Right) : (y < 0f ? NavAction.Down : NavAction.Up);
            float reach = MathF.Max(ax, ay);
            if (along == held && reach >= StickRelease) return held;
            return reach >= StickPress ? along : null;
        }
    }
}
