using System.Collections.Generic;

namespace Corvane.Core
{
    /// <summary>Settings for every app-open advert request: devices listed here are served test adverts.</summary>
    public sealed class AppOpenRequestConfiguration
    {
        public readonly List<string> testDeviceIds = new List<string>();
    }
}
