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
        /// <summary>The system's back key (Escape on the desktop): runs <see cref="EventSystem.onBack"/> in order with the pointer's actions.</summary>
        Back,
    }
}
