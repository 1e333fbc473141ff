using System;
using Corvane.Core;

namespace Corvane.Game.Tests.Ads
{
    public sealed class FakeAppOpenAds : IAppOpenAdService
    {
        public float deviceScale = 2.625f;

        /// <summary>When set, reading the scale throws it.</summary>
        public Exception scaleFailure;

        public float GetDeviceScale() => scaleFailure != null ? throw scaleFailure : deviceScale;
    }
}
