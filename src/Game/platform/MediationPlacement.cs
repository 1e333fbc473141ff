namespace Corvane.Core
{
    /// <summary>The SDK's placement of a rewarded show, with the reward it grants.</summary>
    public sealed class MediationPlacement
    {
        public readonly string placementName;
        public readonly string rewardName;
        public readonly int rewardAmount;

        public MediationPlacement(string placementName, string rewardName, int rewardAmount)
        {
            this.placementName = placementName;
            this.rewardName = rewardName;
            this.rewardAmount = rewardAmount;
        }
    }
}
