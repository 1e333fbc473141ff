/*
 * Gives the engine the machine's own local and UTC time.
 */
using System;
using Corvane.Engine;

namespace Corvane.Desktop.Platform
{
    public sealed class SystemClock : IDeviceClock
    {
        public DateTime Now => DateTime.Now;
        public DateTime UtcNow => DateTime.UtcNow;
    }
}
