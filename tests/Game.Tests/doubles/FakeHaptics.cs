/*
 * Counts each kind of haptics call separately, so a test can tell a plain vibration from a pop.
 */
using Corvane.Core;

namespace Corvane.Game.Tests
{
    public sealed class FakeHaptics : IHapticsService
    {
        public int inits;
        public int vibrations;
        public int pops;
        public void Init() => inits++;
        public void Vibrate() => vibrations++;
        public void VibratePop() => pops++;
    }
}
