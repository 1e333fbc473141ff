namespace Corvane.Core
{
    /// <summary>Advert formats the mediation SDK is started for.</summary>
    public enum MediationAdFormat
    {
        RewardedVideo,
        Interstitial,
        Banner,
    }
}
