using System;
using System.Globalization;
using System.IO;
using Corvane.Engine;
using Corvane.Engine.Localization;

namespace Corvane.Desktop.Platform
{
    /// <summary>Fills the engine's device facts from this machine.</summary>
    public static class DeviceFacts
    {
        /// <summary>Data folder, device id, region, clock and system language; call after the frame driver is made (it resets them).</summary>
        public static void Apply(string dataFolder)
        {
            Application.persistentDataPath = dataFolder;
            Application.platform = "LinuxPlayer";
            DeviceInfo.uniqueIdentifier = DeviceId(dataFolder);
            DeviceInfo.regionCode = Region(CultureInfo.CurrentCulture, Environment.GetEnvironmentVariable("LC_ALL") ?? Environment.GetEnvironmentVariable("LANG"));
            DeviceInfo.Clock = new SystemClock();
            LocalizationManager.systemLocale = SystemLocale.Read();
        }

        /// <summary>A random identifier made on the first start and kept in the data folder.</summary>
        public static string DeviceId(string dataFolder)
        {
            string path = Path.Combine(dataFolder, "device-id");
            try
            {
                if (File.Exists(path))
                {
                    string kept = File.ReadAllText(path).Trim();
                    if (kept.Length == 32) return kept;
                    Log.Warning($"{path}: device id '{kept}' is not 32 hex digits; making a new one");
                }
                Directory.CreateDirectory(dataFolder);
                string id = Guid.NewGuid().ToString("N");
                string temp = path + ".tmp";
                File.WriteAllText(temp, id);
                File.Move(temp, path, true);
                return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{path}: device id could not be kept ({e.Message}); using one for this run only");
                return Guid.NewGuid().ToString("N");
            }
        }

        /// <summary>Two-letter region of the locale ("de_AT.UTF-8" gives "AT"), "US" when none is set.</summary>
        public static string Region(CultureInfo? culture, string? localeVariable)
        {
            try
            {
                if (culture != null && !string.IsNullOrEmpty(culture.Name) && culture.Name.Contains('-'))
                    return new RegionInfo(culture.Name).TwoLetterISORegionName;
            }
            catch (ArgumentException) { }
            if (!string.IsNullOrEmpty(localeVariable))
            {
                string v = localeVariable;
                int cut = v.IndexOfAny(new[] { '.', '@' });
                if (cut >= 0) v = v.Substring(0, cut);
                int us = v.IndexOf('_');
                if (us >= 0 && v.Length - us - 1 == 2) return v.Substring(us + 1).ToUpperInvariant();
            }
            return "US";
        }
    }
}
