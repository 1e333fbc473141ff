namespace Corvane.Engine.Input
{
    /// <summary>Who hears a navigation action first: what is held, then the focused control, then the bar, then button focus.</summary>
    public static class NavigationOrder
    {
        public const int HeldCard = 0;
        /// <summary>A focused slider or switch, for Left and Right.</summary>
        public const int FocusedControl = 50;
        public const int ItemBar = 100;
        public const int Buttons = 200;
    }
}
