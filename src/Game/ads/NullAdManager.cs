namespace Corvane.Ads
{
    /// <summary>Stands in until the mediation manager exists: never ready, never has an advert.</summary>
    internal sealed class NullAdManager : AAdManager
    {
        public override void Init(bool isProductionMode, bool pCanRequestAds) { }

        public override bool IsRewardedVideoAvailable() => false;
    }
}
