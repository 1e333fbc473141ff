using System.Collections.Generic;
using Corvane.Desktop.Host;
using Corvane.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Corvane.Desktop.Tests.Host
{
    public class GamepadNavigationTests
    {
        private const float Frame = 1f / 60f;

        private static GamePadState Stick(float x, float y, Buttons buttons = 0) =>
            new GamePadState(new GamePadThumbSticks(new Vector2(x, y), Vector2.Zero), new GamePadTriggers(0f, 0f),
                new GamePadButtons(buttons), new GamePadDPad());

        private static GamePadState DPad(ButtonState up = ButtonState.Released, ButtonState right = ButtonState.Released) =>
            new GamePadState(new GamePadThumbSticks(), new GamePadTriggers(0f, 0f), new GamePadButtons(0),
                new GamePadDPad(up, ButtonState.Released, ButtonState.Released, right));

        /// <summary>Runs frames of one state each, for the given seconds; the frames each step was heard on.</summary>
        private static List<int> Hold(GamepadNavigation pad, List<NavAction> heard, GamePadState state, float seconds, ref int frame)
        {
            var on = new List<int>();
            for (float t = 0f; t < seconds - 1e-4f; t += Frame, frame++)
            {
                int before = heard.Count;
                pad.Poll(state, Frame);
                if (heard.Count > before) on.Add(frame);
            }
            return on;
        }

        [Fact]
        public void A_held_stick_steps_at_once_then_after_the_delay_then_at_the_repeat_pace()
        {
            var heard = new List<NavAction>();
            var pad = new GamepadNavigation(heard.Add);
            int frame = 0;
            // 0.4 s delay is 24 frames, then one every 0.15 s (9 frames).
            var steps = Hold(pad, heard, Stick(0.9f, 0.1f), 1f, ref frame);
            Assert.Equal(new[] { 0, 24, 33, 42, 51 }, steps);
            Assert.All(heard, a => Assert.Equal(NavAction.Right, a));
            // Let go: nothing more; tipped the other way it steps at once.
            Assert.Empty(Hold(pad, heard, Stick(0f, 0f), 0.5f, ref frame));
            heard.Clear();
            Hold(pad, heard, Stick(0.05f, -0.8f), Frame, ref frame);
            Assert.Equal(new[] { NavAction.Down }, heard);
        }

        [Theory]
        // Inside the dead zone: no step.
        [InlineData(0.45f, 0f, null, null)]
        // Past it along the stronger axis; y is up.
        [InlineData(0.3f, 0.6f, null, NavAction.Up)]
        [InlineData(-0.7f, 0.5f, null, NavAction.Left)]
        // A held direction stays held above the release line, so a stick resting near the edge does not flicker...
        [InlineData(0.4f, 0f, NavAction.Right, NavAction.Right)]
        // ...and lets go below it.
        [InlineData(0.3f, 0f, NavAction.Right, null)]
        public void The_stick_counts_past_its_dead_zone_with_a_release_margin(float x, float y, NavAction? held, NavAction? expected) =>
            Assert.Equal(expected, GamepadNavigation.Stick(x, y, held));

        [Fact]
        public void Buttons_press_once_per_press_and_the_dpad_wins_over_the_stick()
        {
            var heard = new List<NavAction>();
            var pad = new GamepadNavigation(heard.Add);
            int frame = 0;
            Hold(pad, heard, Stick(0f, 0f, Buttons.A), 0.5f, ref frame);
            Hold(pad, heard, Stick(0f, 0f), Frame, ref frame);
            Hold(pad, heard, Stick(0f, 0f, Buttons.B), Frame, ref frame);
            Hold(pad, heard, Stick(0f, 0f, Buttons.RightShoulder), 0.5f, ref frame);
            Hold(pad, heard, Stick(0f, 0f, Buttons.LeftShoulder), Frame, ref frame);
            Hold(pad, heard, DPad(up: ButtonState.Pressed), Frame, ref frame);
            Assert.Equal(new[] { NavAction.Submit, NavAction.Back, NavAction.Next, NavAction.Previous, NavAction.Up }, heard);
            // A pad unplugged mid-hold forgets the hold: plugged back, the same direction steps anew.
            heard.Clear();
            pad.Poll(new GamePadState(), Frame);
            pad.Poll(DPad(up: ButtonState.Pressed), Frame);
            Assert.Equal(new[] { NavAction.Up }, heard);
        }
    }
}
