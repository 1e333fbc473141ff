using System;
using System.Collections.Generic;

namespace Corvane.Engine.Localization
{
    /// <summary>
    /// One of the game's languages: its name (the key the settings flags pass and the saved choice
    /// holds), its language tag (which also names its table file) and its writing direction.
    /// </summary>
    public sealed class Language
    {
        public static readonly Language English = new Language(0, "English", "en", false);

        /// <summary>Every language, in the order of the settings flags.</summary>
        public static readonly IReadOnlyList<Language> All = new[]
        {
            English,
            new Language(1, "Arabic", "ar", true),
            new Language(2, "Chinese", "zh-Hans", false),
            new Language(3, "French", "fr", false),
            new Language(4, "Portuguese", "pt", false),
            new Language(5, "Russian", "ru", false),
            new Language(6, "Spanish", "es", false),
            new Language(7, "German", "de", false),
            new Language(8, "Turkish", "tr", false),
        };

        /// <summary>Position in <see cref="All"/>.</summary>
        public int Index { get; }
        public string Name { get; }
        /// <summary>BCP 47 tag, e.g. "zh-Hans"; the table file is named after it.</summary>
        public string Tag { get; }
        public bool IsRightToLeft { get; }

        private Language(int index, string name, string tag, bool rightToLeft)
        {
            Index = index;
            Name = name;
            Tag = tag;
            IsRightToLeft = rightToLeft;
        }

        /// <summary>The language of that name, exactly as listed; null when there is none.</summary>
        public static Language? Find(string? name)
        {
            if (string.IsNullOrEmpty(name)) return null;
            for (int i = 0; i < All.Count; i++)
                if (string.Equals(All[i].Name, name, StringComparison.Ordinal)) return All[i];
            return null;
        }

        /// <summary>The language whose tag is exactly <paramref name="tag"/> ("zh-Hans"); null when there is none.</summary>
        public static Language? ForTag(string? tag)
        {
            for (int i = 0; i < All.Count; i++)
                if (string.Equals(All[i].Tag, tag, StringComparison.Ordinal)) return All[i];
            return null;
        }

        /// <summary>
        /// The language a locale asks for, matched on its primary subtag: "pt-BR", "de_AT.UTF-8"
        /// and "zh-Hant-TW" all find one (simplified Chinese reads better than English to a
        /// traditional-script reader). Null for "C", "POSIX" and languages the game lacks.
        /// </summary>
        public static Language? ForLocale(string? locale)

        {
            if (string.IsNullOrWhiteSpace(locale)) return null;
            string s = locale.Trim();
            int end = s.IndexOfAny(SubtagEnd);
            string primary = end < 0 ? s : s.Substring(0, end);
            for (int i = 0; i < All.Count; i++)
            {
                string tag = All[i].Tag;
                int cut = tag.IndexOf('-');
                string own = cut < 0 ? tag : tag.Substring(0, cut);
                if (string.Equals(own, primary, StringComparison.OrdinalIgnoreCase)) return All[i];
            }
            return null;
        }

        private static readonly char[] SubtagEnd = { '-', '_', '.', '@' };

        public override string ToString() => Name;
    }
}
