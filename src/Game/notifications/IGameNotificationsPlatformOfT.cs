/*
 * Redeclares creating, scheduling and fetching the last notification with the concrete type;
 * implementers must still supply the untyped members these stand beside.
 */
namespace Corvane.Notifications
{
    /// <summary>The back-end's own notification type, without casts.</summary>
    public interface IGameNotificationsPlatform<TNotification> : IGameNotificationsPlatform
        where TNotification : IGameNotification
    {
        new TNotification CreateNotification();
        void ScheduleNotification(TNotification notification);
        new TNotification? GetLastNotification();
    }
}
