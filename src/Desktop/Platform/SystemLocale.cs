using System;
using System.Globalization;
using Corvane.Engine.Localization;

namespace Corvane.Desktop.Platform
{
    /// <summary>The user's interface language as the operating system states it.</summary>
    public static class SystemLocale
    {
        /// <summary>
        /// A locale name such as "fr-FR" or "pt_BR.UTF-8", or null when none is set. The GNU
        /// priority list (LANGUAGE) comes first, as desktop programs honour it; then the POSIX
        /// variables in their order of precedence; then what the runtime made of them.
        /// </summary>
        public static string Read()
        {
            string list = Environment.GetEnvironmentVariable("LANGUAGE");
            if (!string.IsNullOrEmpty(list))
            {
                foreach (var entry in list.Split(':'))
                    if (Language.ForLocale(entry) != null) return entry;
            }
            foreach (var name in PosixVariables)
            {
                string v = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrEmpty(v)) return v;
            }
            string culture = CultureInfo.CurrentUICulture.Name;
            return string.IsNullOrEmpty(culture) ? null : culture;
        }

        private static readonly string[] PosixVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };
    }
}
