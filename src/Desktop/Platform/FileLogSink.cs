/*
 * Keeps one log file per run, named by start time and process id. The constructor makes the
 * folder, prunes old logs and then opens the new file; Write and Dispose share a lock, so lines
 * from several threads do not mix.
 */
using System;
using System.Globalization;
using System.IO;
using Corvane.Engine;

namespace Corvane.Desktop.Platform
{
    /// <summary>
    /// Writes the log of one run to its own file under the state folder, keeping the latest few
    /// runs; warnings and errors also go to standard error.
    /// </summary>
    public sealed class FileLogSink : ILogSink, IDisposable
    {
        private const int KeptRuns = 10;
        private readonly StreamWriter writer;
        private readonly object gate = new object();

        public string FilePath { get; }

        public FileLogSink(string folder)
        {
            Directory.CreateDirectory(folder);
            // Runs before the new file exists, so it leaves room for one more.
            Prune(folder);
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            // The process id keeps apart two runs started within the same second.
            FilePath = Path.Combine(folder, $"corvane-{stamp}-{Environment.ProcessId}.log");
            // AutoFlush hands each line to the system at once, so a crash does not lose buffered
            // lines.
            writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }

        public void Write(LogLevel level, string text)
        {
            string line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {text}";
            lock (gate) writer.WriteLine(line);
            if (level != LogLevel.Info) Console.Error.WriteLine(line);
        }

        public void Dispose()
        {
            lock (gate) writer.Dispose();
        }

        private static void Prune(string folder)
        {
            try
            {
                var files = Directory.GetFiles(folder, "corvane-*.log");
                if (files.Length < KeptRuns) return;
                Array.Sort(files, StringComparer.Ordinal);
                // The names sort by their time stamp, oldest first. With 12 files, indexes 0 to 2
                // go and 9 stay; the new log makes ten.
                for (int i = 0; i <= files.Length - KeptRuns; i++) File.Delete(files[i]);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
