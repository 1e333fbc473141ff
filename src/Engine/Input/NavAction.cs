namespace Corvane.Engine.Input
{
    /// <summary>What a key or gamepad press asks for, whichever key or button it was.</summary>
    public enum NavAction
    {
        Left,
        Right,
        Up,
        Down,
        /// <summary>Tab: the next button in reading order.</summary>
        Next,
        /// <summary>Shift+Tab: the previous button in reading order.</summary>
        Previous,
        /// <summary>Enter, Space, pad A: press what has the focus.</summary>
        Submit,
        /// <summary>Escape, Backspace, pad B: put back what is held, else the system's back key.</summary>
        Back,
        /// <summary>H: the hint button.</summary>
        Hint,
    }
}
