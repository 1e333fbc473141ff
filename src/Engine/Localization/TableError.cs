namespace Corvane.Engine.Localization
{
    /// <summary>A line of a translation table that could not be used; the line is skipped, the rest of the table stands.</summary>
    public sealed class TableError
    {
        public string File { get; }
        /// <summary>1-based line number.</summary>
        public int Line { get; }
        public string Message { get; }

        public TableError(string file, int line, string message)
        {
            File = file;
            Line = line;
            Message = message;
        }

        public override string ToString() => $"{File}:{Line}: {Message}";
    }
}
