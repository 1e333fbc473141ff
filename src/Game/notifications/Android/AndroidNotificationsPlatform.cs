/*
 * Adapts the notifications package to the platform interface: outgoing notifications are unpacked
 * into the package's record, channel and id, and records coming back are wrapped in a new
 * AndroidGameNotification. The untyped interface members forward to the typed ones. The
 * constructor subscribes to the package and Dispose unsubscribes, so between the two each local
 * delivery is relayed through NotificationReceived.
 */
using System;
using Corvane.Core;

namespace Corvane.Notifications.Android
{
    /// <summary>The manager's back-end over the notifications package; release it to stop listening to the package.</summary>
    public class AndroidNotificationsPlatform : IGameNotificationsPlatform<AndroidGameNotification>, IDisposable
    {
        private readonly INotificationsPackage package;

        public event Action<IGameNotification>? NotificationReceived;

        public AndroidNotificationsPlatform(INotificationsPackage package)
        {
            this.package = package ?? throw new ArgumentNullException(nameof(package));
            package.NotificationReceived += OnLocalNotificationReceived;
        }

        /// <summary>Channel of new notifications; the manager sets it to the first channel it registers.</summary>
        public string? DefaultChannelId { get; set; }

        public AndroidGameNotification CreateNotification() => new AndroidGameNotification { DeliveredChannel = DefaultChannelId };

        IGameNotification IGameNotificationsPlatform.CreateNotification() => CreateNotification();

        public void ScheduleNotification(IGameNotification? gameNotification)
        {
            if (gameNotification == null) throw new ArgumentNullException(nameof(gameNotification));
            // The package needs the record held inside AndroidGameNotification, so a notification
            // of another back-end is refused, not converted.
            if (gameNotification is not AndroidGameNotification android)
                throw new InvalidOperationException("Notification provided to ScheduleNotification isn't an AndroidGameNotification.");
            // The static type is now AndroidGameNotification, so this picks the typed overload
            // below and doesn't recurse.
            ScheduleNotification(android);
        }

        public void ScheduleNotification(AndroidGameNotification? gameNotification)
        {
            if (gameNotification == null) throw new ArgumentNullException(nameof(gameNotification));
            // An id set by the caller is kept; otherwise the package picks one and it is written
            // back, so that the caller can cancel or dismiss by it later.
            if (gameNotification.Id.HasValue)
                package.SendNotificationWithExplicitId(gameNotification.InternalNotification, gameNotification.DeliveredChannel, gameNotification.Id.Value);
            else
                gameNotification.Id = package.SendNotification(gameNotification.InternalNotification, gameNotification.DeliveredChannel);
            // Reached only when the send did not throw, so a failed send doesn't mark the
            // notification as scheduled.
            gameNotification.OnScheduled();
        }

        public void CancelNotification(int notificationId) => package.CancelScheduledNotification(notificationId);

        public void DismissNotification(int notificationId) => package.CancelDisplayedNotification(notificationId);

        public void CancelAllScheduledNotifications() => package.CancelAllScheduledNotifications();

        public void DismissAllDisplayedNotifications() => package.CancelAllDisplayedNotifications();

        public AndroidGameNotification? GetLastNotification()
        {
            var intent = package.GetLastNotificationIntent();
            // The wrapper is a new object, so its Scheduled is false even though the package has
            // already delivered the notification.
            return intent == null ? null : new AndroidGameNotification(intent.Notification, intent.Id, intent.Channel);
        }

        IGameNotification? IGameNotificationsPlatform.GetLastNotification() => GetLastNotification();

        public void OnForeground() { }

        public void OnBackground() { }

        public void Dispose() => package.NotificationReceived -= OnLocalNotificationReceived;

        private void OnLocalNotificationReceived(NotificationIntentData data)
        {
            NotificationReceived?.Invoke(new AndroidGameNotification(data.Notification, data.Id, data.Channel));
        }
    }
}
