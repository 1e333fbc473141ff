/*
 * Checks that logger calls reach the engine log with their text formatted and their severity kept.
 * The symbol must be defined before any other code and holds for this file alone; without it the
 * calls below would be dropped and the log would stay empty.
 */
#define ENABLE_LOGS
using Corvane.Core;
using Corvane.Engine;
using Xunit;

namespace Corvane.Game.Tests.Foundation
{
    /// <summary>Compiled with the logging symbol, as the game is.</summary>
    public sealed class PellanLoggerTests : GameTest
    {
        [Fact]
        public void Each_call_reaches_the_engine_log_at_its_severity()
        {
            PellanLogger.Log("info");
            PellanLogger.LogFormat("{0} of {1}", 3, "seven");
            PellanLogger.LogWarning("warn");
            PellanLogger.LogError("error");
            PellanLogger.LogErrorFormat("code {0}", 42);

            // Compares the whole log in order, so an extra, missing or swapped line fails too.
            Assert.Equal(new[]
            {
                (LogLevel.Info, "info"), (LogLevel.Info, "3 of seven"), (LogLevel.Warning, "warn"),
                (LogLevel.Error, "error"), (LogLevel.Error, "code 42"),
            }, log.Lines);
        }
    }
}
