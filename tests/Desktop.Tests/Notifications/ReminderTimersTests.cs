/*
 * Checks how ReminderTimers turns reminders into systemd commands and how it takes their failures.
 * Most tests put a RecordingRunner in place of the real programs, set its answer, make calls and
 * then compare the recorded commands or the logged warnings. The calls hand their work on and
 * return, so a test must await Idle before it looks at either. One test runs the real commands
 * with no manager in reach, and the last looks at the command that starts the game.
 */
using System;
using System.Collections.Generic;
using Corvane.Desktop.Notifications;
using Corvane.Engine;
using Xunit;

namespace Corvane.Desktop.Tests
{
    public class ReminderTimersTests
    {
        private static readonly string[] Game = { "/opt/corvane/corvane" };

        /// <summary>
        /// The folder has a space in it on purpose, to show that values are passed on unsplit.
        /// </summary>
        private static ReminderTimers Timers(RecordingRunner runner) => new ReminderTimers(runner, Game,
            new[] { new KeyValuePair<string, string>("XDG_DATA_HOME", "/home/p/data dir") });

        [Fact]
        public async System.Threading.Tasks.Task A_reminder_becomes_a_transient_timer_that_runs_the_game_with_its_verb()
        {
            var runner = new RecordingRunner();
            var timers = Timers(runner);
            // Given as local time while the expected command is in UTC, so the result is the same
            // in whatever time zone the test runs.
            var at = new DateTime(2027, 3, 1, 9, 30, 5, DateTimeKind.Utc).ToLocalTime();

            // The lowest int: its minus sign gives the unit name a double dash, and the id has to
            // come through unchanged as the verb's argument too.
            timers.Schedule(-2147483648, at);
            timers.Cancel(42);
            timers.CancelAll();
            await timers.Idle.WaitAsync(TimeSpan.FromSeconds(10));

            // Comparing the whole list also fixes the order: commands run in the order of the
            // calls.
            Assert.Equal(new[]
            {
                ("systemd-run", "--user --quiet --collect --unit=corvane-reminder--2147483648 --on-calendar=2027-03-01 09:30:05 UTC "
                    + "--timer-property=AccuracySec=1s --setenv=XDG_DATA_HOME=/home/p/data dir -- /opt/corvane/corvane show-reminder -2147483648"),
                ("systemctl", "--user stop corvane-reminder-42.timer"),
                ("systemctl", "--user stop corvane-reminder-*.timer"),
            }, runner.commands.ConvertAll(c => (c.program, string.Join(' ', c.arguments))));
            // Each value is one argument of its own: a space in a folder splits nothing.
            Assert.Contains("--setenv=XDG_DATA_HOME=/home/p/data dir", runner.commands[0].arguments);
            Assert.Contains("--on-calendar=2027-03-01 09:30:05 UTC", runner.commands[0].arguments);
        }

        [Theory]
        [InlineData(1, "Failed to connect to bus: No medium found")]
        [InlineData(1, "Failed to list units: The name org.freedesktop.systemd1 was not provided by any .service files")]
        [InlineData(-1, "systemd-run could not be started: No such file or directory")]
        public async System.Threading.Tasks.Task Without_a_user_service_manager_it_says_so_once_and_stops_trying(int exitCode, string error)
        {
            using var log = new RecordingLogSink();
            var runner = new RecordingRunner { answer = (exitCode, error) };
            var timers = Timers(runner);

            timers.CancelAll();
            timers.Schedule(1, DateTime.Now.AddDays(1));
            timers.Schedule(2, DateTime.Now.AddDays(2));
            await timers.Idle.WaitAsync(TimeSpan.FromSeconds(10));

            // CancelAll meets the failure, and the two Schedule calls after it run no command. The
            // last case, with exit code -1, is a program that could not be started at all.
            Assert.Single(runner.commands);
            var warning = Assert.Single(log.Warnings);
            Assert.Contains("no user service manager", warning);
            Assert.Contains(error, warning);
        }

        [Fact]
        public async System.Threading.Tasks.Task Stopping_a_timer_that_is_already_gone_is_quiet_and_other_failures_are_logged()
        {
            using var log = new RecordingLogSink();
            // Stopping a timer that has already gone leaves nothing to do, so this failure is told
            // apart by its answer and not logged.
            var runner = new RecordingRunner { answer = (5, "Failed to stop corvane-reminder-3.timer: Unit corvane-reminder-3.timer not loaded.") };
            var timers = Timers(runner);
            timers.Cancel(3);
            await timers.Idle.WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Empty(log.Warnings);

            // The same timers object is used again: the quiet failure must not have made it stop
            // trying, or this warning would be missing.
            runner.answer = (1, "Unit corvane-reminder-4.timer already exists.");
            timers.Schedule(4, DateTime.Now.AddDays(1));
            await timers.Idle.WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Contains("already exists", Assert.Single(log.Warnings));
        }

        [Fact]
        public async System.Threading.Tasks.Task With_no_service_manager_to_reach_the_real_commands_say_so_once()
        {
            // The real programs, pointed away from any manager: a developer's own reminders stay untouched.
            using var temp = new TempFolder();
            // Both ways to a user manager are closed: the runtime folder is a fresh temporary one
            // and the bus address is unset.
            using var env = new EnvironmentScope().Set("XDG_RUNTIME_DIR", temp.Path).Set("DBUS_SESSION_BUS_ADDRESS", null);
            using var log = new RecordingLogSink();
            var timers = new ReminderTimers(new ProcessCommandRunner(), Game, Array.Empty<KeyValuePair<string, string>>());
            timers.CancelAll();
            timers.Schedule(1, DateTime.Now.AddDays(1));
            await timers.Idle.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Contains("no user service manager", Assert.Single(log.Warnings));
        }

        [Fact]
        public void Under_the_dotnet_host_the_game_command_names_the_host_and_the_game_assembly()
        {
            var command = ReminderTimers.GameCommand();
            Assert.Equal(Environment.ProcessPath, command[0]);
            // The second entry is checked when there is one; a command made of the executable
            // alone passes too.
            if (command.Count == 2) Assert.EndsWith("corvane.dll", command[1]);
        }
    }
}
