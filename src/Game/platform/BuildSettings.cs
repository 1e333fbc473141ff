using System;
using System.Collections.Generic;

namespace Corvane.Core
{
    /// <summary>
    /// Keys and ids that come with the build, never kept in the source. The platform layer fills
    /// them in; each is empty when the build was made without it.
    /// </summary>
    public sealed class BuildSettings
    {
        /// <summary>The attribution SDK's developer key.</summary>
        public string attributionDevKey = "";
        /// <summary>The mediation account's application key.</summary>
        public string mediationAppKey = "";
        /// <summary>App-open advert units, in the order they are tried.</summary>
        public IReadOnlyList<string> aoaUnitIds = Array.Empty<string>();
        /// <summary>The studio's test phone, served test app-open adverts outside production.</summary>
        public string aoaTestDeviceId = "";
    }
}
