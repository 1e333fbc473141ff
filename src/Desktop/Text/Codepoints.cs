namespace Corvane.Desktop.Text
{
    internal static class Codepoints
    {
        private const int Replacement = 0xFFFD;

        /// <summary>
        /// The code point at UTF-16 index <paramref name="i"/> and how many units it takes. A lone
        /// surrogate from a broken translation reads as U+FFFD, as HarfBuzz reads it.
        /// </summary>
        public static int At(string text, int i, out int units)
        {
            char c = text[i];
            units = 1;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    units = 2;
                    return char.ConvertToUtf32(c, text[i + 1]);
                }
                return Replacement;
            }
            return char.IsLowSurrogate(c) ? Replacement : c;
        }

        /// <summary>The code point that ends just before UTF-16 index <paramref name="i"/>.</summary>
        public static int Before(string text, int i)
        {
            char c = text[i - 1];
            if (char.IsLowSurrogate(c) && i >= 2 && char.IsHighSurrogate(text[i - 2]))
                return char.ConvertToUtf32(text[i - 2], c);
            return char.IsSurrogate(c) ? Replacement : c;
        }
    }
}
