/*
 * Counts Vibrate calls for tests to check; Init and VibratePop leave no trace.
 */
using Corvane.Core;

namespace Corvane.Game.Tests.Story
{
    public sealed class RecordingHaptics : IHapticsService
    {
        public int vibrations;
        public void Init() { }
        public void Vibrate() => vibrations++;
        public void VibratePop() { }
    }
}
