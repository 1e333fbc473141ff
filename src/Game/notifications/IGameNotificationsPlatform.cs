using System;

namespace Corvane.Notifications
{
    /// <summary>A back-end that schedules, cancels and dismisses local notifications.</summary>
    public interface IGameNotificationsPlatform
    {
        /// <summary>A notification delivered while the app runs.</summary>
        event Action<IGameNotification> NotificationReceived;

        IGameNotification CreateNotification();
        void ScheduleNotification(IGameNotification gameNotification);

        /// <summary>Cancels a scheduled notification.</summary>
        void CancelNotification(int notificationId);

        /// <summary>Removes a displayed notification.</summary>
        void DismissNotification(int notificationId);

        void CancelAllScheduledNotifications();
        void DismissAllDisplayedNotifications();

        /// <summary>The notification the app was opened from, or null.</summary>
        IGameNotification? GetLastNotification();

        void OnForeground();
        void OnBackground();
    }
}
