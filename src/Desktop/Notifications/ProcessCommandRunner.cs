/*
 * Starts a program, waits a limited time and reports its exit code with trimmed standard error;
 * ReminderTimers runs its commands through this, one at a time.
 */
using System;
using System.Collections.Generic;
using System.ComponentModel;
using System.Diagnostics;

namespace Corvane.Desktop.Notifications
{
    public sealed class ProcessCommandRunner : ICommandRunner
    {
        /// <summary>
        /// A command that hangs holds up those queued behind it for at most about this long.
        /// </summary>
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

        public (int exitCode, string error) Run(string program, IReadOnlyList<string> arguments)
        {
            var start = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (string a in arguments) start.ArgumentList.Add(a);
            try
            {
                using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
                // Both pipes are drained while the program runs; otherwise one that fills a pipe
                // would block on writing and never exit.
                var error = process.StandardError.ReadToEndAsync();
                _ = process.StandardOutput.ReadToEndAsync();
                if (!process.WaitForExit(Patience))
                {
                    process.Kill(true);
                    // Shares -1 with a failed start, and ReminderTimers runs no further commands
                    // after seeing it.
                    return (-1, $"{program} did not finish within {Patience.TotalSeconds:0} s");
                }
                return (process.ExitCode, error.Result.Trim());
            }
            catch (Win32Exception e)
            {
                return (-1, $"{program} could not be started: {e.Message}");
            }
        }
    }
}
