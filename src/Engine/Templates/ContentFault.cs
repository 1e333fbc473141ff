namespace Corvane.Engine.Templates
{
    /// <summary>One fault in authored content: the file, the JSON path inside it ("$" for the whole file), and what is wrong.</summary>
    public sealed class ContentFault
    {
        public string File { get; }
        public string Path { get; }
        public string Message { get; }

        public ContentFault(string file, string path, string message)
        {
            File = file;
            Path = path;
            Message = message;
        }

        public override string ToString() => $"{File}: {Path}: {Message}";
    }
}
