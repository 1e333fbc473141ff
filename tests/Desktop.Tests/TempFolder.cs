/*
 * Gives a test its own uniquely named folder under the system's temporary path, writes files into
 * it, and deletes it with everything inside on disposal.
 */
using System;
using System.IO;

namespace Corvane.Desktop.Tests
{
    public sealed class TempFolder : IDisposable
    {
        public TempFolder()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "corvane-tests-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        public string Write(string name, string contents)
        {
            string file = System.IO.Path.Combine(Path, name);
            File.WriteAllText(file, contents);
            return file;
        }

        public void Dispose()
        {
            // Deleting a missing folder would throw, so one already gone is skipped.
            if (Directory.Exists(Path))
                Directory.Delete(Path, recursive: true);
        }
    }
}
