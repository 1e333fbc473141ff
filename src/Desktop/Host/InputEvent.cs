using Corvane.Engine.Input;

namespace Corvane.Desktop.Host
{
    /// <summary>One mouse or key event as the system delivered it, in window pixels from the top-left corner.</summary>
    public readonly struct InputEvent
    {
        public enum Kind { Move, Down, Up, Wheel, Key }

        // SDL scancodes and modifier bits: they name the physical key, whatever the keyboard layout.
        public const int ScancodeEnter = 40, ScancodeEscape = 41, ScancodeF11 = 68, ScancodeKeypadEnter = 88;
        public const int ScancodeA = 4, ScancodeD = 7, ScancodeH = 11, ScancodeS = 22, ScancodeW = 26;
        public const int ScancodeBackspace = 42, ScancodeTab = 43, ScancodeSpace = 44;
        public const int ScancodeRight = 79, ScancodeLeft = 80, ScancodeDown = 81, ScancodeUp = 82;
        public const int ModifierShift = 0x0001 | 0x0002, ModifierCtrl = 0x0040 | 0x0080, ModifierAlt = 0x0100 | 0x0200, ModifierSuper = 0x0400 | 0x0800;

        public readonly Kind kind;
        public readonly int x, y;
        /// <summary>Wheel lines, away from the player positive.</summary>
        public readonly float lines;
        public readonly int scancode, modifiers;

        private InputEvent(Kind kind, int x, int y, float lines, int scancode, int modifiers)
        {
            this.kind = kind;
            this.x = x;
            this.y = y;
            this.lines = lines;
            this.scancode = scancode;
            this.modifiers = modifiers;
        }

        public static InputEvent Move(int x, int y) => new InputEvent(Kind.Move, x, y, 0f, 0, 0);
        public static InputEvent Down(int x, int y) => new InputEvent(Kind.Down, x, y, 0f, 0, 0);
        public static InputEvent Up(int x, int y) => new InputEvent(Kind.Up, x, y, 0f, 0, 0);
        public static InputEvent Wheel(float lines) => new InputEvent(Kind.Wheel, 0, 0, lines, 0, 0);
        /// <summary>A key going down (not a repeat).</summary>
        public static InputEvent Key(int scancode, int modifiers) => new InputEvent(Kind.Key, 0, 0, 0f, scancode, modifiers);

        /// <summary>
        /// The navigation a key asks for, or null. Escape and Backspace are the back key (the close
        /// control of the popup on top, as a phone's back button). With Ctrl, Alt or Super held a key
        /// belongs to the system or a shortcut (Alt+Enter), never to navigation.
        /// </summary>
        public NavAction? Navigation
        {
            get
            {
                if (kind != Kind.Key || (modifiers & (ModifierCtrl | ModifierAlt | ModifierSuper)) != 0) return null;
                return scancode switch
                {
                    ScancodeLeft or ScancodeA => NavAction.Left,
                    ScancodeRight or ScancodeD => NavAction.Right,
                    ScancodeUp or ScancodeW => NavAction.Up,
                    ScancodeDown or ScancodeS => NavAction.Down,
                    ScancodeTab => (modifiers & ModifierShift) != 0 ? NavAction.Previous : NavAction.Next,
                    ScancodeEnter or ScancodeKeypadEnter or ScancodeSpace => NavAction.Submit,
                    ScancodeEscape or ScancodeBackspace => NavAction.Back,
                    ScancodeH => NavAction.Hint,
                    _ => null,
                };
            }
        }

        /// <summary>F11, or Alt with either Enter: the player's way in and out of fullscreen.</summary>
        public bool TogglesFullscreen =>
            kind == Kind.Key && (scancode == ScancodeF11
                || ((scancode == ScancodeEnter || scancode == ScancodeKeypadEnter) && (modifiers & ModifierAlt) != 0));
    }
}
