using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// The remote-config text format: one <c>key&lt;TAB&gt;value</c> per line; blank lines and lines
    /// starting with '#' are skipped. The value is everything after the first tab, kept as written
    /// (numbers are read later, with invariant rules).
    /// </summary>
    public static class RemoteConfigFile
    {
        /// <summary>Most bytes a source may give; the game's handful of values fit many times over.</summary>
        public const int MaxBytes = 64 * 1024;
        /// <summary>Most values read from one source.</summary>
        public const int MaxValues = 256;

        /// <summary>
        /// The values in file order, at most <see cref="MaxValues"/> of them (the cut is logged); a
        /// <see cref="FormatException"/> names the source and line of the first fault.
        /// </summary>
        public static Dictionary<string, string> Parse(string text, string source)
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            var lineOf = new Dictionary<string, int>(StringComparer.Ordinal);
            string[] lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                if (values.Count == MaxValues)
                {
                    Log.Warning($"remote config: {source}: more than {MaxValues} values; reading stopped at line {i + 1}");
                    break;
                }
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

        /// <summary>
        /// Reads at most <see cref="MaxBytes"/> from the stream as UTF-8; a longer source is cut at
        /// the last whole line inside the limit, and the cut is logged.
        /// </summary>
        public static string ReadBounded(Stream stream, string source)
        {
            var buffer = new byte[MaxBytes + 1];
            int length = 0;
            int n;
            while (length < buffer.Length && (n = stream.Read(buffer, length, buffer.Length - length)) > 0) length += n;
            if (length > MaxBytes)
            {
                length = Array.LastIndexOf(buffer, (byte)'\n', MaxBytes - 1) + 1;
                Log.Warning($"remote config: {source} is larger than {MaxBytes} bytes; only its first {length} bytes (whole lines) were read");
            }
            return new UTF8Encoding(false, false).GetString(buffer, 0, length);
        }

        public static string Format(IEnumerable<KeyValuePair<string, string>> values)
        {
            var text = new StringBuilder();
            foreach (var pair in values) text.Append(pair.Key).Append('\t').Append(pair.Value).Append('\n');
            return text.ToString();
        }
    }
}
