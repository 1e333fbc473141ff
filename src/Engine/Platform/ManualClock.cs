using System;

namespace Corvane.Engine
{
    /// <summary>A clock that moves only when told to; the default in tests.</summary>
    public sealed class ManualClock : IDeviceClock
    {
        public DateTime UtcNow { get; set; } = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        public TimeSpan utcOffset = TimeSpan.Zero;
        public DateTime Now => DateTime.SpecifyKind(UtcNow + utcOffset, DateTimeKind.Local);

        public void Advance(TimeSpan span) => UtcNow += span;
    }
}
