namespace Corvane.Core
{
    /// <summary>A notification as delivered or chosen: its id, channel and record.</summary>
    public sealed class NotificationIntentData
    {
        public NotificationIntentData(int id, string? channel, NotificationRecord notification)
        {
            Id = id;
            Channel = channel;
            Notification = notification;
        }

        public int Id { get; }
        public string? Channel { get; }
        public NotificationRecord Notification { get; }
    }
}
