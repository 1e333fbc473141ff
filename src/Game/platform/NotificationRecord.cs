using System;

namespace Corvane.Core
{
    /// <summary>What the notifications package shows; a value, so handing it over copies it.</summary>
    public struct NotificationRecord
    {
        public string? Title;
        public string? Text;
        public string? IntentData;
        /// <summary>Badge number; -1 for none.</summary>
        public int Number;
        public bool ShouldAutoCancel;
        /// <summary>Local time at which the notification is shown.</summary>
        public DateTime FireTime;
        /// <summary>Names of the app's icon resources.</summary>
        public string? SmallIcon;
        public string? LargeIcon;
    }
}
