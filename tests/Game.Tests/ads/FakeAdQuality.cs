/*
 * Records the initialisation call and its arguments, in a list the test supplies, so its order can
 * be checked against whatever else writes to that list.
 */
using System.Collections.Generic;
using Corvane.Core;

namespace Corvane.Game.Tests.Ads
{
    public sealed class FakeAdQuality : IAdQualityService
    {
        private readonly List<string> calls;
        public string? appKey;
        public AdQualityConfig? config;

        public FakeAdQuality(List<string> calls) => this.calls = calls;

        public void Initialize(string key, AdQualityConfig configuration)
        {
            calls.Add("AdQuality.Initialize");
            appKey = key;
            config = configuration;
        }
    }
}
