using System;
using System.IO;

namespace Corvane.Desktop.Platform
{
    /// <summary>The user's data, state, config and cache folders as the XDG base directory rules give them.</summary>
    public static class XdgPaths
    {
        public const string AppFolder = "corvane";
        /// <summary>Data of designer runs (<c>--level N</c>), kept apart from the player's.</summary>
        public const string DesignerFolder = "corvane-designer";

        public static string DataHome => Base("XDG_DATA_HOME", ".local/share");
        public static string StateHome => Base("XDG_STATE_HOME", ".local/state");
        public static string ConfigHome => Base("XDG_CONFIG_HOME", ".config");
        public static string CacheHome => Base("XDG_CACHE_HOME", ".cache");

        public static string AppData => Path.Combine(DataHome, AppFolder);
        public static string DesignerData => Path.Combine(DataHome, DesignerFolder);
        public static string AppState => Path.Combine(StateHome, AppFolder);
        public static string AppConfig => Path.Combine(ConfigHome, AppFolder);
        public static string AppCache => Path.Combine(CacheHome, AppFolder);

        private static string Base(string variable, string fallback)
        {
            // The rules say a relative value is invalid and must be ignored.
            string? v = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
            string? home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, fallback);
        }
    }
}
