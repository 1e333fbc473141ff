using System.Diagnostics;

namespace Corvane.Core
{
    /// <summary>
    /// Game logging, compiled in only with ENABLE_LOGS: without it the calls and the evaluation of
    /// their arguments vanish from the calling code.
    /// </summary>
    public static class PellanLogger
    {
        [Conditional("ENABLE_LOGS")]
        public static void Log(string text) => Engine.Log.Info(text);

        [Conditional("ENABLE_LOGS")]
        public static void LogWarning(string text) => Engine.Log.Warning(text);

        [Conditional("ENABLE_LOGS")]
        public static void LogError(string text) => Engine.Log.Error(text);

        [Conditional("ENABLE_LOGS")]
        public static void LogFormat(string format, params object[] args) => Engine.Log.Info(string.Format(format, args));

        [Conditional("ENABLE_LOGS")]
        public static void LogErrorFormat(string format, params object[] args) => Engine.Log.Error(string.Format(format, args));
    }
}
