namespace Corvane.Ads
{
    /// <summary>Loads, keeps fresh and shows app-open adverts; the launcher decides when.</summary>
    public interface IAoaManager
    {
        void InitializeAoaManager();

        /// <summary>May start a reload, when the held advert has grown too old.</summary>
        bool IsAoaAvailable();

        bool IsShowingAppOpenAd();

        /// <summary>Callers check <see cref="IsAoaAvailable"/> first.</summary>
        void ShowAoa(AppOpenAdsMode mode);
    }
}
