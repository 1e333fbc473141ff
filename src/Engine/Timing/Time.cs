namespace Corvane.Engine
{
    /// <summary>Engine time, advanced only by the frame driver: game code never reads the system clock.</summary>
    public static class Time
    {
        private static float scale = 1f;

        /// <summary>Scaled game seconds since start.</summary>
        public static float time => (float)timeAsDouble;
        public static double timeAsDouble { get; internal set; }
        public static float unscaledTime => (float)unscaledTimeAsDouble;
        public static double unscaledTimeAsDouble { get; internal set; }

        /// <summary>Scaled length of the last frame; inside a fixed step, the fixed step length.</summary>
        public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
        public static float unscaledDeltaTime { get; internal set; }
        public static float fixedDeltaTime { get; set; } = 0.02f;
        public static float fixedTime => (float)fixedTimeAsDouble;
        public static double fixedTimeAsDouble { get; internal set; }
        public static int frameCount { get; internal set; }

        public static float timeScale
        {
            get => scale;
            set => scale = value < 0f ? 0f : value;
        }

        internal static float frameDeltaTime;
        internal static bool inFixedStep;

        internal static void Reset(float fixedStep)
        {
            scale = 1f;
            timeAsDouble = unscaledTimeAsDouble = fixedTimeAsDouble = 0;
            frameDeltaTime = unscaledDeltaTime = 0f;
            fixedDeltaTime = fixedStep;
            frameCount = 0;
            inFixedStep = false;
        }
    }
}
