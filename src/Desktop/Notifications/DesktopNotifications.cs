using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Corvane.Core;
using Corvane.Desktop.Platform;
using Corvane.Engine;
using Corvane.Notifications;
using Tmds.DBus.Protocol;

namespace Corvane.Desktop.Notifications
{
    /// <summary>
    /// The notifications package on a Linux desktop. While the game runs it keeps the scheduled
    /// reminders and shows each one through the desktop's notification server when its time comes;
    /// later ones are also handed to the user's service manager, so they appear with the game closed.
    /// Choosing a shown reminder brings the window to the front and makes it the last notification.
    /// Without a session bus, a notification server or a service manager the game runs on as
    /// before: the missing part is logged once and nothing is thrown.
    /// Main thread only, except the bus callbacks, which post to the main thread.
    /// </summary>
    public sealed class DesktopNotifications : INotificationsPackage, IFrameSystem
    {
        private readonly ReminderTimers? timers;
        private readonly string? iconsFolder;
        private readonly Task<NotificationServer?> server;
        private readonly Dictionary<string, NotificationChannelRecord> channels = new Dictionary<string, NotificationChannelRecord>();
        // Soonest first, so a frame looks at one entry.
        private readonly List<NotificationIntentData> scheduled = new List<NotificationIntentData>();
        private readonly Dictionary<int, uint> displayed = new Dictionary<int, uint>();
        private readonly Dictionary<uint, NotificationIntentData> byServerId = new Dictionary<uint, NotificationIntentData>();
        private NotificationIntentData? lastIntent;
        private bool bodyMarkup;
        private int nextId = 1;
        private int serverFailureLogged;

        public event Action<NotificationIntentData>? NotificationReceived;

        /// <summary>The player chose a reminder, on the main thread: the host brings its window to the front.</summary>
        public static event Action<int>? ReminderChosen;

        /// <param name="busAddress">The session bus; null or empty when there is none.</param>
        /// <param name="timers">Where later reminders go to outlive the game; null to keep them in the game.</param>
        public DesktopNotifications(string? busAddress, ReminderTimers? timers, string? iconsFolder)
        {
            this.timers = timers;
            this.iconsFolder = iconsFolder;
            // On the pool, so the library never posts to a context the main thread keeps busy.
            server = Task.Run(() => ConnectAsync(busAddress));
        }

        /// <summary>The bus connection once made; null when there is no bus or no notification server. Tests wait on it.</summary>
        public Task<NotificationServer?> Server => server;

        /// <summary>Scheduled reminders, soonest first.</summary>
        public IReadOnlyList<NotificationIntentData> Scheduled => scheduled;

        private async Task<NotificationServer?> ConnectAsync(string? address)
        {
            if (string.IsNullOrEmpty(address))
            {
                Log.Warning("notifications: no session bus (DBUS_SESSION_BUS_ADDRESS is not set); reminders are not shown on the desktop");
                return null;
            }
            DBusConnection connection;
            try
            {
                connection = new DBusConnection(address);
                await connection.ConnectAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log.Warning($"notifications: no session bus at {address} ({e.Message}); reminders are not shown on the desktop");
                return null;
            }
            try
            {
                if (!await RunningGame.ClaimAsync(connection, OnOpenedFromOutside).ConfigureAwait(false))
                    Log.Warning($"notifications: {RunningGame.BusName} is taken by another copy of the game; reminders it shows open that one");
            }
            catch (Exception e)
            {
                Log.Warning($"notifications: could not take {RunningGame.BusName} on the session bus ({e.Message})");
            }
            var notifications = new NotificationServer(connection);
            try
            {
                string[] capabilities = await notifications.GetCapabilitiesAsync().ConfigureAwait(false);
                bodyMarkup = Array.IndexOf(capabilities, "body-markup") >= 0;
                await notifications.WatchAsync(OnActionInvoked, OnClosed).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log.Warning($"notifications: no notification server on the session bus ({Reason(e)}); reminders are not shown on the desktop");
                return null;
            }
            HostLog.Note($"notifications: session bus {address}, notification server found{(bodyMarkup ? " (body markup)" : "")}");
            return notifications;
        }

        /// <summary>
        /// The game's package: plugged into the platform registry and ticked every frame. Without
        /// <paramref name="timers"/> (a designer's run on data of its own) reminders show only while
        /// the game runs and the player's own timers are left alone.
        /// </summary>
        public static DesktopNotifications Install(string? contentRoot, int? openedFromReminder, bool timers)
        {
            // Without a content folder there are no icons to show; the reminders still go out.
            string? icons = contentRoot == null ? null : System.IO.Path.Combine(contentRoot, ReminderNotice.IconsFolder);
            var package = new DesktopNotifications(DBusAddress.Session, timers ? ReminderTimers.ForThisGame() : null, icons);
            FrameSystems.Register(FramePhase.Services, package);
            if (openedFromReminder is int id)
            {
                string store = StoredReminders.DefaultPath;
                try
                {
                    var intent = StoredReminders.Find(store, id, package);
                    if (intent != null) package.OpenedFrom(intent);
                    else Log.Warning($"notifications: reminder {id} is not in {store}; the game starts as usual");
                }
                catch (NotificationStoreException e)
                {
                    Log.Error($"notifications: {e.Message}; the game starts as usual");
                }
            }
            Corvane.Core.Platform.Notifications = package;
            return package;
        }

        private static string Reason(Exception e) => e is DBusErrorReplyException reply ? reply.ErrorName : e.Message;

        // ---- the package ----

        public void RegisterNotificationChannel(NotificationChannelRecord channel)
        {
            if (channel.Id != null) channels[channel.Id] = channel;
        }

