namespace Corvane.Core
{
    /// <summary>A notification channel as the package registers it.</summary>
    public struct NotificationChannelRecord
    {
        public string Id;
        public string Name;
        public string Description;
        public int Importance;
        public bool CanBypassDnd;
        public bool CanShowBadge;
        public bool EnableLights;
        public bool EnableVibration;
        /// <summary>Alternating off and on times in milliseconds, or null.</summary>
        public long[]? VibrationPattern;
        public int LockScreenVisibility;
    }
}
