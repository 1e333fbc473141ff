/*
 * Carries the settings and the answer listener handed to IAdQualityService.Initialize.
 */
namespace Corvane.Core
{
    public sealed class AdQualityConfig
    {
        public string? userId;
        public bool testMode;
        public AdQualityLogLevel logLevel;
        public IAdQualityInitListener? adQualityInitListener;
    }
}
