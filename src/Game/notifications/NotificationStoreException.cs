using System;
using System.IO;

namespace Corvane.Notifications
{
    /// <summary>A pending-notification file that cannot be read, with where reading stopped.</summary>
    public sealed class NotificationStoreException : IOException
    {
        public NotificationStoreException(string path, long offset, string problem, Exception? inner = null)
            : base($"{path}: byte {offset}: {problem}", inner)
        {
            Path = path;
            Offset = offset;
        }

        public string Path { get; }

        /// <summary>Byte offset in the file at which reading failed.</summary>
        public long Offset { get; }
    }
}
