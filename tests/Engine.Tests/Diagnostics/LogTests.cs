/*
 * Checks that switching off Log.logEnabled silences Info but not Note, Warning or Error.
 */
using Xunit;

namespace Corvane.Engine.Tests.Diagnostics
{
    public class LogTests
    {
        [Fact]
        public void With_information_lines_off_notes_warnings_and_errors_still_go_out()
        {
            // The switch is static, so the finally block restores it for other tests.
            bool was = Log.logEnabled;
            Log.logEnabled = false;
            try
            {
                using var capture = new RecordingLogSink();
                Log.Info("chatter");
                Log.Note("item ball: put on point 2, right");
                Log.Warning("odd");
                Log.Error("broken");
                // Note arrives at level Info too, so the level alone can't tell it from the
                // silenced line.
                Assert.Equal(new[] { (LogLevel.Info, "item ball: put on point 2, right"), (LogLevel.Warning, "odd"), (LogLevel.Error, "broken") },
                    capture.Lines.ToArray());
            }
            finally
            {
                Log.logEnabled = was;
            }
        }
    }
}
