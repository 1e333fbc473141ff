/*
 * Checks the helpers in Utils: rounding, camera size, list shuffling and whether a rewarded advert
 * can be shown. The inputs that the helpers read from shared state, such as screen size, random
 * seed, network reachability and the advert manager, are set by the test just before the call.
 * Expected values sit in the data rows, except for the shuffle, which is judged by the structure
 * of its result over many seeds.
 */
using System.Collections.Generic;
using Corvane.Ads;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Foundation
{
    public sealed class UtilsTests : GameTest
    {
        /// <summary>
        /// Ties go to the even neighbour: 0.25 to one digit is 2.5 tenths and gives 0.2, while 0.75
        /// is 7.5 tenths and gives 0.8. The same holds below zero, where -2.5 becomes -2.
        /// </summary>
        [Theory]
        [InlineData(0.25f, 1, 0.2f)]
        [InlineData(0.75f, 1, 0.8f)]
        [InlineData(2.5f, 0, 2f)]
        [InlineData(3.5f, 0, 4f)]
        [InlineData(-2.5f, 0, -2f)]
        [InlineData(8.64f, 1, 8.6f)]
        [InlineData(1.125f, 2, 1.12f)]
        [InlineData(9.6f, 1, 9.6f)]
        public void Round_rounds_ties_to_even_in_single_precision(float value, int digits, float expected)
        {
            Assert.Equal(expected, Utils.Round(value, digits));
        }

        /// <summary>
        /// At 100 pixels per unit the width bound is 5.4 / aspect: 5.4 / 0.5625 = 9.6 and 5.4 /
        /// 0.625 = 8.64. For 1080 x 2340 it would be 11.7, so the height bound of 11.4 is taken.
        /// Half the pixels per unit doubles the size.
        /// </summary>
        [Theory]
        // screen, pixels per unit, raw size; the width bound wins unless the height bound is smaller
        [InlineData(1080, 1920, 100f, 9.6f)]
        [InlineData(720, 1280, 100f, 9.6f)]
        [InlineData(1080, 2340, 100f, 11.4f)]
        [InlineData(1200, 1920, 100f, 8.64f)]
        [InlineData(1080, 1920, 50f, 19.2f)]
        public void CalculateOrthographicSize_takes_the_smaller_bound(int width, int height, float ppu, float size)
        {
            Screen.width = width;
            Screen.height = height;
            Assert.Equal(size, Utils.CalculateOrthographicSize(Utils.GetCurrentScreenAspect(), ppu), 4);
        }

        /// <summary>Sattolo's shuffle yields one single cycle: following i -> position of entry i visits all.</summary>
        private static bool IsSingleCycle(IList<int> shuffled)
        {
            // Expects at least one entry. The order 1,0,2 returns to 0 after 2 steps, not 3, and
            // fails. The limit on steps ends the walk when a repeated value keeps it from coming
            // back to 0: 1,2,1 would otherwise circle for ever.
            int n = shuffled.Count, at = 0, steps = 0;
            do
            {
                at = shuffled[at];
                steps++;
            } while (at != 0 && steps <= n);
            return steps == n;
        }

        [Theory]
        [InlineData(2)]
        [InlineData(3)]
        [InlineData(8)]
        public void Shuffle_moves_every_entry_in_one_single_cycle(int count)
        {
            var seen = new HashSet<string>();
            for (int seed = 1; seed <= 40; seed++)
            {
                // A fixed seed makes each shuffle repeatable, and the failure message names the
                // seed to run again.
                SharedRandom.InitState(seed);
                var list = new List<int>();
                for (int i = 0; i < count; i++) list.Add(i);

                Utils.Shuffle(list);

                // The list starts with entry i at position i, so this says that no entry stayed
                // where it was.
                for (int i = 0; i < count; i++) Assert.NotEqual(i, list[i]);
                Assert.True(IsSingleCycle(list), $"seed {seed}: {string.Join(",", list)} is not one cycle");
                seen.Add(string.Join(",", list));
            }
            // The cycles of n entries number (n - 1)!: with 3 entries both must turn up.
            if (count == 2) Assert.Equal(new[] { "1,0" }, seen);
            if (count == 3) Assert.Equal(new HashSet<string> { "1,2,0", "2,0,1" }, seen);
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        public void Shuffle_leaves_short_lists_alone(int count)
        {
            var list = new List<string>();
            if (count == 1) list.Add("only");
            // An empty or single-entry list has nothing to swap, and the call must come through
            // without throwing.
            Utils.Shuffle(list);
            Assert.Equal(count, list.Count);
        }

        [Theory]
        [InlineData(NetworkReachability.NotReachable, true, false)]
        [InlineData(NetworkReachability.NotReachable, false, false)]
        [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, true)]
        [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, true)]
        [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false, false)]
        public void RewardedAdsAvailable_needs_both_network_and_a_loaded_advert(NetworkReachability reach, bool loaded, bool available)
        {
            // The manager is replaced in the factory before the call because Utils takes no
            // manager as an argument. The first data row matters most: a loaded advert without a
            // network still counts as unavailable.
            AdManagerFactory.adManager = new FakeAdManager { rewardedAvailable = loaded };
            Application.internetReachability = reach;
            Assert.Equal(available, Utils.RewardedAdsAvailable());
        }

        [Fact]
        public void The_advert_manager_is_made_once_and_answers_no_advert_until_replaced()
        {
            var first = AdManagerFactory.GetAdManager();
            Assert.Same(first, AdManagerFactory.GetAdManager());
            Assert.False(first.IsRewardedVideoAvailable());
        }
    }
}
