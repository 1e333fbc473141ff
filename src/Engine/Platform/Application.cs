namespace Corvane.Engine
{
    /// <summary>Facts and settings of the running app; the host fills them in.</summary>
    public static class Application
    {
        public static int targetFrameRate = -1;
        public static NetworkReachability internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        public static string persistentDataPath = "";
        public static string platform = "Desktop";
        public static bool isFocused = true;
        public static bool isPaused;

        /// <summary>Keep running the frame loop while the window is in the background (music keeps playing).</summary>
        public static bool runInBackground;

        internal static void Reset()
        {
            targetFrameRate = -1;
            internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            persistentDataPath = "";
            platform = "Desktop";
            isFocused = true;
            isPaused = false;
            runInBackground = false;
        }
    }
}
