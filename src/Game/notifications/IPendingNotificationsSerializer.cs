using System.Collections.Generic;

namespace Corvane.Notifications
{
    /// <summary>Keeps pending notifications between runs.</summary>
    public interface IPendingNotificationsSerializer
    {
        void Serialize(IList<PendingNotification> notifications);

        /// <summary>Fresh notifications of <paramref name="platform"/>; null when nothing was kept.</summary>
        IList<IGameNotification>? Deserialize(IGameNotificationsPlatform platform);
    }
}
