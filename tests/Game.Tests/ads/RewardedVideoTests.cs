/*
 * Checks the rewarded-video side of the ad manager: whether a show starts, what is announced, and
 * when a hint is granted. A grant takes two steps, a show requested for ShowHint and then the
 * SDK's rewarded callback, so the tests raise these in different combinations and read the calls
 * list and adEvents afterwards.
 */
using Corvane.Ads;
using Corvane.Core;
using Xunit;

namespace Corvane.Game.Tests.Ads
{
    public sealed class RewardedVideoTests : AdManagerTest
    {
        /// <summary>
        /// The name differs from the ViewAdsToHint that subscribers receive, so a test can tell the
        /// manager's own placement from the SDK's.
        /// </summary>
        private static readonly MediationPlacement SdkPlacement = new MediationPlacement("DefaultRewardedVideo", "Hint", 1);

        public RewardedVideoTests() => StartInitialized();

        [Fact]
        public void Without_a_video_show_returns_false_and_announces_nothing()
        {
            Assert.False(ads.ShowRewardedVideoAd(RewardedItemId.ShowHint));
            Assert.Empty(calls);
        }

        [Fact]
        public void A_hint_video_announces_itself_before_the_show_reports_its_type_and_grants_the_hint()
        {
            sdk.rewardedAvailable = true;

            Assert.True(ads.ShowRewardedVideoAd(RewardedItemId.ShowHint));
            Assert.Equal(new[] { "hub:FullscreenAdsShownEvent", "ShowRewardedVideo" }, calls);

            sdk.rewardedAdOpened(Info);
            Assert.Equal(new[] { "af_rewarded_displayed level_id=1 rewarded_type=ShowHint" }, SentEvents());

            calls.Clear();
            sdk.rewardedAdRewarded(SdkPlacement, Info);
            sdk.rewardedAdClosed(Info);

            Assert.Equal(new[] { "ad:RewardedAdsShowHint", "ad:RewardedAdDismissed", "hub:FullscreenAdsHiddenEvent" }, calls);
            // The first event is the grant; the dismissal follows it because the reward callback
            // was raised before the close.
            var (_, sender, args) = adEvents[0];
            Assert.Same(ads, sender);
            var placement = Assert.IsType<AdPlacement>(args);
            Assert.Equal("ViewAdsToHint", placement.GetPlacementName());
            Assert.Equal("Hint", placement.GetRewardName());
            Assert.Equal(1, placement.GetRewardAmount());
            Assert.Equal("ViewAdsToHint : Hint : 1", placement.ToString());
        }

        [Fact]
        public void A_reward_with_no_hint_show_behind_it_grants_nothing()
        {
            // No show was requested beforehand, so the manager has no item to grant although the
            // SDK reports a reward.
            sdk.rewardedAdRewarded(SdkPlacement, Info);
            Assert.Empty(calls);
        }

        [Fact]
        public void A_failed_show_tells_subscribers_and_lets_the_flow_go_on()
        {
            sdk.rewardedAvailable = true;
            ads.ShowRewardedVideoAd(RewardedItemId.ShowHint);
            calls.Clear();

            sdk.rewardedAdShowFailed(new MediationError(509, "no fill"), Info);

            Assert.Equal(new[] { "ad:RewardedAdShowFailed", "hub:FullscreenAdsHiddenEvent" }, calls);
        }

        [Fact]
        public void Availability_is_the_sdks_own_and_its_report_reaches_subscribers()
        {
            sdk.rewardedAvailable = true;
            Assert.True(ads.IsRewardedVideoAvailable());

            sdk.rewardedAdAvailable(Info);
            sdk.rewardedAdUnavailable();

            // Only the available report is passed on; the unavailable one adds no entry.
            Assert.Equal(new[] { "ad:RewardedAdReady" }, calls);
        }
    }
}
