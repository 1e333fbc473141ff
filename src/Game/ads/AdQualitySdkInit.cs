using Corvane.Core;

namespace Corvane.Ads
{
    /// <summary>The ad-quality SDK's initialisation listener; its outcome changes nothing in the game.</summary>
    public sealed class AdQualitySdkInit : IAdQualityInitListener
    {
        public void adQualitySdkInitSuccess()
        {
        }

        public void adQualitySdkInitFailed(AdQualityInitError error, string message)
        {
        }
    }
}
