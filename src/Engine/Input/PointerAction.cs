namespace Corvane.Engine.Input
{
    public enum PointerAction
    {
        Down,
        Move,
        Up,
        Scroll,
        /// <summary>The press was lost (the window went inactive): ends a drag without a click.</summary>
        Cancel,
        /// <summary>A key or gamepad action (<see cref="NavAction"/>), heard by <see cref="KeyNavigation"/> in order with the pointer's actions.</summary>
        Navigate,
    }
}
