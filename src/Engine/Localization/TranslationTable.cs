using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Text;

namespace Corvane.Engine.Localization
{
    /// <summary>
    /// The texts of one language, read from a UTF-8 file of <c>key = text</c> lines (format in
    /// content/i18n/README.md). A broken line is recorded in <see cref="Errors"/> and skipped; it
    /// never costs the lines around it.
    /// </summary>
    public sealed class TranslationTable
    {
        private readonly Dictionary<string, string> texts = new Dictionary<string, string>(StringComparer.Ordinal);
        private readonly Dictionary<string, int> lineOf = new Dictionary<string, int>(StringComparer.Ordinal);
        private readonly List<string> keys = new List<string>();
        private readonly List<TableError> errors = new List<TableError>();

        /// <summary>The file as named in messages.</summary>
        public string File { get; }

        public IReadOnlyList<string> Keys => keys;
        public IReadOnlyList<TableError> Errors => errors;
        public int Count => keys.Count;

        private TranslationTable(string file) => File = file;

        /// <summary>An empty table, for a language whose file is missing.</summary>
        public static TranslationTable Empty(string file) => new TranslationTable(file);

        /// <summary>Reads a table file; IO errors (missing file, no access) are the caller's to handle.</summary>
        public static TranslationTable Load(string path, string? file = null)
        {
            // Decoding replaces bad bytes instead of throwing, so only the lines holding them are lost.
            string text = new UTF8Encoding(false, false).GetString(System.IO.File.ReadAllBytes(path));
            return Parse(file ?? path, text);
        }

        public static TranslationTable Parse(string file, string? text)
        {
            var table = new TranslationTable(file);
            if (text == null) return table;
            using var reader = new StringReader(text);
            int number = 0;
            string? line;
            while ((line = reader.ReadLine()) != null)
            {
                number++;
                if (number == 1 && line.Length > 0 && line[0] == '\uFEFF') line = line.Substring(1);
                table.ReadLine(line, number);
            }
            return table;
        }

        public bool Contains(string? key) => key != null && texts.ContainsKey(key);

        public bool TryGet(string? key, [NotNullWhen(true)] out string? text)
        {
            if (key != null) return texts.TryGetValue(key, out text);
            text = null;
            return false;
        }

        /// <summary>Line of the file that defines <paramref name="key"/>; 0 when none does.</summary>
        public int LineOf(string? key) => key != null && lineOf.TryGetValue(key, out int n) ? n : 0;

        private void ReadLine(string line, int number)
        {
            string trimmed = line.Trim(Blanks);
            if (trimmed.Length == 0 || trimmed[0] == '#') return;
            if (line.IndexOf('\uFFFD') >= 0) { Fail(number, "the line is not valid UTF-8"); return; }
            int eq = trimmed.IndexOf('=');
            if (eq < 0) { Fail(number, $"expected 'key = text', found no '=' in \"{Shorten(trimmed)}\""); return; }
            string key = trimmed.Substring(0, eq).TrimEnd(Blanks);
            if (key.Length == 0) { Fail(number, "the key before '=' is empty"); return; }
            string raw = trimmed.Substring(eq + 1).TrimStart(Blanks);
            if (raw.Length == 0) { Fail(number, $"'{key}' has no text after '='"); return; }
            string? value = Unescape(raw, out string? problem);
            if (value == null) { Fail(number, $"'{key}': {problem}"); return; }
            if (lineOf.TryGetValue(key, out int first)) { Fail(number, $"'{key}' is already defined on line {first}"); return; }
            texts.Add(key, value);
            lineOf.Add(key, number);
            keys.Add(key);
        }

        /// <summary>\n is a line break and \\ a backslash; any other escape is a typo worth reporting.</summary>
        private static string? Unescape(string raw, out string? problem)

        {
            problem = null;
            if (raw.IndexOf('\\') < 0) return raw;
            var sb = new StringBuilder(raw.Length);
            for (int i = 0; i < raw.Length; i++)
            {
                char c = raw[i];
                if (c != '\\') { sb.Append(c); continue; }
                if (i + 1 == raw.Length) { problem = "a lone '\\' ends the text (write \\\\ for a backslash)"; return null; }
                char next = raw[++i];
                if (next == 'n') sb.Append('\n');
                else if (next == '\\') sb.Append('\\');
                else { problem = $"unknown escape '\\{next}' (only \\n and \\\\ are known)"; return null; }
            }
            return sb.ToString();
        }

        private void Fail(int number, string message) => errors.Add(new TableError(File, number, message));

        private static string Shorten(string s) => s.Length <= 40 ? s : s.Substring(0, 40) + "...";

        private static readonly char[] Blanks = { ' ', '\t' };
    }
}
