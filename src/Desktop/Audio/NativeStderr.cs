using System;
using System.IO;
using System.Runtime.InteropServices;
using Corvane.Engine;

namespace Corvane.Desktop.Audio
{
    /// <summary>
    /// Native libraries (ALSA and OpenAL when there is no sound card) write their device chatter
    /// straight to the process's stderr. This catches what they write while an action runs and
    /// puts one summary line in the log, so a terminal shows only the game's own lines.
    /// </summary>
    public static class NativeStderr
    {
        private const int StderrFd = 2;

        [DllImport("libc", SetLastError = true)] private static extern int dup(int fd);
        [DllImport("libc", SetLastError = true)] private static extern int dup2(int fd, int fd2);
        [DllImport("libc", SetLastError = true)] private static extern int close(int fd);

        public static void Quiet(string library, Action action)
        {
            FileStream? sink = null;
            int saved = -1;
            try
            {
                string path = Path.Combine(Path.GetTempPath(), "corvane-stderr-" + Path.GetRandomFileName());
                sink = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 4096, FileOptions.DeleteOnClose);
                Console.Error.Flush();
                saved = dup(StderrFd);
                if (saved >= 0 && dup2((int)sink.SafeFileHandle.DangerousGetHandle(), StderrFd) < 0)
                {
                    close(saved);
                    saved = -1;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
            {
                // Without a place to catch it the chatter reaches the terminal; the game is unaffected.
                Log.Info($"{library} output not caught ({e.Message})");
            }
            try
            {
                action();
            }
            finally
            {
                if (saved >= 0)
                {
                    dup2(saved, StderrFd);
                    close(saved);
                }
                if (sink != null) Summarise(library, sink);
            }
        }

        private static void Summarise(string library, FileStream sink)
        {
            using (sink)
            {
                sink.Position = 0;
                string[] lines = new StreamReader(sink).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (lines.Length > 0)
                    Log.Info($"{library} printed {lines.Length} line(s) while opening the device, first: {lines[0]}");
            }
        }
    }
}
