using System.Collections.Generic;
using Corvane.Desktop.Host;
using Corvane.Engine.Input;
using Microsoft.Xna.Framework;
using Xunit;

namespace Corvane.Desktop.Tests.Host
{
    public class InputMapperTests
    {
        // A 540 x 960 window with the game area letterboxed 45 pixels in from the left.
        private static readonly Rectangle Area = new Rectangle(45, 0, 450, 960);

        private static InputEvent E(string e)
        {
            var p = e.Split(' ');
            int x = p.Length > 1 ? int.Parse(p[1]) : 0, y = p.Length > 2 ? int.Parse(p[2]) : 0;
            return p[0] switch
            {
                "down" => InputEvent.Down(x, y),
                "up" => InputEvent.Up(x, y),
                "move" => InputEvent.Move(x, y),
                "wheel" => InputEvent.Wheel(x),
                "escape" => InputEvent.Key(InputEvent.ScancodeEscape, 0),
                "f11" => InputEvent.Key(InputEvent.ScancodeF11, 0),
                "tab" => InputEvent.Key(InputEvent.ScancodeTab, 0),
                _ => throw new System.ArgumentException(e),
            };
        }

        /// <summary>Each frame's events go through the queue as the host takes them; the pointer actions that come out.</summary>
        private static string Play(params string[][] frames)
        {
            var heard = new List<string>();
            var mapper = new InputMapper((a, p) => heard.Add($"{a} {p.X},{p.Y}"), (p, lines) => heard.Add($"Scroll {p.X},{p.Y} {lines}"), n => heard.Add(n.ToString()));
            var queue = new InputQueue();
            var frame = new List<InputEvent>();
            foreach (var events in frames)
            {
                foreach (var e in events) queue.Add(E(e));
                queue.TakeAll(frame);
                mapper.Map(frame, Area);
                heard.Add("|");
            }
            return string.Join(" ", heard);
        }

        public static IEnumerable<object[]> Cases() => new[]
        {
            // A click whose press and release fall between two frames is still a click, in order.
            new object[] { new[] { new[] { "down 100 700", "up 100 700" } }, "Down 55,260 Up 55,260 |" },
            // A held button drags: every frame hears where the pointer went.
            new object[] { new[] { new[] { "down 100 700" }, new[] { "move 110 690" }, new[] { "move 120 680", "up 120 680" } },
                "Down 55,260 | Move 65,270 | Move 75,280 Up 75,280 |" },
            // Motion between two presses or releases is kept only where it stopped.
            new object[] { new[] { new[] { "move 50 50", "move 60 60", "down 60 60", "move 70 70", "move 80 80", "up 80 80", "move 90 90" } },
                "Move 15,900 Down 15,900 Move 35,880 Up 35,880 Move 45,870 |" },
            // A press on the letterbox bar is no press, and its release no release.
            new object[] { new[] { new[] { "down 20 500" }, new[] { "move 100 500", "up 100 500" } }, "| Move 55,460 |" },
            // A second press while held (a release lost to the system) is not pressed again.
            new object[] { new[] { new[] { "down 100 700", "down 100 700", "up 100 700" } }, "Down 55,260 Up 55,260 |" },
            // The wheel scrolls where the pointer is; before the pointer was ever seen, nowhere.
            new object[] { new[] { new[] { "wheel 1", "move 100 700", "wheel -2" } }, "Move 55,260 Scroll 55,260 -2 |" },
            // Escape right after a click comes after it, so it meets what the click opened; keys and clicks keep their order.
            new object[] { new[] { new[] { "down 100 700", "up 100 700", "escape", "f11", "tab", "down 100 700", "up 100 700" } },
                "Down 55,260 Up 55,260 Back Next Down 55,260 Up 55,260 |" },
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void Mouse_and_key_events_become_actions_in_order(string[][] frames, string expected) =>
            Assert.Equal(expected, Play(frames));

        [Fact]
        public void Losing_focus_mid_press_cancels_it_and_the_late_release_is_dropped()
        {
            var heard = new List<string>();
            var mapper = new InputMapper((a, p) => heard.Add(a.ToString()), (_, _) => { }, _ => { });
            mapper.Map(new List<InputEvent> { InputEvent.Down(100, 700) }, Area);
            mapper.Cancel();
            mapper.Map(new List<InputEvent> { InputEvent.Up(100, 700) }, Area);
            mapper.Cancel();
            Assert.Equal(new[] { nameof(PointerAction.Down), nameof(PointerAction.Cancel) }, heard);
        }

        [Theory]
        [InlineData(InputEvent.ScancodeF11, 0, true)]
        [InlineData(InputEvent.ScancodeF11, 0x0100, true)]
        [InlineData(InputEvent.ScancodeEnter, 0x0100, true)]        // left Alt
        [InlineData(InputEvent.ScancodeEnter, 0x0200, true)]        // right Alt
        [InlineData(InputEvent.ScancodeKeypadEnter, 0x0100, true)]
        [InlineData(InputEvent.ScancodeEnter, 0, false)]
        [InlineData(InputEvent.ScancodeEnter, 0x0040, false)]       // Ctrl
        [InlineData(226, 0x0100, false)]                           // Alt on its own
        public void F11_and_alt_enter_toggle_fullscreen(int scancode, int modifiers, bool toggles) =>
            Assert.Equal(toggles, InputEvent.Key(scancode, modifiers).TogglesFullscreen);
    
        [Theory]
        [InlineData(InputEvent.ScancodeLeft, 0, NavAction.Left)]
        [InlineData(InputEvent.ScancodeA, 0, NavAction.Left)]
        [InlineData(InputEvent.ScancodeD, 0, NavAction.Right)]
        [InlineData(InputEvent.ScancodeW, 0, NavAction.Up)]
        [InlineData(InputEvent.ScancodeS, 0, NavAction.Down)]
        [InlineData(InputEvent.ScancodeDown, 0x2000, NavAction.Down)]      // Caps Lock on changes nothing
        [InlineData(InputEvent.ScancodeTab, 0, NavAction.Next)]
        [InlineData(InputEvent.ScancodeTab, 0x0002, NavAction.Previous)]    // right Shift
        [InlineData(InputEvent.ScancodeSpace, 0, NavAction.Submit)]
        [InlineData(InputEvent.ScancodeKeypadEnter, 0, NavAction.Submit)]
        [InlineData(InputEvent.ScancodeBackspace, 0, NavAction.Back)]
        [InlineData(InputEvent.ScancodeEscape, 0x0001, NavAction.Back)]
        [InlineData(InputEvent.ScancodeH, 0, NavAction.Hint)]
        [InlineData(InputEvent.ScancodeEnter, 0x0100, null)]               // Alt+Enter is fullscreen, never a press
        [InlineData(InputEvent.ScancodeTab, 0x0100, null)]                 // Alt+Tab belongs to the desktop
        [InlineData(InputEvent.ScancodeA, 0x0040, null)]
        [InlineData(InputEvent.ScancodeF11, 0, null)]
        public void Keys_name_their_navigation(int scancode, int modifiers, NavAction? expected) =>
            Assert.Equal(expected, InputEvent.Key(scancode, modifiers).Navigation);
    }
}
