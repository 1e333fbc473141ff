/*
 * Checks one translation table at a time in two stages. Check first turns the table's parse errors
 * into faults, then, for a language other than English, loads the English table from the same
 * folder and compares the keys both ways. The English file itself gets only the first stage.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Corvane.Engine.Templates;

namespace Corvane.Engine.Localization
{
    /// <summary>
    /// Validator check of the translation tables under "i18n/": every broken line by number, a file
    /// named after no language, and every key that a table lacks or adds against the English table.
    /// </summary>
    public sealed class TranslationTableRule : IContentFileRule
    {
        private const string Prefix = LocalizationManager.TablesSubfolder + "/";

        /// <summary>
        /// Only files directly in the folder match: "i18n/en.txt" does, while "i18n/old/en.txt" has
        /// a slash past the prefix and does not.
        /// </summary>
        public bool AppliesTo(string path) =>
            path.StartsWith(Prefix, StringComparison.Ordinal)
            && path.EndsWith(LocalizationManager.TableExtension, StringComparison.Ordinal)
            && path.IndexOf('/', Prefix.Length) < 0;

        public void Check(string path, string fullPath, string file, List<ContentFault> faults)
        {
            string tag = Path.GetFileNameWithoutExtension(path);
            var language = Language.ForTag(tag);
            if (language == null)
            {
                faults.Add(new ContentFault(file, "$", $"'{tag}' is the tag of no language of the game; table files are named after the tags (en, ar, zh-Hans, ...)"));
                return;
            }
            TranslationTable table;
            try { table = TranslationTable.Load(fullPath, file); }
            catch (IOException e)
            {
                faults.Add(new ContentFault(file, "$", $"cannot read the file: {e.Message}"));
                return;
            }
            // Parsing goes on past broken lines, so the comparison below still runs; a key whose
            // only line is broken is also reported as missing when English has it.
            foreach (var error in table.Errors) faults.Add(new ContentFault(file, $"line {error.Line}", error.Message));
            if (language == Language.English) return;

            string englishPath = Path.Combine(Path.GetDirectoryName(fullPath) ?? "", Language.English.Tag + LocalizationManager.TableExtension);
            if (!File.Exists(englishPath))
            {
                faults.Add(new ContentFault(file, "$", "there is no English table (en.txt) beside it to check it against"));
                return;
            }
            // Parse errors of the English table are not added here, as they belong to the check of
            // that file; a key lost to one counts as absent from English in the comparison.
            var english = TranslationTable.Load(englishPath);
            foreach (var key in english.Keys)
                if (!table.Contains(key)) faults.Add(new ContentFault(file, "$", $"'{key}' of the English table (line {english.LineOf(key)}) is missing"));
            foreach (var key in table.Keys)
                if (!english.Contains(key)) faults.Add(new ContentFault(file, $"line {table.LineOf(key)}", $"'{key}' is not in the English table"));
        }
    }
}
