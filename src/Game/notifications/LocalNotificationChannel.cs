/*
 * Holds the settings of one notification channel as a value; the short constructor fills in
 * defaults and the long one takes everything. LocalNotificationsManager turns it into the
 * package's channel record when it initializes, casting the enums to their numbers. The fields are
 * readonly, but copies of the struct share one VibrationPattern array, so a change to an element
 * shows in each copy.
 */
namespace Corvane.Notifications
{
    /// <summary>A notification channel: how the reminders on it look, sound and show on the lock screen.</summary>
    public readonly struct LocalNotificationChannel
    {
        /// <summary>Android's channel importance levels none, low, default and high.</summary>
        public enum NotificationStyle
        {
            /// <summary>
            /// These numbers reach the package by cast, so renumbering them would change how
            /// channels behave; 1 has no name here.
            /// </summary>
            None = 0,
            NoSound = 2,
            Default = 3,
            Popup = 4,
        }

        /// <summary>Android's lock-screen visibility values.</summary>
        public enum PrivacyMode
        {
            Secret = -1,
            Private = 0,
            Public = 1,
        }

        public readonly string Id;
        public readonly string Name;
        public readonly string Description;
        public readonly bool ShowsBadge;
        public readonly bool ShowLights;
        public readonly bool Vibrates;
        public readonly bool HighPriority;
        public readonly NotificationStyle Style;
        public readonly PrivacyMode Privacy;
        public readonly int[]? VibrationPattern;

        public LocalNotificationChannel(string id, string name, string description)
        {
            Id = id;
            Name = name;
            Description = description;
            ShowsBadge = true;
            ShowLights = false;
            Vibrates = true;
            HighPriority = false;
            Style = NotificationStyle.Popup;
            Privacy = PrivacyMode.Public;
            VibrationPattern = null;
        }

        public LocalNotificationChannel(string id, string name, string description, NotificationStyle style, bool showsBadge,
            bool showLights, bool vibrates, bool highPriority, PrivacyMode privacy, long[]? vibrationPattern)
        {
            Id = id;
            Name = name;
            Description = description;
            ShowsBadge = showsBadge;
            ShowLights = showLights;
            Vibrates = vibrates;
            HighPriority = highPriority;
            Style = style;
            Privacy = privacy;
            if (vibrationPattern == null)
            {
                // Null and empty are kept apart: null stays null in the package's record, while an
                // empty array stays an empty pattern.
                VibrationPattern = null;
            }
            else
            {
                // The channel keeps 32-bit times; only the low 32 bits of each survive.
                VibrationPattern = new int[vibrationPattern.Length];
                // 4294967546 (2^32 + 250) becomes 250, and 3000000000 becomes -1294967296;
                // unchecked keeps this from throwing in a checked build.
                for (int i = 0; i < vibrationPattern.Length; i++) VibrationPattern[i] = unchecked((int)vibrationPattern[i]);
            }
        }
    }
}
