/*
 * Carries one reward's details as read-only event arguments; RewardedAdsShowHint is declared with
 * plain EventArgs, so a subscriber must cast to read them.
 */
using System;
using System.Globalization;

namespace Corvane.Ads
{
    /// <summary>The reward of a rewarded advert, under the game's own placement name.</summary>
    public sealed class AdPlacement : EventArgs
    {
        private readonly string? placementName;
        private readonly int rewardAmount;
        private readonly string rewardName;

        public AdPlacement(string? placementName, string rewardName, int rewardAmount)
        {
            this.placementName = placementName;
            this.rewardName = rewardName;
            this.rewardAmount = rewardAmount;
        }

        public string? GetPlacementName() => placementName;

        public string GetRewardName() => rewardName;

        public int GetRewardAmount() => rewardAmount;

        /// <summary>
        /// A null placement name joins as empty text: null, "hint" and 2 give " : hint : 2"; the
        /// invariant culture keeps the number's format device-independent.
        /// </summary>
        public override string ToString() =>
            placementName + " : " + rewardName + " : " + rewardAmount.ToString(CultureInfo.InvariantCulture);
    }
}
