using System.Collections.Generic;
using Corvane.Desktop.Services;

namespace Corvane.Desktop.Tests.Services
{
    /// <summary>A gamepad that may or may not be there, remembering what its motors were told.</summary>
    public sealed class FakeRumble : IRumble
    {
        public bool connected;

        public List<(float low, float high, double at)> Sets { get; } = new List<(float, float, double)>();

        public bool IsConnected => connected;

        public void Set(float low, float high) => Sets.Add((low, high, Corvane.Engine.Time.unscaledTimeAsDouble));
    }
}
