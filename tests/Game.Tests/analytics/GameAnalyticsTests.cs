/*
 * Checks what GameAnalytics sends to two receivers: attribution, which gets named events and
 * revenue records, and analytics, which gets events with parameters and user properties. Platform
 * holds a recording fake for each, so a test calls a static sender and then reads the lists it
 * filled. Attribution ad events take their level from the saved game, level events from an
 * argument, and some analytics calls also depend on firebaseAppIsReady, so tests set that state
 * before sending.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Analytics
{
    public sealed class GameAnalyticsTests : GameTest
    {
        private readonly FakeAttribution attribution = new FakeAttribution();
        private readonly FakeAnalytics analytics = new FakeAnalytics();
        private readonly GameManager game;

        public GameAnalyticsTests()
        {
            Platform.Attribution = attribution;
            Platform.Analytics = analytics;
            // 40 level templates; the configured count also holds placeholders past them.
            game = CreateGameManager(new GameConfig { levelCount = 60 });
            for (int i = 0; i < 40; i++) AssetLoadManager.Instance.levelAssetReferences.Add(new AssetReference($"levels/level_{i:00}.json"));
        }

        /// <summary>
        /// Flattens each sent event to its name followed by key=value pairs in the order they were
        /// recorded, so comparing the text also checks parameter order.
        /// </summary>
        private List<string> Sent()
        {
            var result = new List<string>();
            foreach (var (name, values) in attribution.sent)
            {
                var pairs = new List<string> { name };
                foreach (var pair in values) pairs.Add(pair.Key + "=" + pair.Value);
                result.Add(string.Join(" ", pairs));
            }
            return result;
        }

        private static void InCulture(string name, Action action)
        {
            // The culture is restored even when the action throws; otherwise a failure here would
            // change number formats for later code on this thread.
            var previous = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
            try
            {
                action();
            }
            finally
            {
                CultureInfo.CurrentCulture = previous;
            }
        }

        /// <summary>
        /// Theory rows pick a sender by key, so a key used in AttributionEvents must also be here
        /// or the lookup throws. The delegates run only when called, after the test has set the
        /// current level.
        /// </summary>
        private static readonly Dictionary<string, Action> Senders = new Dictionary<string, Action>
        {
            ["achieved 5"] = () => GameAnalytics.SendLevelCompletionToAppsFlyer(5),
            ["achieved -100"] = () => GameAnalytics.SendLevelCompletionToAppsFlyer(-100),
            ["won 5"] = () => GameAnalytics.SendLevelWonToAppsFlyer(5, "12.35"),
            ["inters"] = GameAnalytics.SendIntersAdDisplayedToAppsFlyer,
            ["rewarded"] = () => GameAnalytics.SendRewardedAdDisplayedToAppsFlyer(RewardedItemId.ShowHint),
            ["banner"] = GameAnalytics.SendBannerDisplayedToAppsFlyer,
        };

        public static IEnumerable<object[]> AttributionEvents()
        {
            // sender, saved current level (0-based), events sent as "name key=value ..."
            yield return new object[] { "achieved 5", 0, new[] { "af_level_achieved level_id=5" } };
            yield return new object[] { "achieved -100", 0, new[] { "af_level_achieved level_id=-100" } };
            yield return new object[] { "won 5", 0, new[] { "af_level_won level_id=5 played_time=12.35" } };
            // Ad events use the saved level plus one, so 4 is sent as 5.
            yield return new object[] { "inters", 4, new[] { "af_inters_displayed level_id=5" } };
            yield return new object[] { "inters", 38, new[] { "af_inters_displayed level_id=39" } };
            // From level 40 a second event follows, while level 39 in the row above sends one. The
            // limit matches the 40 templates, not the configured 60.
            yield return new object[] { "inters", 39, new[] { "af_inters_displayed level_id=40", "af_inters_last_level_40 level_id=40" } };
            // The number in the event name is the player's level, not the limit, so 45 appears
            // there too.
            yield return new object[] { "inters", 44, new[] { "af_inters_displayed level_id=45", "af_inters_last_level_45 level_id=45" } };
            yield return new object[] { "rewarded", 4, new[] { "af_rewarded_displayed level_id=5 rewarded_type=ShowHint" } };
            yield return new object[] { "banner", 4, new[] { "af_banner_displayed level_id=5" } };
        }

        [Theory]
        [MemberData(nameof(AttributionEvents))]
        public void Attribution_events_carry_their_names_and_parameters_in_order(string sender, int current, string[] expected)
        {
            game.levelData.current = current;
            Senders[sender]();
            Assert.Equal(expected, Sent());
        }

        [Fact]
        public void Level_numbers_stay_plain_decimals_in_a_culture_with_its_own_minus_sign()
        {
            // Proves that this culture really writes minus as U+2212 on the running platform;
            // without that, the next check would pass for invariant and culture-bound formatting
            // alike.
            Assert.Equal("\u2212100", (-100).ToString(CultureInfo.GetCultureInfo("sv-SE")));
            InCulture("sv-SE", () => GameAnalytics.SendLevelCompletionToAppsFlyer(-100));
            Assert.Equal(new[] { "af_level_achieved level_id=-100" }, Sent());
        }

        /// <summary>
        /// The nearest float to 12.345 lies slightly above it, so two decimals give 12.35. The
        /// thousands separator and the decimal sign swap between en-US and de-DE.
        /// </summary>
        [Theory]
        [InlineData("en-US", 12.345f, "12.35")]
        [InlineData("de-DE", 12.345f, "12,35")]
        [InlineData("en-US", 1234.5f, "1,234.50")]
        [InlineData("de-DE", 1234.5f, "1.234,50")]
        [InlineData("en-US", 0f, "0.00")]
        public void Played_time_has_two_decimals_and_grouped_digits_of_the_current_culture(string culture, float seconds, string expected)
        {
            string? text = null;
            InCulture(culture, () => text = GameAnalytics.FormatPlayedTime(seconds));
            Assert.Equal(expected, text);
        }

        private static ImpressionData Impression(double? revenue) => new ImpressionData
        {
            revenue = revenue,
            adNetwork = "netA",
            adUnit = "Interstitial",
            instanceName = "bidding",
            placement = "DefaultInterstitial",
            country = "FR",
        };

        private static List<string> Parameters(AnalyticsParameter[] parameters)
        {
            var result = new List<string>();
            foreach (var p in parameters) result.Add(p.ToString());
            return result;
        }

        private static List<string> Pairs(Dictionary<string, string?> values)
        {
            var result = new List<string>();
            foreach (var pair in values) result.Add(pair.Key + "=" + pair.Value);
            return result;
        }

        [Fact]
        public void A_mediation_impression_logs_seven_parameters_then_its_revenue_record()
        {
            GameAnalytics.LogAdImpressionEventFromIronSource(Impression(0.0123));

            var (name, parameters) = Assert.Single(analytics.events);
            Assert.NotNull(parameters);
            Assert.Equal("ad_impression", name);
            Assert.Equal(new[]
            {
                "ad_platform=\"ironSource\"", "ad_source=\"netA\"", "ad_unit_name=\"Interstitial\"", "ad_format=\"bidding\"",
                "value=0.0123", "currency=\"USD\"", "placement=\"DefaultInterstitial\"",
            }, Parameters(parameters));
            // Index 4 is the revenue; this checks that it was passed as a number and not as text.
            Assert.True(parameters[4].isNumber);

            var (data, additional) = Assert.Single(attribution.revenues);
            // The enum is compared by its integer value, 2 here and 1 for app-open adverts, so
            // renumbering its members fails the test.
            Assert.Equal(("netA", 2, "USD", 0.0123), (data.monetizationNetwork, (int)data.mediationNetwork, data.currencyIso4217Code, data.eventRevenue));
            // Here adUnit becomes ad_unit and instanceName becomes ad_type; the analytics event
            // carries the same two as ad_unit_name and ad_format.
            Assert.Equal(new[] { "country=FR", "ad_unit=Interstitial", "ad_type=bidding", "placement=DefaultInterstitial" }, Pairs(additional));
        }

        [Fact]
        public void A_mediation_impression_without_revenue_sends_nothing_at_all()
        {
            // A null revenue keeps the impression from both receivers; it is not reported as 0.
            GameAnalytics.LogAdImpressionEventFromIronSource(Impression(null));
            Assert.Empty(analytics.events);
            Assert.Empty(attribution.revenues);
        }

        [Fact]
        public void An_app_open_paid_event_divides_its_micros_in_single_precision()
        {
            DeviceInfo.regionCode = "DE";

            GameAnalytics.LogAdImpressionEventFromGoogleAds(new AdValue(1500, "EUR"), "unit-1");

            var (name, parameters) = Assert.Single(analytics.events);
            Assert.NotNull(parameters);
            Assert.Equal("ad_impression", name);
            // 1500 micros are 0.0015 units. Widening the float 0.0015f to double keeps its
            // rounding error, so the result differs from the double 0.0015, as the next check
            // confirms.
            double value = (double)0.0015f;
            Assert.NotEqual(0.0015, value);
            Assert.Equal(new[]
            {
                "ad_platform=\"GoogleMobileAds\"", "ad_source=\"GoogleMobileAds\"", "ad_unit_name=\"unit-1\"", "ad_format=\"AOA\"",
                "value=" + value.ToString("R", CultureInfo.InvariantCulture), "currency=\"EUR\"", "placement=\"AOA\"",
            }, Parameters(parameters));
            Assert.Equal(value, parameters[4].number);

            var (data, additional) = Assert.Single(attribution.revenues);
            Assert.Equal(("GoogleMobileAds", 1, "EUR", value), (data.monetizationNetwork, (int)data.mediationNetwork, data.currencyIso4217Code, data.eventRevenue));
            // The paid event is given only an amount, a currency and a unit id, so the country
            // comes from the DeviceInfo.regionCode set at the start.
            Assert.Equal(new[] { "country=DE", "ad_unit=unit-1", "ad_type=AOA", "placement=AOA" }, Pairs(additional));
        }

        [Fact]
        public void A_failing_analytics_event_never_stops_the_revenue_record()
        {
            analytics.logEventFailure = new InvalidOperationException("queue full");

            GameAnalytics.LogAdImpressionEventFromIronSource(Impression(0.5));
            GameAnalytics.LogAdImpressionEventFromGoogleAds(new AdValue(2000000, "USD"), "unit-1");

            // Both senders still record their revenue, and the two failed events leave one warning
            // each.
            Assert.Equal(2, attribution.revenues.Count);
            Assert.Equal(2, log.Warnings.Count);
        }

        [Fact]
        public void A_failing_app_open_revenue_record_is_logged_and_dropped()
        {
            attribution.revenueFailure = new InvalidOperationException("not started");

            GameAnalytics.LogAdImpressionEventFromGoogleAds(new AdValue(2000000, "USD"), "unit-1");

            Assert.Single(analytics.events);
            Assert.Contains(log.Warnings, w => w.Contains("not started"));
        }

        /// <summary>
        /// Level ids are 0-based and event names 1-based: 4 gives completed_level_5, while -1 would
        /// give level 0 and sends nothing.
        /// </summary>
        [Theory]
        [InlineData(false, 4, new string[0])]
        [InlineData(true, 4, new[] { "completed_level_5" })]
        [InlineData(true, 0, new[] { "completed_level_1" })]
        [InlineData(true, -1, new string[0])]
        public void Level_completion_is_logged_only_once_analytics_is_ready_and_for_real_levels(bool ready, int levelId, string[] expected)
        {
            game.firebaseAppIsReady = ready;

            GameAnalytics.LogCompleteLevel(levelId);

            var names = new List<string>();
            foreach (var (name, parameters) in analytics.events)
            {
                // The level is carried in the event name alone, so the parameter list is null
                // rather than empty.
                Assert.Null(parameters);
                names.Add(name);
            }
            Assert.Equal(expected, names);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void The_last_level_property_is_set_only_once_analytics_is_ready(bool ready)
        {
            game.firebaseAppIsReady = ready;

            GameAnalytics.SetUserPropertyLastLevel(7);

            // The property takes its argument as it is, so 7 stays "7" with no step to 1-based
            // numbering.
            Assert.Equal(ready ? new[] { ("LastLevel", "7") } : new (string, string)[0], analytics.userProperties);
        }
    }
}
