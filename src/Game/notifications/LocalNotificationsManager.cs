/*
 * Takes local notifications from creation to delivery. Initialize must come first: it builds the
 * platform, registers the channels and starts an empty queue. ScheduleNotification then either
 * sends a notification directly or queues it, and queued ones wait for ProcessQueueMode to hand
 * them to the platform. Entries leave the queue when they are past due, too close to send,
 * delivered in the foreground or cancelled, and regaining focus empties it. OnDestroy detaches
 * from the platform.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.IO;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Notifications.Android;

namespace Corvane.Notifications
{
    /// <summary>
    /// Owns the game's local notifications over one platform back-end: creates them, sends them at
    /// once or holds those with a delivery time in a queue (mode with <see cref="OperatingMode.Queue"/>),
    /// drops queued ones whose time passed, relays those delivered while the game is in front, and
    /// cancels or dismisses them by id. Before <see cref="Initialize"/> every operation does nothing.
    /// </summary>
    public class LocalNotificationsManager : Component
    {
        /// <summary>
        /// Tested by mask, so a combination such as QueueClearAndReschedule (1 | 2 | 4 = 7) still
        /// counts as queueing.
        /// </summary>
        [Flags]
        public enum OperatingMode
        {
            NoQueue = 0,
            Queue = 1,
            ClearOnForegrounding = 2,
            QueueAndClear = Queue | ClearOnForegrounding,
            RescheduleAfterClearing = 4,
            QueueClearAndReschedule = Queue | ClearOnForegrounding | RescheduleAfterClearing,
        }

        public const string DefaultFilename = "notifications.bin";

        public static readonly TimeSpan MinimumNotificationTime = TimeSpan.FromSeconds(2);

        public OperatingMode mode = OperatingMode.QueueClearAndReschedule;
        public bool autoBadging = true;

        public event Action<IGameNotification>? LocalNotificationDelivered;
        public event Action<PendingNotification>? LocalNotificationExpired;

        public IGameNotificationsPlatform? Platform { get; private set; }
        public List<PendingNotification> PendingNotifications { get; private set; } = new List<PendingNotification>();
        public IPendingNotificationsSerializer? Serializer { get; set; }
        public bool Initialized { get; private set; }

        private bool inForeground = true;

        public OperatingMode Mode => mode;
        public bool AutoBadging => autoBadging;

        /// <summary>
        /// Initialized turns true before Platform is assigned, so both are checked; the attribute
        /// lets the compiler treat Platform as non-null after a true result.
        /// </summary>
        [MemberNotNullWhen(true, nameof(Platform))]
        private bool Ready => Initialized && Platform != null;

        public void Initialize(LocalNotificationChannel[]? channels)
        {
            // A second call returns at once, so its channels are not registered.
            if (Initialized) return;
            Initialized = true;
            // Written in full because Platform alone means this class's property.
            var package = Corvane.Core.Platform.Notifications;
            var android = new AndroidNotificationsPlatform(package);
            Platform = android;
            if (channels != null)
            {
                for (int i = 0; i < channels.Length; i++)
                {
                    // With a null or empty array this is never reached, and new notifications have
                    // no default channel.
                    if (i == 0) android.DefaultChannelId = channels[i].Id;
                    package.RegisterNotificationChannel(ChannelRecord(channels[i]));
                }
            }
            PendingNotifications = new List<PendingNotification>();
            android.NotificationReceived += OnNotificationReceived;
            // A serializer assigned before Initialize is kept.
            Serializer ??= new DefaultSerializer(Path.Combine(Application.persistentDataPath, DefaultFilename));
            OnForegrounding(android);
        }

        private static NotificationChannelRecord ChannelRecord(LocalNotificationChannel channel)
        {
            long[]? pattern = null;
            // The channel holds ints and the record takes longs, so each time is widened; a null
            // pattern stays null.
            if (channel.VibrationPattern != null)
            {
                pattern = new long[channel.VibrationPattern.Length];
                for (int i = 0; i < pattern.Length; i++) pattern[i] = channel.VibrationPattern[i];
            }
            return new NotificationChannelRecord
            {
                Id = channel.Id,
                Name = channel.Name,
                Description = channel.Description,
                Importance = (int)channel.Style,
                CanBypassDnd = channel.HighPriority,
                CanShowBadge = channel.ShowsBadge,
                EnableLights = channel.ShowLights,
                EnableVibration = channel.Vibrates,
                VibrationPattern = pattern,
                LockScreenVisibility = (int)channel.Privacy,
            };
        }

        public IGameNotification? CreateNotification() => Ready ? Platform.CreateNotification() : null;

        /// <summary>
        /// Returns the queue entry, or null both when the notification was sent at once and when
        /// nothing was done, so null alone doesn't signal a failure.
        /// </summary>
        public PendingNotification? ScheduleNotification(IGameNotification? notification)
        {
            if (notification == null || !Ready) return null;
            if ((mode & OperatingMode.Queue) != 0 && notification.DeliveryTime.HasValue)
            {
                // Cancelling and delivery find queue entries by id, so each gets one on entry; an
                // id the caller set is kept.
                notification.Id ??= GeneratedId();
                var pending = new PendingNotification(notification);
                PendingNotifications.Add(pending);
                return pending;
            }
            Platform.ScheduleNotification(notification);
            return null;
        }

        /// <summary>
        /// The absolute hash of the local time as "yyMMddHHmmssffffff". Reminders queued within the same
        /// microsecond would share it, and a shared id makes the platform replace one with the other,
        /// so an id already in the queue moves on to the next free value.
        /// </summary>
        private int GeneratedId()
        {
            string text = DeviceInfo.Clock.Now.ToString("yyMMddHHmmssffffff", CultureInfo.InvariantCulture);
            int id = AbsoluteId(StableHash(text));
            while (QueuedIndex(id) >= 0) id = unchecked(id + 1);
            return id;
        }

        /// <summary>Two's-complement negation of a negative hash, so -2147483648 stays itself.</summary>
        internal static int AbsoluteId(int hash) => hash < 0 ? unchecked(-hash) : hash;

        /// <summary>A hash that is the same in every run (the runtime's string hash is not).</summary>
        internal static int StableHash(string text)
        {
            int hash = 0;
            // For "ab" this gives 97 * 31 + 98 = 3105. Overflow wraps around, so longer texts
            // still give a hash.
            for (int i = 0; i < text.Length; i++) hash = unchecked(hash * 31 + text[i]);
            return hash;
        }

        private int QueuedIndex(int? id)
        {
            // Gives the first match only, or -1. A null id matches an entry whose own id is null.
            for (int i = 0; i < PendingNotifications.Count; i++)
                if (PendingNotifications[i].Notification.Id == id) return i;
            return -1;
        }

        public void CancelNotification(int notificationId)
        {
            if (!Ready) return;
            // The id may be with the platform, in the queue or in both, so both are handled; an id
            // unknown to the queue changes nothing there.
            Platform.CancelNotification(notificationId);
            int index = QueuedIndex(notificationId);
            if (index >= 0) PendingNotifications.RemoveAt(index);
        }

        public void CancelAllNotifications()
        {
            if (!Ready) return;
            Platform.CancelAllScheduledNotifications();
            PendingNotifications.Clear();
        }

        public void DismissNotification(int notificationId)
        {
            if (Ready) Platform.DismissNotification(notificationId);
        }

        public void DismissAllNotifications()
        {
            if (Ready) Platform.DismissAllDisplayedNotifications();
        }

        public IGameNotification? GetLastNotification() => Ready ? Platform.GetLastNotification() : null;

        protected override void Update()
        {
            if (PendingNotifications.Count == 0 || (mode & OperatingMode.Queue) == 0) return;
            var now = DeviceInfo.Clock.Now;
            // Runs backwards, so RemoveAt shifts only entries already visited.
            for (int i = PendingNotifications.Count - 1; i >= 0; i--)
            {
                var pending = PendingNotifications[i];
                var time = pending.Notification.DeliveryTime;
                // An entry due exactly now stays for a later update, and one without a time is not
                // expired here.
                if (!time.HasValue || time.Value >= now) continue;
                PendingNotifications.RemoveAt(i);
                LocalNotificationExpired?.Invoke(pending);
            }
        }

        protected override void OnApplicationFocus(bool hasFocus)
        {
            if (!Ready) return;
            inForeground = hasFocus;
            if (hasFocus) OnForegrounding(Platform);
            else Platform.OnBackground();
        }

        private void OnForegrounding(IGameNotificationsPlatform platform)
        {
            // The entries go without LocalNotificationExpired, and any that ProcessQueueMode has
            // not handed over by now won't be sent from the queue.
            PendingNotifications.Clear();
            platform.OnForeground();
        }

        private void OnNotificationReceived(IGameNotification delivered)
        {
            // In the background the delivery is not relayed and its queue entry is left in place.
            if (!inForeground) return;
            LocalNotificationDelivered?.Invoke(delivered);
            if (PendingNotifications.Count == 0) return;
            // The Android back-end delivers a new object, so the id is what ties it to its queue
            // entry.
            int index = QueuedIndex(delivered.Id);
            if (index >= 0) PendingNotifications.RemoveAt(index);
        }

        /// <summary>Hands every queued notification not yet scheduled to the platform, numbering badges in time order when none has one.</summary>
        public void ProcessQueueMode()
        {
            if (Platform == null) throw new InvalidOperationException($"{nameof(ProcessQueueMode)} before {nameof(Initialize)}: there is no platform to hand the queue to");
            var now = DeviceInfo.Clock.Now;
            // Drops unsent entries due in under two seconds, past ones included, without raising
            // LocalNotificationExpired: 1.9 s ahead goes, exactly 2 s stays. Entries already
            // scheduled are left for Update or delivery to remove.
            for (int i = PendingNotifications.Count - 1; i >= 0; i--)
            {
                var n = PendingNotifications[i].Notification;
                if (!n.Scheduled && n.DeliveryTime.HasValue && n.DeliveryTime.Value - now < MinimumNotificationTime)
                    PendingNotifications.RemoveAt(i);
            }

            // One badge already set, even on an entry that is scheduled, turns numbering off for
            // the whole pass, so automatic numbers don't mix with given ones.
            bool allNoBadge = true;
            foreach (var pending in PendingNotifications)
                if (pending.Notification.BadgeNumber.HasValue) { allNoBadge = false; break; }
            bool numberBadges = allNoBadge && autoBadging;

            if (numberBadges)
            {
                // Numbers follow delivery time: unsent entries due at 10:00, 09:00 and 11:00 get
                // 2, 1 and 3. Scheduled ones are skipped and use up no number.
                PendingNotifications.Sort(ByDeliveryTime);
                int badge = 1;
                foreach (var pending in PendingNotifications)
                    if (pending.Notification.DeliveryTime.HasValue && !pending.Notification.Scheduled)
                        pending.Notification.BadgeNumber = badge++;
            }

            for (int i = PendingNotifications.Count - 1; i >= 0; i--)
            {
                var n = PendingNotifications[i].Notification;
                // The Android back-end marks what it sends as Scheduled, so a repeated call
                // doesn't send an entry twice.
                if (!n.Scheduled) Platform.ScheduleNotification(n);
            }

            // The numbers were needed only for the send. Left in place, they would look like given
            // badges on the next call and turn numbering off.
            if (numberBadges)
                foreach (var pending in PendingNotifications)
                    if (pending.Notification.DeliveryTime.HasValue) pending.Notification.BadgeNumber = null;
        }

        /// <summary>
        /// Earliest first, entries without a time last. List.Sort isn't stable, so entries with
        /// equal times may take their badges in either order.
        /// </summary>
        private static readonly Comparison<PendingNotification> ByDeliveryTime = (a, b) =>
        {
            var x = a.Notification.DeliveryTime;
            var y = b.Notification.DeliveryTime;
            if (x.HasValue && y.HasValue) return x.Value.CompareTo(y.Value);
            return x.HasValue ? -1 : y.HasValue ? 1 : 0;
        };

        protected override void OnDestroy()
        {
            if (Platform == null) return;
            // The platform interface doesn't require IDisposable, hence the cast below; disposing
            // the Android back-end ends its subscription to the package, which would otherwise
            // keep it reachable.
            Platform.NotificationReceived -= OnNotificationReceived;
            (Platform as IDisposable)?.Dispose();
            inForeground = false;
        }
    }
}
