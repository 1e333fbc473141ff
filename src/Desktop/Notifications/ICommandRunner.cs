using System.Collections.Generic;

namespace Corvane.Desktop.Notifications
{
    /// <summary>Runs one program with its arguments as a list, never through a shell.</summary>
    public interface ICommandRunner
    {
        /// <summary>Exit code and standard error; exit code -1 when the program could not be started.</summary>
        (int exitCode, string error) Run(string program, IReadOnlyList<string> arguments);
    }
}
