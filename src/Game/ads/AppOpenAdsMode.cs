namespace Corvane.Ads
{
    /// <summary>The occasions on which app-open adverts are shown.</summary>
    public enum AppOpenAdsMode
    {
        None = 0,
        CoolStarts = 1,
        AppSwitch = 2,
        Both = 3,
    }
}
