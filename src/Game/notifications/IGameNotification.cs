using System;

namespace Corvane.Notifications
{
    /// <summary>A local notification as the manager sees it, whatever back-end holds it.</summary>
    public interface IGameNotification
    {
        int? Id { get; set; }
        string? Title { get; set; }
        string? Body { get; set; }
        string? Subtitle { get; set; }
        string? Data { get; set; }
        string? Group { get; set; }
        int? BadgeNumber { get; set; }
        bool ShouldAutoCancel { get; set; }
        DateTime? DeliveryTime { get; set; }

        /// <summary>The platform has accepted it.</summary>
        bool Scheduled { get; }

        string? SmallIcon { get; set; }
        string? LargeIcon { get; set; }
    }
}
