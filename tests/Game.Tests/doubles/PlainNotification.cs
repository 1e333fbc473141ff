using System;
using Corvane.Notifications;

namespace Corvane.Game.Tests
{
    /// <summary>A notification of no platform's own kind, with nothing set unless a test sets it (no delivery time either).</summary>
    public sealed class PlainNotification : IGameNotification
    {
        public int? Id { get; set; }
        public string? Title { get; set; }
        public string? Body { get; set; }
        public string? Subtitle { get; set; }
        public string? Data { get; set; }
        public string? Group { get; set; }
        public int? BadgeNumber { get; set; }
        public bool ShouldAutoCancel { get; set; }
        public DateTime? DeliveryTime { get; set; }
        public bool Scheduled => false;
        public string? SmallIcon { get; set; }
        public string? LargeIcon { get; set; }
    }
}
