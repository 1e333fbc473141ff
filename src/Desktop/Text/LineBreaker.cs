namespace Corvane.Desktop.Text
{
    /// <summary>
    /// Where a line may break: after white space, after a hyphen inside a word, and between
    /// Chinese, Japanese and Korean characters, keeping closing punctuation off a line's start
    /// and opening punctuation off its end.
    /// </summary>
    internal static class LineBreaker
    {
        /// <summary>Whether a line may start at UTF-16 index <paramref name="i"/> of <paramref name="text"/>.</summary>
        public static bool CanBreakBefore(string text, int i)
        {
            if (i <= 0 || i >= text.Length || (char.IsLowSurrogate(text[i]) && char.IsHighSurrogate(text[i - 1])))
                return false;
            int current = Codepoints.At(text, i, out _);
            int before = Codepoints.Before(text, i);
            if (IsSpace(current))
                return false;
            if (IsSpace(before))
                return true;
            if (IsClosing(current) || IsOpening(before))
                return false;
            if ((before == '-' || before == 0x2010) && char.IsLetterOrDigit(text[i]))
                return i >= 2 && char.IsLetterOrDigit(text[i - 2]);
            return IsIdeographic(before) || IsIdeographic(current);
        }

        public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000 || (cp >= 0x2000 && cp <= 0x200A) || cp == 0x205F || cp == 0x1680;

        private static bool IsIdeographic(int cp) =>
            (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7A3) || (cp >= 0xF900 && cp <= 0xFAFF)
            || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x3FFFF);

        private static bool IsClosing(int cp) => cp switch
        {
            0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF01 or 0xFF1F or 0xFF09 or 0x300D or 0x300F
                or 0x3011 or 0x3015 or 0x3009 or 0x300B or 0x30FC or 0x3005 or 0x309D or 0x309E or 0x30FD or 0x30FE
                or ')' or ']' or '}' or ',' or '.' or ':' or ';' or '!' or '?' or '%' => true,
            // Small kana do not start a line in Japanese.
            0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E
                or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE => true,
            _ => false,
        };

        private static bool IsOpening(int cp) => cp switch
        {
            0xFF08 or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3008 or 0x300A or '(' or '[' or '{' => true,
            _ => false,
        };
    }
}
