using System;

namespace Corvane.Engine
{
    /// <summary>The device's calendar clock (local and UTC dates), apart from game time.</summary>
    public interface IDeviceClock
    {
        DateTime Now { get; }
        DateTime UtcNow { get; }
    }
}
