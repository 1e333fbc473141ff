using System;
using System.Collections.Generic;
using System.IO;
using Corvane.Engine.Assets;

namespace Corvane.Engine.Localization
{
    /// <summary>
    /// The current language and the translation of phrases by name. Main thread only.
    /// <para>
    /// The first current language is the player's saved choice (preference key
    /// <see cref="PrefsKey"/>, holding the language name), else the system language when the game
    /// has it, else English. Setting the language saves the choice and tells every listener, so
    /// labels switch everywhere at once.
    /// </para>
    /// <para>
    /// A phrase missing from the current language's table comes from the English table, then from
    /// the caller's fallback; each miss is logged once per language, never thrown. Tables are read
    /// from <see cref="TablesFolder"/> the first time a language is needed: a few kilobytes each,
    /// small enough to read on the main thread.
    /// </para>
    /// </summary>
    public static class LocalizationManager
    {
        /// <summary>Where the player's choice is kept; the game's own "CurrentLanguageKey" is not this package's store.</summary>
        public const string PrefsKey = "Localization.Language";

        /// <summary>Folder of the tables inside the content folder.</summary>
        public const string TablesSubfolder = "i18n";

        /// <summary>Table files are "&lt;tag&gt;.txt": "en.txt", "zh-Hans.txt".</summary>
        public const string TableExtension = ".txt";

        /// <summary>
        /// The system's locale name ("fr-FR", "pt_BR.UTF-8"). Engine resets make it "en" so runs
        /// are alike everywhere; the desktop sets it from the operating system's locale after
        /// making the frame driver.
        /// </summary>
        public static string? systemLocale = "en";

        /// <summary>Raised after the current language changed, with the new one.</summary>
        public static event Action<Language>? LanguageChanged;

        // Read on first use, so a slot is null until its language is asked for.
        private static readonly TranslationTable?[] tables = new TranslationTable?[Language.All.Count];
        private static readonly HashSet<string>[] reported = NewReportSets();
        private static Language? current;
        private static string? tablesFolder;

        /// <summary>Folder holding the table files; by default "i18n" inside the asset content folder.</summary>
        public static string? TablesFolder
        {
            get => tablesFolder ?? (Assets.Assets.ContentRoot == null ? null : Path.Combine(Assets.Assets.ContentRoot, TablesSubfolder));
            set
            {
                tablesFolder = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
                Array.Clear(tables);
            }
        }

        public static Language Current
        {
            get => current ??= FirstLanguage();
            set
            {
                if (value == null) throw new ArgumentNullException(nameof(value));
                var previous = Current;
                // An explicit pick is kept even when it equals what the system gave.
                Prefs.SetString(PrefsKey, value.Name);
                if (value == previous) return;
                current = value;
                RaiseChanged(value);
            }
        }

        /// <summary>Name of the current language ("English", "Arabic", ...); an unknown name is logged and ignored.</summary>
        public static string CurrentLanguage
        {
            get => Current.Name;
            set
            {
                var language = Language.Find(value);
                if (language == null)
                {
                    Log.Warning($"localization: there is no language named '{value}'; staying with {Current.Name}");
                    return;
                }
                Current = language;
            }
        }

        public static bool IsRightToLeft => Current.IsRightToLeft;

        /// <summary>The text of <paramref name="term"/> in the current language, else English, else <paramref name="fallback"/> (else the term itself).</summary>
        public static string GetTranslation(string? term, string? fallback = null)
        {
            if (string.IsNullOrEmpty(term)) return fallback ?? "";
            var language = Current;
            if (TableFor(language).TryGet(term, out string? text)) return text;
            string? englishText = language != Language.English && TableFor(Language.English).TryGet(term, out text) ? text : null;
            bool english = englishText != null;
            if (reported[language.Index].Add(term))
            {
                string where = language == Language.English ? "not in the English table" : $"in neither the {language.Name} nor the English table";
                Log.Warning(english
                    ? $"localization: '{term}' has no {language.Name} text; the English one is shown"
                    : $"localization: '{term}' is {where}; showing \"{fallback ?? term}\"");
            }
            return englishText ?? fallback ?? term;

        }

        /// <summary>As <see cref="GetTranslation(string, string)"/>, with "{0}", "{1}", ... in the text replaced by <paramref name="args"/>.</summary>
        public static string GetTranslation(string? term, string? fallback, params object?[] args) =>
            TokenReplacer.Apply(GetTranslation(term, fallback), args, null);

        /// <summary>As <see cref="GetTranslation(string, string)"/>, with "{name}" tokens in the text replaced from <paramref name="tokens"/>.</summary>
        public static string GetTranslation(string? term, string? fallback, IReadOnlyDictionary<string, string> tokens) =>
            TokenReplacer.Apply(GetTranslation(term, fallback), null, tokens);

        /// <summary>The table of <paramref name="language"/>, read on first use; empty when its file is missing.</summary>
        public static TranslationTable TableFor(Language language)
        {
            if (language == null) throw new ArgumentNullException(nameof(language));
            return tables[language.Index] ??= ReadTable(language);
        }

        private static Language FirstLanguage()
        {
            string saved = Prefs.GetString(PrefsKey, "");
            if (saved.Length > 0)
            {
                var chosen = Language.Find(saved);
                if (chosen != null) return chosen;
                Log.Warning($"localization: saved language '{saved}' is not one of the game's; using the system language");
            }
            return Language.ForLocale(systemLocale) ?? Language.English;
        }

        private static TranslationTable ReadTable(Language language)
        {
            string? folder = TablesFolder;

            string name = language.Tag + TableExtension;
            if (folder == null)
            {
                Log.Warning($"localization: no content folder is set, so there is no {language.Name} table");
                return TranslationTable.Empty(name);
            }
            string path = Path.Combine(folder, name);
            string file = tablesFolder == null ? ContentPath.Display(Assets.Assets.ContentRoot, TablesSubfolder + "/" + name) : path;
            TranslationTable table;
            try
            {
                table = TranslationTable.Load(path, file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{file}: the {language.Name} table could not be read ({e.Message}); its phrases fall back to English");
                return TranslationTable.Empty(file);
            }
            foreach (var error in table.Errors) Log.Error($"{error}; the line is skipped");
            return table;
        }

        private static void RaiseChanged(Language language)
        {
            var handlers = LanguageChanged;
            if (handlers == null) return;
            // One failing listener must not leave the others in the old language.
            foreach (Action<Language> handler in handlers.GetInvocationList())
            {
                try { handler(language); }
                catch (Exception e) { FrameDriver.Report(e); }
            }
        }

        private static HashSet<string>[] NewReportSets()
        {
            var sets = new HashSet<string>[Language.All.Count];
            for (int i = 0; i < sets.Length; i++) sets[i] = new HashSet<string>(StringComparer.Ordinal);
            return sets;
        }

        /// <summary>A new engine run starts with no language picked and nothing read.</summary>
        internal static void Reset()
        {
            current = null;
            tablesFolder = null;
            systemLocale = "en";
            LanguageChanged = null;
            Array.Clear(tables);
            foreach (var set in reported) set.Clear();
        }
    }
}
