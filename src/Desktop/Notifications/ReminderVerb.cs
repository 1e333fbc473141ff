/*
 * Shows one stored reminder as a desktop notification from a process of its own, then acts on the
 * player's answer. Run checks the arguments, opens the log and blocks on RunAsync, which asks the
 * bus whether the game is running, looks the reminder up, shows it and waits for a signal or for
 * the patience to run out. One bus connection serves the checks, the notification and the
 * hand-over, so it stays open through the whole wait. The exit code is 2 for bad arguments, 1 when
 * the reminder cannot be read or found, and 0 for the other outcomes handled here.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Corvane.Core;
using Corvane.Desktop.Platform;
using Corvane.Engine;
using Corvane.Notifications;
using Tmds.DBus.Protocol;

namespace Corvane.Desktop.Notifications
{
    /// <summary>
    /// "show-reminder ID": what a reminder's timer runs while the game may be closed. Shows the stored
    /// reminder of that id and waits for the player; choosing it starts the game opened from it, or
    /// hands it to a copy of the game that has started meanwhile. A running game shows its reminders
    /// itself, so then this does nothing.
    /// </summary>
    public sealed class ReminderVerb
    {
        /// <summary>How long the reminder's process waits for the player before it leaves the notification to the tray.</summary>
        public static readonly TimeSpan Patience = TimeSpan.FromHours(24);

        /// <summary>
        /// Null or empty means there is no session bus; RunAsync then logs a warning and returns 0.
        /// </summary>
        private readonly string? busAddress;
        private readonly string storePath;
        private readonly string iconsFolder;
        /// <summary>
        /// Receives the program as the first element and its arguments after it.
        /// </summary>
        private readonly Action<IReadOnlyList<string>> startGame;
        private readonly TimeSpan patience;

        public ReminderVerb(string? busAddress, string storePath, string iconsFolder, Action<IReadOnlyList<string>> startGame, TimeSpan patience)
        {
            this.busAddress = busAddress;
            this.storePath = storePath;
            this.iconsFolder = iconsFolder;
            this.startGame = startGame;
            this.patience = patience;
        }

        /// <summary>The verb as the executable runs it; the exit code is what the service manager records.</summary>
        public static int Run(string[] args)
        {
            // The verb itself is still in args, so "show-reminder 42" arrives as two entries and
            // the id is the second.
            if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                Console.Error.WriteLine($"usage: corvane {ReminderTimers.ShowVerb} ID");
                return 2;
            }
            using var sink = new FileLogSink(Path.Combine(XdgPaths.AppState, "logs"));
            // Set before the first note below, so that everything RunAsync logs reaches this run's
            // file.
            Log.sink = sink;
            HostLog.Note($"{ReminderTimers.ShowVerb} {id}");
            string store = Path.Combine(XdgPaths.AppData, LocalNotificationsManager.DefaultFilename);
            string icons = Path.Combine(AppContext.BaseDirectory, "content", ReminderNotice.IconsFolder);
            var verb = new ReminderVerb(DBusAddress.Session, store, icons, StartGame, Patience);
            // Blocking here keeps the sink open until the wait for the player is over; returning
            // earlier would dispose it while RunAsync still logs.
            return verb.RunAsync(id).GetAwaiter().GetResult();
        }

        private static void StartGame(IReadOnlyList<string> command)
        {
            // Without the shell, each list entry reaches the game as one argument, spaces
            // included, and needs no quoting.
            var start = new ProcessStartInfo(command[0]) { UseShellExecute = false };
            for (int i = 1; i < command.Count; i++) start.ArgumentList.Add(command[i]);
            // Dispose releases only this process's handle; the started game runs on.
            Process.Start(start)?.Dispose();
        }

        public async Task<int> RunAsync(int id)
        {
            if (string.IsNullOrEmpty(busAddress))
            {
                Log.Warning($"notifications: no session bus (DBUS_SESSION_BUS_ADDRESS is not set); reminder {id} is not shown");
                return 0;
            }
            using var connection = new DBusConnection(busAddress);
            try
            {
                await connection.ConnectAsync().ConfigureAwait(false);
                // Asked before the store is read, so a reminder the running game shows is not
                // shown twice.
                if (await RunningGame.IsRunningAsync(connection).ConfigureAwait(false))
                {
                    HostLog.Note($"notifications: the game is running and shows reminder {id} itself");
                    return 0;
                }
            }
            catch (Exception e)
            {
                Log.Warning($"notifications: no session bus at {busAddress} ({e.Message}); reminder {id} is not shown");
                return 0;
            }

            NotificationIntentData? reminder;
            try
            {
                reminder = StoredReminders.Find(storePath, id, Corvane.Core.Platform.Notifications);
            }
            catch (NotificationStoreException e)
            {
                Log.Error($"notifications: {e.Message}; reminder {id} is not shown");
                return 1;
            }
            if (reminder == null)
            {
                Log.Warning($"notifications: reminder {id} is not in {storePath}; nothing to show");
                return 1;
            }

            var server = new NotificationServer(connection);
            // Completed with the chosen action's name, or with null for a close. TrySetResult is
            // called while the gate is held, so continuations must run asynchronously; otherwise
            // the rest of RunAsync could run on the signal thread inside the lock.
            var answer = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
            // Signals come in order on the library's thread, possibly before Notify's answer is
            // seen here; they wait until the id is known, and the first for it wins (a click is
            // an action followed by a close).
            var gate = new object();
            uint? shownAs = null;
            var early = new List<(uint id, string? action)>();
            void Signal(uint serverId, string? action)
            {
                lock (gate)
                {
                    // Until the id is known every signal is kept, whichever notification it
                    // belongs to; afterwards those for other ids are dropped.
                    if (shownAs == null) early.Add((serverId, action));
                    else if (serverId == shownAs) answer.TrySetResult(action);
                }
            }
            try
            {
                string[] capabilities = await server.GetCapabilitiesAsync().ConfigureAwait(false);
                // Must precede ShowAsync, or a quick click could come before anyone listens. A
                // close is passed on as a null action.
                await server.WatchAsync(Signal, (serverId, _) => Signal(serverId, null)).ConfigureAwait(false);
                var r = reminder.Notification;
                // IndexOf gives -1 when the server does not list body-markup, which makes the flag
                // false.
                uint notified = await ReminderNotice.ShowAsync(server, Array.IndexOf(capabilities, "body-markup") >= 0, iconsFolder, r.Title, r.Text, r.SmallIcon, r.LargeIcon, ReminderNotice.NormalUrgency).ConfigureAwait(false);
                lock (gate)
                {
                    // Setting the id and replaying the early signals under one lock leaves no gap
                    // for a signal to be lost in. If the id is 7 and the list holds an action for
                    // 7 and then a null for 7, the action is set first and the later TrySetResult
                    // changes nothing.
                    shownAs = notified;
                    foreach (var (earlyId, action) in early)
                        if (earlyId == notified) answer.TrySetResult(action);
                }
            }
            catch (Exception e)
            {
                Log.Warning($"notifications: no notification server on the session bus ({(e is DBusErrorReplyException x ? x.ErrorName : e.Message)}); reminder {id} is not shown");
                return 0;
            }
            HostLog.Note($"notifications: reminder {id} shown as {shownAs}");

            // WhenAny returns whichever task ended first, so anything but answer.Task means the
            // patience ran out.
            var done = await Task.WhenAny(answer.Task, Task.Delay(patience)).ConfigureAwait(false);
            // The order of the tests matters: Result is read only once the answer is there, since
            // on an unfinished task it would block past the patience. A close gives null, which
            // differs from the default action and ends here too.
            if (done != answer.Task || answer.Task.Result != NotificationServer.DefaultAction)
            {
                HostLog.Note($"notifications: reminder {id} {(done == answer.Task ? "closed" : "left in the tray")}");
                return 0;
            }
            try
            {
                // Asked a second time because the game may have started during the wait, which can
                // last hours. If the check or the hand-over throws, control falls through to
                // starting the game, so the player's choice still has an effect.
                if (await RunningGame.IsRunningAsync(connection).ConfigureAwait(false))
                {
                    await RunningGame.OpenAsync(connection, id, reminder.Channel, reminder.Notification.Title, reminder.Notification.Text).ConfigureAwait(false);
                    HostLog.Note($"notifications: reminder {id} chosen; handed to the running game");
                    return 0;
                }
            }
            catch (Exception e)
            {
                Log.Warning($"notifications: the running game did not take reminder {id} ({e.Message}); starting the game");
            }
            // The id goes last, after its option: reminder 42 adds "--from-reminder" and "42" to
            // the game's own command.
            var command = new List<string>(ReminderTimers.GameCommand()) { "--from-reminder", id.ToString(CultureInfo.InvariantCulture) };
            startGame(command);
            HostLog.Note($"notifications: reminder {id} chosen; game started");
            return 0;
        }
    }
}
