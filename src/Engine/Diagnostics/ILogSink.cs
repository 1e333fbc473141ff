namespace Corvane.Engine
{
    /// <summary>Where log lines go: standard error by default, a file in the desktop build.</summary>
    public interface ILogSink
    {
        void Write(LogLevel level, string text);
    }
}
