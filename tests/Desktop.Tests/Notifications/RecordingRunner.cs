/*
 * Lets the timer tests see which commands would run: arguments are copied, so later changes to the
 * caller's list don't reach the record, and a lock guards the list against calls from other
 * threads.
 */
using System.Collections.Generic;
using Corvane.Desktop.Notifications;

namespace Corvane.Desktop.Tests
{
    /// <summary>Writes down every command and answers with a fixed result.</summary>
    public sealed class RecordingRunner : ICommandRunner
    {
        public readonly List<(string program, List<string> arguments)> commands = new();
        public (int exitCode, string error) answer = (0, "");

        public (int exitCode, string error) Run(string program, IReadOnlyList<string> arguments)
        {
            lock (commands) commands.Add((program, new List<string>(arguments)));
            return answer;
        }
    }
}