        public int SendNotification(NotificationRecord notification, string? channelId)
        {
            while (IndexOf(nextId) >= 0 || displayed.ContainsKey(nextId)) nextId++;
            int id = nextId++;
            SendNotificationWithExplicitId(notification, channelId, id);
            return id;
        }

        public void SendNotificationWithExplicitId(NotificationRecord notification, string? channelId, int id)
        {
            int old = IndexOf(id);
            if (old >= 0)
            {
                // Replaced: its timer goes first, or the new one's unit name would be taken.
                scheduled.RemoveAt(old);
                timers?.Cancel(id);
            }
            var entry = new NotificationIntentData(id, channelId, notification);
            int at = 0;
            while (at < scheduled.Count && scheduled[at].Notification.FireTime <= notification.FireTime) at++;
            scheduled.Insert(at, entry);
            if (notification.FireTime > DeviceInfo.Clock.Now) timers?.Schedule(id, notification.FireTime);
        }

        public void CancelScheduledNotification(int id)
        {
            int at = IndexOf(id);
            if (at >= 0) scheduled.RemoveAt(at);
            timers?.Cancel(id);
        }

        public void CancelAllScheduledNotifications()
        {
            scheduled.Clear();
            timers?.CancelAll();
        }

        public void CancelDisplayedNotification(int id)
        {
            if (!displayed.Remove(id, out uint serverId)) return;
            byServerId.Remove(serverId);
            Close(serverId);
        }

        public void CancelAllDisplayedNotifications()
        {
            foreach (uint serverId in displayed.Values) Close(serverId);
            displayed.Clear();
            byServerId.Clear();
        }

        public NotificationIntentData? GetLastNotificationIntent() => lastIntent;

        /// <summary>The game was started by choosing this reminder.</summary>
        public void OpenedFrom(NotificationIntentData intent)
        {
            lastIntent = intent;
            HostLog.Note($"notifications: opened from reminder {intent.Id}");
        }

        private int IndexOf(int id)
        {
            for (int i = 0; i < scheduled.Count; i++)
                if (scheduled[i].Id == id) return i;
            return -1;
        }

        // ---- every frame: reminders whose time has come ----

        public void Tick()
        {
            if (scheduled.Count == 0) return;
            var now = DeviceInfo.Clock.Now;
            while (scheduled.Count > 0 && scheduled[0].Notification.FireTime <= now)
            {
                var due = scheduled[0];
                scheduled.RemoveAt(0);
                byte urgency = Urgency(due.Channel);
                _ = Task.Run(() => ShowAsync(due, urgency));
            }
        }

        public void Reset()
        {
            scheduled.Clear();
            displayed.Clear();
            byServerId.Clear();
            lastIntent = null;
        }

        /// <summary>The desktop's urgency for a channel's importance: low for Android's low levels (quiet), else normal.</summary>
        private byte Urgency(string? channelId) =>
            channelId != null && channels.TryGetValue(channelId, out var channel) && channel.Importance <= 2 ? ReminderNotice.LowUrgency : ReminderNotice.NormalUrgency;

        private async Task ShowAsync(NotificationIntentData reminder, byte urgency)
        {
            try
            {
                var notifications = await server.ConfigureAwait(false);
                if (notifications == null) return;
                var r = reminder.Notification;
                uint serverId = await ReminderNotice.ShowAsync(notifications, bodyMarkup, iconsFolder, r.Title, r.Text, r.SmallIcon, r.LargeIcon, urgency).ConfigureAwait(false);
                MainThread.Post(() => OnShown(reminder, serverId));
            }
            catch (Exception e)
            {
                if (System.Threading.Interlocked.Exchange(ref serverFailureLogged, 1) == 0)
                    Log.Warning($"notifications: the notification server did not show reminder {reminder.Id} ({Reason(e)})");
            }
        }

        private void Close(uint serverId)
        {
            _ = Task.Run(() => CloseAsync(serverId));
        }

        private async Task CloseAsync(uint serverId)
        {
            try
            {
                var notifications = await server.ConfigureAwait(false);
                if (notifications != null) await notifications.CloseAsync(serverId).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log.Warning($"notifications: the notification server did not close notification {serverId} ({Reason(e)})");
            }
        }

        private void OnShown(NotificationIntentData reminder, uint serverId)
        {
            displayed[reminder.Id] = serverId;
            byServerId[serverId] = reminder;
            HostLog.Note($"notifications: reminder {reminder.Id} shown");
            NotificationReceived?.Invoke(reminder);
        }

        // ---- from the bus (library threads) ----

        private void OnActionInvoked(uint serverId, string action) => MainThread.Post(() =>
        {
            if (!byServerId.TryGetValue(serverId, out var reminder)) return;
            Chosen(reminder);
        });

        private void OnClosed(uint serverId, uint reason) => MainThread.Post(() =>
        {
            if (byServerId.Remove(serverId, out var reminder)) displayed.Remove(reminder.Id);
        });

        private void OnOpenedFromOutside(int id, string channel, string title, string body) => MainThread.Post(() =>
        {
            Chosen(new NotificationIntentData(id, channel, new NotificationRecord
            {
                Title = title,
                Text = body,
                Number = -1,
                SmallIcon = NotificationGateway.SmallIconIdentifier,
                LargeIcon = NotificationGateway.LargeIconIdentifier,
            }));
        });

        private void Chosen(NotificationIntentData reminder)
        {
            lastIntent = reminder;
            HostLog.Note($"notifications: reminder {reminder.Id} chosen");
            ReminderChosen?.Invoke(reminder.Id);
        }
    }
}
