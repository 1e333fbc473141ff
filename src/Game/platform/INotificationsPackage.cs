using System;

namespace Corvane.Core
{
    /// <summary>
    /// The local notifications package: channels, notifications scheduled for a fire time, the tray of
    /// displayed ones, and the notification the app was opened from. Main thread only; the
    /// received event is raised on the main thread.
    /// </summary>
    public interface INotificationsPackage
    {
        /// <summary>Raised when a notification is delivered while the app runs.</summary>
        event Action<NotificationIntentData> NotificationReceived;

        void RegisterNotificationChannel(NotificationChannelRecord channel);

        /// <summary>Schedules the record on the channel and returns the id the package gave it.</summary>
        int SendNotification(NotificationRecord notification, string? channelId);

        /// <summary>Schedules the record under the caller's id, replacing a notification of that id.</summary>
        void SendNotificationWithExplicitId(NotificationRecord notification, string? channelId, int id);

        void CancelScheduledNotification(int id);
        void CancelDisplayedNotification(int id);
        void CancelAllScheduledNotifications();
        void CancelAllDisplayedNotifications();

        /// <summary>The notification the player chose to open the app, or null.</summary>
        NotificationIntentData? GetLastNotificationIntent();
    }
}
