using System;
using System.Collections.Generic;
using System.Text;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// The remote-config text format: one <c>key&lt;TAB&gt;value</c> per line; blank lines and lines
    /// starting with '#' are skipped. The value is everything after the first tab, kept as written
    /// (numbers are read later, with invariant rules).
    /// </summary>
    public static class RemoteConfigFile
    {
        /// <summary>The values in file order; a <see cref="FormatException"/> names the source and line of the first fault.</summary>
        public static Dictionary<string, string> Parse(string text, string source)
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            var lineOf = new Dictionary<string, int>(StringComparer.Ordinal);
            string[] lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i].TrimEnd('\r');
                int number = i + 1;
                if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
                int tab = line.IndexOf('\t');
                if (tab < 0) throw new FormatException($"{source}: line {number}: expected key<TAB>value, found no tab in '{line}'");
                string key = line.Substring(0, tab).Trim();
                if (key.Length == 0) throw new FormatException($"{source}: line {number}: the key before the tab is empty");
                if (lineOf.TryGetValue(key, out int first)) throw new FormatException($"{source}: line {number}: key '{key}' is already given on line {first}");
                lineOf[key] = number;
                values[key] = line.Substring(tab + 1);
            }
            return values;
        }

        public static string Format(IEnumerable<KeyValuePair<string, string>> values)
        {
            var text = new StringBuilder();
            foreach (var pair in values) text.Append(pair.Key).Append('\t').Append(pair.Value).Append('\n');
            return text.ToString();
        }
    }
}
