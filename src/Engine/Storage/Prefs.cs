/*
 * Gives the game one shared PreferenceStore through static calls, each passed to whichever store
 * is in use at that moment. Until UseStore installs another, that store lives in memory only, so
 * values set before then reach no file.
 */
using System.Diagnostics.CodeAnalysis;

namespace Corvane.Engine
{
    /// <summary>The game's preference store. Setters return false only when the disk refused the write.</summary>
    public static class Prefs
    {
        private static PreferenceStore store = PreferenceStore.InMemory();

        public static PreferenceStore Store => store;

        /// <summary>
        /// Entries are not carried over and the old store is not saved here, so a caller that needs
        /// its pending writes finished calls Save first. Null installs a new, empty in-memory
        /// store.
        /// </summary>
        public static void UseStore(PreferenceStore? newStore) => store = newStore ?? PreferenceStore.InMemory();

        public static bool HasKey(string key) => store.HasKey(key);
        public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
        public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
        [return: NotNullIfNotNull(nameof(defaultValue))]
        public static string? GetString(string key, string? defaultValue = "") => store.GetString(key, defaultValue);
        public static bool SetInt(string key, int value) => store.SetInt(key, value);
        public static bool SetFloat(string key, float value) => store.SetFloat(key, value);
        public static bool SetString(string key, string? value) =>
 store.SetString(key, value);
        public static bool DeleteKey(string key) => store.DeleteKey(key);
        public static bool DeleteAll() => store.DeleteAll();
        public static bool Save() => store.Save();
    }
}
