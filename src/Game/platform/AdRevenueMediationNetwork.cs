namespace Corvane.Core
{
    /// <summary>The attribution SDK's codes for the platform that mediated an advert.</summary>
    public enum AdRevenueMediationNetwork
    {
        GoogleAdMob = 1,
        IronSource = 2,
    }
}
