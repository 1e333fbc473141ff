using System;
using System.IO;

namespace Corvane.Desktop.Platform
{
    /// <summary>
    /// One running copy per data folder: the first copy holds an exclusive lock on a file there for
    /// its whole run, so a second copy cannot write over its saves. The second copy leaves a
    /// request file, which the first notices and answers by coming to the front.
    /// </summary>
    public sealed class InstanceLock : IDisposable
    {
        public const string LockName = "instance.lock";
        public const string RaiseName = "instance.raise";

        private const long RequestGapMilliseconds = 1000;

        private readonly FileStream held;
        private long lastRequest = long.MinValue / 2;
        private readonly FileSystemWatcher watcher;

        /// <summary>Raised on a worker thread when a second copy asked this one to come to the front.</summary>
        public event Action? RaiseRequested;

        private InstanceLock(FileStream held, string folder)
        {
            this.held = held;
            watcher = new FileSystemWatcher(folder, RaiseName);
            watcher.Created += OnRequest;
            watcher.Changed += OnRequest;
            watcher.EnableRaisingEvents = true;
        }

        /// <summary>The lock on <paramref name="folder"/>, or null when another copy holds it.</summary>
        public static InstanceLock? TryTake(string folder)
        {
            FileStream stream;
            try
            {
                // FileShare.None is an exclusive advisory lock on Unix, dropped by the kernel if the process dies.
                stream = new FileStream(Path.Combine(folder, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                return null;
            }
            return new InstanceLock(stream, folder);
        }

        /// <summary>Asks the copy holding the lock to come to the front; false when the request could not be left.</summary>
        public static bool AskToRaise(string folder)
        {
            try
            {
                File.WriteAllText(Path.Combine(folder, RaiseName), Environment.ProcessId.ToString());
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }

        // Writing the request file is seen as a creation and a change: one request.
        private void OnRequest(object sender, FileSystemEventArgs e)
        {
            long now = Environment.TickCount64;
            long last = System.Threading.Interlocked.Exchange(ref lastRequest, now);
            if (now - last < RequestGapMilliseconds) return;
            RaiseRequested?.Invoke();
        }

        public void Dispose()
        {
            watcher.Dispose();
            held.Dispose();
        }
    }
}
