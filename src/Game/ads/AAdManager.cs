namespace Corvane.Ads
{
    /// <summary>What the game asks of the advert manager.</summary>
    public abstract class AAdManager
    {
        /// <summary>Starts the advert SDKs; when they are ready the manager dispatches AdManagerInitializedEvent.</summary>
        public abstract void Init(bool isProductionMode, bool pCanRequestAds);

        public abstract bool IsRewardedVideoAvailable();
    }
}
