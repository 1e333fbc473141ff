using System.Text;

namespace Corvane.Engine.Templates
{
    /// <summary>Finds the first bytes of a file that are not UTF-8, for a fault that says where they are.</summary>
    public static class Utf8Check
    {
        private static readonly UTF8Encoding Strict = new UTF8Encoding(false, true);

        /// <summary>Null for valid UTF-8; otherwise "line N, byte M" of the first bad byte and a short excerpt before it.</summary>
        public static string? FirstFault(byte[] bytes)
        {
            try
            {
                Strict.GetCharCount(bytes);
                return null;
            }
            catch (DecoderFallbackException e)
            {
                int at = e.Index;
                int line = 1, lineStart = 0;
                for (int i = 0; i < at && i < bytes.Length; i++)
                    if (bytes[i] == '\n')
                    {
                        line++;
                        lineStart = i + 1;
                    }
                int from = at - 30 > lineStart ? at - 30 : lineStart;
                string before = new UTF8Encoding(false, false).GetString(bytes, from, at - from).Trim();
                return $"line {line}, byte {at - lineStart + 1}: not valid UTF-8 (0x{bytes[at]:X2}) after '{before}'";
            }
        }
    }
}
