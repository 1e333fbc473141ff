using Corvane.Engine;

namespace Corvane.Story
{
    /// <summary>
    /// Keys of the saved settings and typed accessors over the preference store. Nothing is cached:
    /// every read and write goes to the store. Booleans are stored as 1 or 0 and read true only for 1.
    /// </summary>
    public static class SectionSettings
    {
        public const string UserDataKey = "Data";
        public const string LevelDataKey = "DataLevelNormal";
        public const string SoundKey = "SoundEnable";
        public const string MusicKey = "MusicEnable";
        public const string VibrateKey = "VibrateEnable";
        public const string CurrentLanguageKey = "CurrentLanguageKey";
        public const string RateKey = "RateKey";
        public const string OptionPosYKey = "OptionPosY";
        public const string FooterPosYKey = "FooterPosYKey";
        // The saved key keeps its historical name; changing it would lose players' stored value.
        public const string NextButtonPosYKey = "StartButtonPosYKey";
        public const string RestartButtonPosYKey = "RestartButtonPosYKey";

        public const string DefaultLanguage = "English";

        public static bool HasUserData() => Prefs.HasKey(UserDataKey);

        public static string UserData
        {
            get => Prefs.GetString(UserDataKey, "");
            set => Prefs.SetString(UserDataKey, value);
        }

        public static bool HasLevelData() => Prefs.HasKey(LevelDataKey);

        public static string LevelData
        {
            get => Prefs.GetString(LevelDataKey, "");
            set => Prefs.SetString(LevelDataKey, value);
        }

        public static bool SoundEnable
        {
            get => GetBool(SoundKey, true);
            set => SetBool(SoundKey, value);
        }

        public static bool MusicEnable
        {
            get => GetBool(MusicKey, true);
            set => SetBool(MusicKey, value);
        }

        public static bool VibrateEnable
        {
            get => GetBool(VibrateKey, true);
            set => SetBool(VibrateKey, value);
        }

        public static string CurrentLanguage
        {
            get => Prefs.GetString(CurrentLanguageKey, DefaultLanguage);
            set => Prefs.SetString(CurrentLanguageKey, value);
        }

        public static bool HasRate
        {
            get => GetBool(RateKey, false);
            set => SetBool(RateKey, value);
        }

        public static float OptionPosY
        {
            get => GetPosY(OptionPosYKey, Utils.ChooseStageOptionPosY);
            set => Prefs.SetFloat(OptionPosYKey, value);
        }

        public static float FooterPosY
        {
            get => GetPosY(FooterPosYKey, Utils.FooterPosY);
            set => Prefs.SetFloat(FooterPosYKey, value);
        }

        public static float NextButtonPosY
        {
            get => GetPosY(NextButtonPosYKey, Utils.NextButtonPosY);
            set => Prefs.SetFloat(NextButtonPosYKey, value);
        }

        public static float RestartButtonPosY
        {
            get => GetPosY(RestartButtonPosYKey, Utils.RestartButtonPosY);
            set => Prefs.SetFloat(RestartButtonPosYKey, value);
        }

        /// <summary>Stores 1 or 0; false only when the store refused the write.</summary>
        public static bool SetBool(string name, bool value) => Prefs.SetInt(name, value ? 1 : 0);

        /// <summary>Highest stored height accepted for an interface row; more would put it in the upper half of the tallest screen.</summary>
        public const float MaxStoredPosY = Utils.MaxBackgroundHeight / 2f;

        // A damaged or foreign store must not put the interface off screen on every launch.
        private static float GetPosY(string key, float defaultValue)
        {
            float y = Prefs.GetFloat(key, defaultValue);
            if (float.IsFinite(y) && y >= 0f && y <= MaxStoredPosY) return y;
            Log.Warning($"settings: the stored {key} {y} is outside 0 to {MaxStoredPosY}; {defaultValue} is used");
            return defaultValue;
        }

        private static bool GetBool(string name, bool defaultValue) => Prefs.GetInt(name, defaultValue ? 1 : 0) == 1;
    }
}
