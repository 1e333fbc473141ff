using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Corvane.Engine;

namespace Corvane.Desktop.Notifications
{
    /// <summary>
    /// Reminders for later times handed to the user's service manager as transient timers, so they
    /// fire while the game is closed: each runs the game's own executable with the verb that shows
    /// one stored reminder. Units are named by the prefix and the reminder's number only, so no
    /// reminder text reaches a command line. Commands run one after another off the main thread.
    /// </summary>
    public sealed class ReminderTimers
    {
        public const string UnitPrefix = "corvane-reminder-";
        public const string ShowVerb = "show-reminder";

        private readonly ICommandRunner runner;
        private readonly IReadOnlyList<string> gameCommand;
        private readonly IReadOnlyList<KeyValuePair<string, string>> environment;
        private readonly object gate = new object();
        private Task chain = Task.CompletedTask;
        private volatile bool unavailable;

        /// <param name="gameCommand">The game's executable and the arguments before the verb.</param>
        /// <param name="environment">Variables the timer's process needs to find this player's data (the service manager has its own environment).</param>
        public ReminderTimers(ICommandRunner runner, IReadOnlyList<string> gameCommand, IReadOnlyList<KeyValuePair<string, string>> environment)
        {
            this.runner = runner;
            this.gameCommand = gameCommand;
            this.environment = environment;
        }

        /// <summary>Timers that run this very executable, with the player's folders and display passed on.</summary>
        public static ReminderTimers ForThisGame()
        {
            var environment = new List<KeyValuePair<string, string>>();
            foreach (string name in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "DISPLAY", "WAYLAND_DISPLAY" })
            {
                string? value = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrEmpty(value)) environment.Add(new KeyValuePair<string, string>(name, value));
            }
            return new ReminderTimers(new ProcessCommandRunner(), GameCommand(), environment);
        }

        /// <summary>The executable that is running now; under the dotnet host, the host and the game's assembly.</summary>
        public static IReadOnlyList<string> GameCommand()
        {
            string process = Environment.ProcessPath ?? throw new InvalidOperationException("the path of the running executable is unknown");
            if (System.IO.Path.GetFileNameWithoutExtension(process) == "dotnet")
                return new[] { process, typeof(ReminderTimers).Assembly.Location };
            return new[] { process };
        }

        /// <summary>Done when every command handed over so far has run.</summary>
        public Task Idle
        {
            get { lock (gate) return chain; }
        }

        public static string UnitName(int id) => UnitPrefix + id.ToString(CultureInfo.InvariantCulture);

        public IReadOnlyList<string> ScheduleArguments(int id, DateTime fireTime)
        {
            // In UTC, so the service manager's own time zone cannot move the reminder.
            string when = fireTime.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";
            var args = new List<string>
            {
                "--user", "--quiet", "--collect",
                "--unit=" + UnitName(id),
                "--on-calendar=" + when,
                // The default accuracy lets a timer fire up to a minute late.
                "--timer-property=AccuracySec=1s",
            };
            foreach (var pair in environment) args.Add($"--setenv={pair.Key}={pair.Value}");
            args.Add("--");
            args.AddRange(gameCommand);
            args.Add(ShowVerb);
            args.Add(id.ToString(CultureInfo.InvariantCulture));
            return args;
        }

        public static IReadOnlyList<string> CancelArguments(int id) => new[] { "--user", "stop", UnitName(id) + ".timer" };

        // systemctl matches the pattern against loaded units itself; no shell sees it.
        public static IReadOnlyList<string> CancelAllArguments() => new[] { "--user", "stop", UnitPrefix + "*.timer" };

        public void Schedule(int id, DateTime fireTime) => Enqueue("systemd-run", ScheduleArguments(id, fireTime));

        public void Cancel(int id) => Enqueue("systemctl", CancelArguments(id));

        public void CancelAll() => Enqueue("systemctl", CancelAllArguments());

        private void Enqueue(string program, IReadOnlyList<string> arguments)
        {
            lock (gate) chain = chain.ContinueWith(_ => RunOne(program, arguments), TaskScheduler.Default);
        }

        private void RunOne(string program, IReadOnlyList<string> arguments)
        {
            if (unavailable) return;
            var (exitCode, error) = runner.Run(program, arguments);
            if (exitCode == 0) return;
            // No manager to connect to, or (reached through the session bus) none to start.
            if (exitCode == -1 || error.Contains("Failed to connect", StringComparison.Ordinal) || error.Contains("org.freedesktop.systemd1", StringComparison.Ordinal))
            {
                unavailable = true;
                Log.Warning($"notifications: no user service manager ({error}); reminders are shown only while the game runs");
                return;
            }
            // Stopping a timer that already fired and was collected: nothing left to stop.
            if (error.Contains("not loaded", StringComparison.Ordinal)) return;
            Log.Warning($"notifications: {program} {string.Join(' ', arguments)} failed ({exitCode}): {error}");
        }
    }
}
