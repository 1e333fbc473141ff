namespace Corvane.Engine
{
    /// <summary>Size and density of the game's drawing area in pixels; the host keeps them current.</summary>
    public static class Screen
    {
        public static int width = 1080;
        public static int height = 1920;
        public static float dpi = 420f;
        public static ScreenOrientation orientation = ScreenOrientation.Portrait;

        internal static void Reset()
        {
            width = 1080;
            height = 1920;
            dpi = 420f;
            orientation = ScreenOrientation.Portrait;
        }
    }
}
