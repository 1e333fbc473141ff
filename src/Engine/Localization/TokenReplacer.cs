/*
 * Replaces brace tokens in one left-to-right pass. Apply finds each innermost brace pair and asks
 * Lookup for its value; a null answer leaves the token in place. Inserted values are not scanned
 * again, so braces inside them stay literal.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Corvane.Engine.Localization
{
    /// <summary>
    /// Fills "{0}"-style and "{name}" tokens. Unlike string.Format it never throws: a translator's
    /// stray brace or a token with no value stays in the text as written.
    /// </summary>
    internal static class TokenReplacer
    {
        public static string Apply(string text, object?[]? args, IReadOnlyDictionary<string, string>? named)
        {
            if (string.IsNullOrEmpty(text) || text.IndexOf('{') < 0) return text;
            // Created at the first replacement, so a text with none is returned as the same
            // string.
            StringBuilder? sb = null;
            int copied = 0;
            int open = text.IndexOf('{');
            while (open >= 0)
            {
                int close = text.IndexOf('}', open + 1);
                if (close < 0) break;
                int nested = text.IndexOf('{', open + 1, close - open - 1);
                // Restarts at the inner brace: in "{{0}}" the pair tried is "{0}", so the argument
                // "x" gives "{x}".
                if (nested >= 0) { open = nested; continue; }
                string? value = Lookup(text, open + 1, close - open - 1, args, named);
                if (value != null)
                {
                    sb ??= new StringBuilder(text.Length + 16);
                    sb.Append(text, copied, open - copied).Append(value);
                    // Unfilled tokens do not move this index, so the next append carries them over
                    // as written.
                    copied = close + 1;
                }
                open = text.IndexOf('{', close + 1);
            }
            if (sb == null) return text;
            return sb.Append(text, copied, text.Length - copied).ToString();
        }

        private static string? Lookup(string text, int start, int length, object?[]? args, IReadOnlyDictionary<string, string>? named)
        {
            if (length == 0) return null;
            // Digits only, so "{0:N2}" is no index; a number past the end of args returns null
            // without trying named, and a null argument becomes empty text.
            if (args != null && int.TryParse(text.AsSpan(start, length), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                return index < args.Length ? Convert.ToString(args[index], CultureInfo.InvariantCulture) ?? "" : null;
            if (named != null && named.TryGetValue(text.Substring(start, length), out string? v)) return v ?? "";

            return null;
        }
    }
}
