namespace Corvane.Notifications
{
    /// <summary>A notification waiting in the manager's queue.</summary>
    public class PendingNotification
    {
        /// <summary>Set by whoever scheduled it; carried along, never stored.</summary>
        public bool Reschedule;

        public readonly IGameNotification Notification;

        public PendingNotification(IGameNotification notification)
        {
            Notification = notification;
        }
    }
}
