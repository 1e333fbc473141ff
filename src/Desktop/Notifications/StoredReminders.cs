using System.IO;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Notifications;
using Corvane.Notifications.Android;

namespace Corvane.Desktop.Notifications
{
    /// <summary>The reminders the game kept in its pending-notification file, looked up by id.</summary>
    public static class StoredReminders
    {
        public static string DefaultPath => Path.Combine(Application.persistentDataPath, LocalNotificationsManager.DefaultFilename);

        /// <summary>The stored reminder of that id, or null. A damaged file throws <see cref="NotificationStoreException"/>.</summary>
        public static NotificationIntentData? Find(string storePath, int id, INotificationsPackage package)
        {
            using var platform = new AndroidNotificationsPlatform(package);
            var kept = new DefaultSerializer(storePath).Deserialize(platform);
            if (kept == null) return null;
            foreach (var n in kept)
            {
                if (n.Id != id) continue;
                var record = new NotificationRecord
                {
                    Title = n.Title,
                    Text = n.Body,
                    Number = -1,
                    FireTime = n.DeliveryTime ?? default,
                    // The file keeps no icons; reminders always use the game's two.
                    SmallIcon = NotificationGateway.SmallIconIdentifier,
                    LargeIcon = NotificationGateway.LargeIconIdentifier,
                };
                return new NotificationIntentData(id, n.Group, record);
            }
            return null;
        }
    }
}
