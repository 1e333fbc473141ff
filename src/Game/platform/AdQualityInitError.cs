/*
 * Reasons given to IAdQualityInitListener.adQualitySdkInitFailed when the ad-quality SDK fails to
 * start.
 */
namespace Corvane.Core
{
    public enum AdQualityInitError
    {
        Unknown,
        AlreadyInitialized,
        IllegalAppKey,
        IllegalUserId,
    }
}
