namespace Corvane.Ads
{
    /// <summary>What a rewarded advert grants.</summary>
    public enum RewardedItemId : int
    {
        ShowHint = 0,
    }
}
