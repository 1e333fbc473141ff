using System;
using System.Runtime.InteropServices;

namespace Corvane.Engine
{
    /// <summary>
    /// Flushes a folder's entries to disk, so a file renamed into it survives a power cut. Only
    /// POSIX systems need and allow this; elsewhere it does nothing.
    /// </summary>
    internal static class FolderSync
    {
        private const int ReadOnly = 0;

        /// <summary>Null when done (or not needed here); otherwise why it could not be done.</summary>
        public static string? Sync(string folder)
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return null;
            int fd;
            try
            {
                fd = open(folder, ReadOnly);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // The file is written either way; only its survival of a power cut is less sure.
                return $"the C library could not be called to sync the folder ({e.Message})";
            }
            if (fd < 0) return $"could not open the folder {folder} to sync it (errno {Marshal.GetLastPInvokeError()})";
            try
            {
                return fsync(fd) == 0 ? null : $"could not sync the folder {folder} (errno {Marshal.GetLastPInvokeError()})";
            }
            finally
            {
                close(fd);
            }
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        private static extern int fsync(int fd);

        [DllImport("libc")]
        private static extern int close(int fd);
    }
}
