using System;
using Corvane.Core;

namespace Corvane.Notifications.Android
{
    /// <summary>
    /// A notification over the package's record. The group is the channel it is sent on; a badge of
    /// -1 in the record means none; the record always has a fire time; there is no subtitle.
    /// </summary>
    public class AndroidGameNotification : IGameNotification
    {
        private NotificationRecord internalNotification;

        /// <summary>An empty record: no texts, fire time 0001-01-01, badge 0, no id, no channel.</summary>
        public AndroidGameNotification()
        {
        }

        internal AndroidGameNotification(NotificationRecord record, int id, string? channel)
        {
            internalNotification = record;
            Id = id;
            DeliveredChannel = channel;
        }

        public int? Id { get; set; }

        /// <summary>The channel it is sent on or arrived through.</summary>
        public string? DeliveredChannel { get; set; }

        public bool Scheduled { get; private set; }

        /// <summary>A copy of the package's record.</summary>
        public NotificationRecord InternalNotification => internalNotification;

        public string? Title
        {
            get => internalNotification.Title;
            set => internalNotification.Title = value;
        }

        public string? Body
        {
            get => internalNotification.Text;
            set => internalNotification.Text = value;
        }

        public string? Subtitle
        {
            get => null;
            set { }
        }

        public string? Data
        {
            get => internalNotification.IntentData;
            set => internalNotification.IntentData = value;
        }

        public string? Group
        {
            get => DeliveredChannel;
            set => DeliveredChannel = value;
        }

        public int? BadgeNumber
        {
            get => internalNotification.Number == -1 ? null : internalNotification.Number;
            set => internalNotification.Number = value ?? -1;
        }

        public bool ShouldAutoCancel
        {
            get => internalNotification.ShouldAutoCancel;
            set => internalNotification.ShouldAutoCancel = value;
        }

        public DateTime? DeliveryTime
        {
            get => internalNotification.FireTime;
            set => internalNotification.FireTime = value ?? throw new ArgumentNullException(nameof(value));
        }

        public string? SmallIcon
        {
            get => internalNotification.SmallIcon;
            set => internalNotification.SmallIcon = value;
        }

        public string? LargeIcon
        {
            get => internalNotification.LargeIcon;
            set => internalNotification.LargeIcon = value;
        }

        internal void OnScheduled() => Scheduled = true;
    }
}
