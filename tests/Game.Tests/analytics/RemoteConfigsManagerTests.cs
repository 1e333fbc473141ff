/*
 * Drives RemoteConfigsManager through a fake service whose three answers, to registration, fetch
 * and activation, are given by hand. After each answer the driver is stepped one frame, which is
 * when the manager goes on to its next stage. Results are compared as one tuple of seven getters,
 * holding defaults, values from the service or a mix of both.
 */
using System.Collections.Generic;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Xunit;

namespace Corvane.Game.Tests.Analytics
{
    public sealed class RemoteConfigsManagerTests : GameTest
    {
        /// <summary>
        /// Its remote dictionary holds what a fetch would bring and active holds values activated
        /// earlier, so a test can tell which of the two reached the fields.
        /// </summary>
        private readonly FakeRemoteConfig remote = new FakeRemoteConfig();
        private RemoteConfigsManager config;

        public RemoteConfigsManagerTests()
        {
            // The fake goes in before the manager is asked for, so that the manager's requests
            // land on it.
            Platform.RemoteConfig = remote;
            config = RemoteConfigsManager.Instance;
        }

        /// <summary>
        /// The order matches the one in which the keys are registered and copied, so an expected
        /// tuple shows where a copy stopped.
        /// </summary>
        private (int, int, int, int, int, float, float) Fields() =>
            (config.GetRateLevel(), config.GetStartIntersTime(), config.GetStepIntersTime(), config.GetAppOpenAdStart(),
             config.GetAppOpenAdCappingTime(), config.GetLoadingTime(), config.GetLongLoadingTime());

        private static readonly (int, int, int, int, int, float, float) Defaults = (30, 25, 25, 2, 10, 2.8f, 5.8f);

        /// <summary>Registration answered, so the fetch is under way.</summary>
        private void StartFetch()
        {
            config.InitFirebaseDefaultConfigs();
            Assert.NotNull(remote.registration);
            remote.registration.SetResult();
            driver.Step(Frame);
            Assert.NotNull(remote.fetch);
        }

        [Fact]
        public void Defaults_hold_until_the_fetch_is_through_and_are_registered_in_order()
        {
            Assert.Same(config, RemoteConfigsManager.Instance);
            Assert.Equal(Defaults, Fields());

            config.InitFirebaseDefaultConfigs();

            var expected = new List<KeyValuePair<string, object>>
            {
                new("android_rate_lv", 30), new("and_time_start_inters", 25), new("and_time_step_inters", 25),
                new("app_open_ad_start", 2), new("aoa_capping_time", 10), new("loading_time", 2.8f), new("long_loading_time", 5.8f),
            };
            Assert.Equal(expected, remote.defaults);
            // Registration is still unanswered here, so no fetch may have been requested yet.
            Assert.Null(remote.fetch);
            Assert.Equal(Defaults, Fields());
        }

        [Fact]
        public void A_successful_fetch_counts_only_once_activation_has_finished()
        {
            remote.remote["aoa_capping_time"] = "30";
            StartFetch();

            remote.FinishFetch(LastFetchStatus.Success);
            driver.Step(Frame);
            Assert.NotNull(remote.activation);
            // Activation has been requested but not finished, so the fetched 30 must not show yet.
            Assert.Equal(10, config.GetAppOpenAdCappingTime());

            remote.FinishActivation();
            Assert.Equal(10, config.GetAppOpenAdCappingTime());
            driver.Step(Frame);
            Assert.Equal(30, config.GetAppOpenAdCappingTime());
        }

        [Theory]
        [InlineData(LastFetchStatus.Failure, false)]
        [InlineData(LastFetchStatus.Pending, false)]
        [InlineData(LastFetchStatus.Failure, true)]
        public void A_fetch_that_did_not_succeed_still_applies_values_activated_earlier(LastFetchStatus status, bool faulted)
        {
            remote.active["android_rate_lv"] = "12";
            remote.active["long_loading_time"] = "7.25";
            // The 99 must not surface: without a success nothing gets activated, and the fields
            // take the 12 and 7.25 that were already active.
            remote.remote["android_rate_lv"] = "99";
            StartFetch();

            remote.FinishFetch(status, faulted);
            driver.Step(Frame);

            Assert.Null(remote.activation);
            Assert.Equal((12, 25, 25, 2, 10, 2.8f, 7.25f), Fields());
        }

        [Fact]
        public void Failed_registration_and_failed_activation_do_not_stop_the_sequence()
        {
            remote.remote["app_open_ad_start"] = "4";
            config.InitFirebaseDefaultConfigs();
            Assert.NotNull(remote.registration);
            remote.registration.SetException(new System.InvalidOperationException("no defaults"));
            driver.Step(Frame);
            remote.FinishFetch(LastFetchStatus.Success);
            driver.Step(Frame);

            // The 4 is expected even after a faulted activation, because the copy into the fields
            // follows that step however it ended.
            remote.FinishActivation(fault: true);
            driver.Step(Frame);

            Assert.Equal(4, config.GetAppOpenAdStart());
        }

        [Theory]
        // key, remote text, fields afterwards; an unreadable key stops the copy there
        [InlineData("and_time_start_inters", "4294967321", 40, 25, 9, 3, 11, 1.5f, 6.5f)]
        [InlineData("and_time_start_inters", "2147483648", 40, int.MinValue, 9, 3, 11, 1.5f, 6.5f)]
        [InlineData("and_time_start_inters", "-4294967295", 40, 1, 9, 3, 11, 1.5f, 6.5f)]
        [InlineData("loading_time", "soon", 40, 60, 9, 3, 11, 2.8f, 5.8f)]
        [InlineData("and_time_step_inters", "2.5", 40, 60, 25, 2, 10, 2.8f, 5.8f)]
        [InlineData("android_rate_lv", "99999999999999999999", 30, 25, 25, 2, 10, 2.8f, 5.8f)]
        public void Update_keeps_the_low_32_bits_and_stops_at_the_first_unreadable_key(
            string key, string text, int rate, int start, int step, int aoa, int capping, float loading, float longLoading)
        {
            var fetched = new Dictionary<string, string>
            {
                ["android_rate_lv"] = "40", ["and_time_start_inters"] = "60", ["and_time_step_inters"] = "9",
                ["app_open_ad_start"] = "3", ["aoa_capping_time"] = "11", ["loading_time"] = "1.5", ["long_loading_time"] = "6.5",
            };
            fetched[key] = text;
            foreach (var pair in fetched) remote.remote[pair.Key] = pair.Value;
            StartFetch();
            remote.FinishFetch(LastFetchStatus.Success);
            driver.Step(Frame);
            remote.FinishActivation();
            driver.Step(Frame);

            Assert.Equal((rate, start, step, aoa, capping, loading, longLoading), Fields());
            // In the stopping rows the bad key is loading_time or an earlier one, so loading keeps
            // 2.8. A row that stops at long_loading_time would need a further condition here.
            bool stopped = rate == 30 || loading == 2.8f;
            Assert.Equal(stopped ? 1 : 0, log.Warnings.Count);
            if (stopped) Assert.Contains($"'{key}'", log.Warnings[0]);
        }
    }
}
