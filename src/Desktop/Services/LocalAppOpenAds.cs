using Corvane.Core;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>The app-open advert SDK's utilities: only the display scale is asked for.</summary>
    public sealed class LocalAppOpenAds : IAppOpenAdService
    {
        /// <summary>Pixels per density-independent unit: the phone rule of 160 dots per inch to the unit.</summary>
        public static float Scale => Screen.dpi > 0f ? Screen.dpi / 160f : 1f;

        public float GetDeviceScale() => Scale;
    }
}
