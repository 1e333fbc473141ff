/*
 * Keeps the pause flags handed to mediation in call order, for tests to compare.
 */
using System.Collections.Generic;
using Corvane.Core;

namespace Corvane.Game.Tests
{
    public sealed class RecordingMediation : IMediationService
    {
        public readonly List<bool> pauses = new List<bool>();
        public void OnApplicationPause(bool isPaused) => pauses.Add(isPaused);
    }
}
