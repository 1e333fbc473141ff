/*
 * Counts Init calls on a haptics service whose vibrations do nothing.
 */
using Corvane.Core;

namespace Corvane.Game.Tests
{
    public sealed class CountingHaptics : IHapticsService
    {
        public int inits;
        public void Init() => inits++;
        public void Vibrate() { }
        public void VibratePop() { }
    }
}
