namespace Corvane.Core
{
    /// <summary>The attribution SDK's codes for the platform that mediated an advert.</summary>
    public enum AdRevenueMediationNetwork
    {
        AppOpenAdPlatform = 1,
        Mediation = 2,
    }
}
