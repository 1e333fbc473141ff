using System.Text;

namespace Corvane.Engine.Templates
{
    /// <summary>
    /// One fault in authored content: the file, the JSON path inside it ("$" for the whole file),
    /// and what is wrong. The message is kept to one line, and text quoted from the file to a
    /// short excerpt, so a damaged file cannot flood the report.
    /// </summary>
    public sealed class ContentFault
    {
        public const int MaxQuote = 60;
        public const int MaxMessage = 600;

        public string File { get; }
        public string Path { get; }
        public string Message { get; }

        public ContentFault(string file, string path, string message)
        {
            File = file;
            Path = OneLine(path, MaxMessage);
            Message = OneLine(message, MaxMessage);
        }

        public override string ToString() => $"{File}: {Path}: {Message}";

        /// <summary>Line breaks and other control characters become spaces; quotes in '...' past <see cref="MaxQuote"/> are cut.</summary>
        private static string OneLine(string text, int max)
        {
            if (text == null) return "";
            var sb = new StringBuilder(text.Length < max ? text.Length : max + 1);
            int quoteStart = -1;
            for (int i = 0; i < text.Length && sb.Length < max; i++)
            {
                char c = text[i];
                if (c == '\'') quoteStart = quoteStart < 0 ? sb.Length : -1;
                else if (quoteStart >= 0 && sb.Length - quoteStart >= MaxQuote)
                {
                    // Skip to the closing quote, or to the end when there is none.
                    int close = text.IndexOf('\'', i);
                    sb.Append('…');
                    if (close < 0) break;
                    i = close - 1;
                    continue;
                }
                sb.Append(char.IsControl(c) ? ' ' : c);
            }
            if (sb.Length >= max) sb.Append('…');
            return sb.ToString();
        }
    }
}
