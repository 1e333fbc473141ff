using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Corvane.Engine;
using Corvane.Engine.Localization;
using Corvane.Story;

namespace Corvane.Notifications
{
    /// <summary>
    /// The reminder policy. Registers the game's one channel and, a second after start, replaces every
    /// earlier reminder with one per day offset, each with a random translated title and body. A
    /// reminder that arrives while the game is in front is taken off the tray at once. Sits on the
    /// same object as its <see cref="LocalNotificationsManager"/>.
    /// </summary>
    public class NotificationGateway : Component
    {
        public const string ChannelId = "notification_channel";
        public const string LargeIconIdentifier = "large_icon";
        public const string SmallIconIdentifier = "small_icon";
        public const float ScheduleDelayTime = 1.0f;
        public const string TitlePhraseNameFormat = "Title_{0}";
        public const string BodyPhraseNameFormat = "Body_{0}";

        /// <summary>Days from now of the reminders, fractions allowed.</summary>
        public List<float> notificationDays = new List<float>();

        private LocalNotificationsManager? notificationsManager;

        // The scene puts the manager next to the gateway; without it there is nothing to schedule with.
        private LocalNotificationsManager Manager =>
            notificationsManager ?? throw new InvalidOperationException($"{sceneObject.name}: no {nameof(LocalNotificationsManager)} next to the notification gateway");

        protected override void Awake()
        {
            notificationsManager = GetComponent<LocalNotificationsManager>();
        }

        protected override void OnEnable()
        {
            if (notificationsManager != null) notificationsManager.LocalNotificationDelivered += OnLocalNotificationDelivered;
        }

        protected override void OnDisable()
        {
            if (notificationsManager != null) notificationsManager.LocalNotificationDelivered -= OnLocalNotificationDelivered;
        }

        protected override void Start()
        {
            var channel = new LocalNotificationChannel(ChannelId, "Default channel", "Default channel for local notifications");
            Manager.Initialize(new[] { channel });
            TaskUtil.Schedule(this, ScheduleNotifications, ScheduleDelayTime);
        }

        public void ScheduleNotifications()
        {
            var manager = Manager;
            manager.CancelAllNotifications();
            if (notificationDays != null)
                foreach (float day in notificationDays) ScheduleNotification(day);
            // A queue only reaches the platform through a flush; this is the one point where the
            // game has its whole reminder set, so queued reminders go out here and are kept on disk.
            if ((manager.Mode & LocalNotificationsManager.OperatingMode.Queue) != 0 && manager.Initialized)
                manager.ProcessQueueMode();
            SavePending();
        }

        private void SavePending()
        {
            var manager = Manager;
            var serializer = manager.Serializer;
            if (serializer == null || !manager.Initialized) return;
            try
            {
                serializer.Serialize(manager.PendingNotifications);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Error($"notifications: the pending reminders were not kept: {e.Message}");
            }
        }

        public void ScheduleNotification(float day)
        {
            var deliveryTime = DeviceInfo.Clock.Now.AddDays(day);
            int a = SharedRandom.Range(0, Strings.NotificationTitles.Length);
            int b = SharedRandom.Range(0, Strings.NotificationBodies.Length);
            string title = LocalizationManager.GetTranslation(string.Format(CultureInfo.InvariantCulture, TitlePhraseNameFormat, a), Strings.NotificationTitles[a]);
            string body = LocalizationManager.GetTranslation(string.Format(CultureInfo.InvariantCulture, BodyPhraseNameFormat, b), Strings.NotificationBodies[b]);
            SendNotification(title, body, deliveryTime, null, false, null, null, null);
        }

        public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber = null, bool reschedule = false,
            string? channelId = null, string? smallIcon = null, string? largeIcon = null)
        {
            var manager = Manager;
            var notification = manager.CreateNotification();
            if (notification == null) return;
            notification.Title = title;
            notification.Body = body;
            notification.Group = string.IsNullOrEmpty(channelId) ? ChannelId : channelId;
            notification.DeliveryTime = deliveryTime;
            notification.SmallIcon = string.IsNullOrEmpty(smallIcon) ? SmallIconIdentifier : smallIcon;
            notification.LargeIcon = string.IsNullOrEmpty(largeIcon) ? LargeIconIdentifier : largeIcon;
            if (badgeNumber.HasValue) notification.BadgeNumber = badgeNumber;
            var pending = manager.ScheduleNotification(notification);
            if (pending != null) pending.Reschedule = reschedule;
        }

        public void OnLocalNotificationDelivered(IGameNotification notification)
        {
            if (notification.Id.HasValue) Manager.DismissNotification(notification.Id.Value);
        }
    }
}
