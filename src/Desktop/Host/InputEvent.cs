namespace Corvane.Desktop.Host
{
    /// <summary>One mouse or key event as the system delivered it, in window pixels from the top-left corner.</summary>
    public readonly struct InputEvent
    {
        public enum Kind { Move, Down, Up, Wheel, Key }

        // SDL scancodes and modifier bits: they name the physical key, whatever the keyboard layout.
        public const int ScancodeEnter = 40, ScancodeEscape = 41, ScancodeF11 = 68, ScancodeKeypadEnter = 88;
        public const int ModifierAlt = 0x0100 | 0x0200;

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

        /// <summary>Escape: the close control of the popup on top, like a phone's back button.</summary>
        public bool IsEscape => kind == Kind.Key && scancode == ScancodeEscape;

        /// <summary>F11, or Alt with either Enter: the player's way in and out of fullscreen.</summary>
        public bool TogglesFullscreen =>
            kind == Kind.Key && (scancode == ScancodeF11
                || ((scancode == ScancodeEnter || scancode == ScancodeKeypadEnter) && (modifiers & ModifierAlt) != 0));
    }
}
