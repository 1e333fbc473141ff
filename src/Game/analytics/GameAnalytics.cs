/*
 * Turns game moments into events for two services: attribution events, which are a name with a
 * small text dictionary, and analytics events with typed parameters. Level and advert senders take
 * the level from their caller or read it from the game manager when they run. Paid impressions go
 * to both services, analytics first and then the revenue record, with separate entry points for
 * mediation and app-open adverts. The class keeps no state of its own; the last-level property and
 * the completed-level event are dropped while the game manager's readiness flag is false.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Corvane.Ads;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Story;

namespace Corvane.Analytics
{
    /// <summary>
    /// Builds every event the game sends to the analytics and attribution services. Ids and levels
    /// go out as invariant decimal text, whatever the device's culture; only the played time
    /// follows the culture.
    /// </summary>
    public static class GameAnalytics
    {
        public const string AfEventIntersADDisplayed = "af_inters_displayed";
        /// <summary>
        /// A prefix: the level number is appended, so level 120 is sent as
        /// af_inters_last_level_120.
        /// </summary>
        public const string AfEventIntersLastLevel = "af_inters_last_level_";
        public const string AfEventRewardedADDisplayed = "af_rewarded_displayed";
        public const string AfEventBannerDisplayed = "af_banner_displayed";
        public const string AfEventLevelAchieved = "af_level_achieved";
        public const string AfEventLevelWon = "af_level_won";
        public const string AfParamLevelID = "level_id";
        public const string AfParamRewardedType = "rewarded_type";
        public const string AfParamPlayedTime = "played_time";
        public const string ParamAdPlatform = "ad_platform";
        public const string ParamAdSource = "ad_source";
        public const string ParamValue = "value";
        public const string ParamCurrency = "currency";
        public const string ParamAdUnitName = "ad_unit_name";
        public const string ParamAdFormat = "ad_format";
        public const string ParamPlacement = "placement";
        public const string PlatformIronSource = "ironSource";
        /// <summary>
        /// App-open adverts use this for the platform, the source and the revenue network alike.
        /// </summary>
        public const string PlatformGoogleAds = "GoogleMobileAds";
        public const string AdFormatAoa = "AOA";
        public const string CurrencyUsd = "USD";
        /// <summary>
        /// A prefix too, but followed by the number from GetActualLevelId, which is one higher than
        /// the id passed in.
        /// </summary>
        public const string EventLevelComplete = "completed_level_";
        public const string FirebaseEventAdImpression = "ad_impression";
        public const string UserPropertyLastLevel = "LastLevel";

        // Keys of the attribution SDK's ad-revenue scheme.
        private const string RevenueCountry = "country";
        private const string RevenueAdUnit = "ad_unit";
        private const string RevenueAdType = "ad_type";
        private const string RevenuePlacement = "placement";

        /// <summary>The played-time format: two decimals, digits grouped, separators of the current culture.</summary>
        public static string FormatPlayedTime(float seconds) => seconds.ToString("N2", CultureInfo.CurrentCulture);

        public static void SendLevelCompletionToAppsFlyer(int levelId)
        {
            // The id goes out exactly as passed, without the step of one that LogCompleteLevel
            // adds for analytics.
            Platform.Attribution.SendEvent(AfEventLevelAchieved, new Dictionary<string, string>
            {
                [AfParamLevelID] = Decimal(levelId),
            });
        }

        /// <param name="playedTime">Seconds in the played-time format (<see cref="FormatPlayedTime"/>).</param>
        public static void SendLevelWonToAppsFlyer(int levelId, string playedTime)
        {
            // The time is forwarded as text and not parsed or checked. 1234.5 seconds formatted by
            // FormatPlayedTime reads 1,234.50 under US English and 1.234,50 under German settings.
            Platform.Attribution.SendEvent(AfEventLevelWon, new Dictionary<string, string>
            {
                [AfParamLevelID] = Decimal(levelId),
                [AfParamPlayedTime] = playedTime,
            });
        }

        /// <summary>An interstitial on the last level, or beyond it, is counted once more on its own.</summary>
        public static void SendIntersAdDisplayedToAppsFlyer()
        {
            // Read once, so that both events below carry the same level even though they are sent
            // separately.
            int levelNumber = CurrentLevelNumber();
            string levelId = Decimal(levelNumber);
            SendLevelEvent(AfEventIntersADDisplayed, levelId);
            // With 120 levels, an interstitial on level 119 sends one event, while level 120 or
            // 121 sends a second one whose name ends in that number.
            if (levelNumber >= TotalLevelNum()) SendIntersLastLevelToAppsFlyer(levelId);
        }

        private static void SendIntersLastLevelToAppsFlyer(string levelIdString) =>
            SendLevelEvent(AfEventIntersLastLevel + levelIdString, levelIdString);

        public static void SendRewardedAdDisplayedToAppsFlyer(RewardedItemId rewardedItemId)
        {
            // The type is the enum member's name, such as ShowHint, so renaming a member changes
            // the reported value.
            Platform.Attribution.SendEvent(AfEventRewardedADDisplayed, new Dictionary<string, string>
            {
                [AfParamLevelID] = Decimal(CurrentLevelNumber()),
                [AfParamRewardedType] = rewardedItemId.ToString(),
            });
        }

        /// <summary>
        /// The advert manager calls this from its banner-loaded callback, so every successful load
        /// sends one event, including loads that follow a failure.
        /// </summary>
        public static void SendBannerDisplayedToAppsFlyer() => SendLevelEvent(AfEventBannerDisplayed, Decimal(CurrentLevelNumber()));

        /// <summary>
        /// A record without revenue is not worth either service. A failure of the analytics event is
        /// logged and never keeps the revenue record from the attribution service.
        /// </summary>
        public static void LogAdImpressionEventFromIronSource(ImpressionData impression)
        {
            // Stops on a null record as well as on a null revenue, and unwraps the revenue for the
            // calls below. A revenue of zero is not null and is still sent.
            if (impression?.revenue is not { } revenue) return;
            try
            {
                // There is no readiness check on this path. Building the parameters happens inside
                // the try as well, so a failure there is also only logged.
                Platform.Analytics.LogEvent(FirebaseEventAdImpression, GenerateParametersForIronSource(impression, revenue));
            }
            catch (Exception e)
            {
                Log.Warning($"analytics: the {FirebaseEventAdImpression} event of a mediation impression was not logged ({e.Message})");
            }
            SendRevenueFromIronSourceToAppsFlyer(impression, revenue);
        }

        /// <summary>
        /// The ad format sent is the impression's instance name, and the currency is fixed to USD
        /// because none is read from the record.
        /// </summary>
        private static AnalyticsParameter[] GenerateParametersForIronSource(ImpressionData impression, double revenue) => new[]
        {
            new AnalyticsParameter(ParamAdPlatform, PlatformIronSource),
            new AnalyticsParameter(ParamAdSource, impression.adNetwork),
            new AnalyticsParameter(ParamAdUnitName, impression.adUnit),
            new AnalyticsParameter(ParamAdFormat, impression.instanceName),
            new AnalyticsParameter(ParamValue, revenue),
            new AnalyticsParameter(ParamCurrency, CurrencyUsd),
            new AnalyticsParameter(ParamPlacement, impression.placement),
        };

        private static void SendRevenueFromIronSourceToAppsFlyer(ImpressionData impression, double revenue)
        {
            // Uses the same instance name, ad unit and placement as the analytics event, so the
            // two services' figures can be matched. Values may be null, and their keys are still
            // sent.
            var additional = new Dictionary<string, string?>
            {
                [RevenueCountry] = impression.country,
                [RevenueAdUnit] = impression.adUnit,
                [RevenueAdType] = impression.instanceName,
                [RevenuePlacement] = impression.placement,
            };
            var data = new AdRevenueData(impression.adNetwork, AdRevenueMediationNetwork.Mediation, CurrencyUsd, revenue);
            Platform.Attribution.LogAdRevenue(data, additional);
        }

        /// <summary>
        /// The micro-unit value is divided in single precision, as the app-open SDK reports it, so
        /// 1500 becomes the float 0.0015 widened. Failures of either service are logged and dropped.
        /// </summary>
        public static void LogAdImpressionEventFromGoogleAds(AdValue adValue, string? adUnitId)
        {
            // The f suffix matters: dividing by an integer 1000000 would cut 1500 micro-units down
            // to 0. Single precision holds about seven digits, so larger amounts are rounded
            // slightly before they are widened to double.
            double revenue = adValue.Value / 1000000f;
            // Taken from the advert's own value, unlike the mediation path with its fixed
            // currency, so amounts from the two paths need not share one.
            string currency = adValue.CurrencyCode;
            try
            {
                Platform.Analytics.LogEvent(FirebaseEventAdImpression, GenerateParametersGoogleAds(adUnitId, revenue, currency));
            }
            catch (Exception e)
            {
                Log.Warning($"analytics: the {FirebaseEventAdImpression} event of an app-open advert was not logged ({e.Message})");
            }
            SendAdmobAoaRevenueToAppsFlyer(adUnitId, revenue, currency);
        }

        /// <summary>
        /// Only the ad unit, revenue and currency vary here. Constants fill the rest: the platform
        /// doubles as the source, and AOA as both format and placement.
        /// </summary>
        private static AnalyticsParameter[] GenerateParametersGoogleAds(string? adUnitId, double revenue, string currency) => new[]
        {
            new AnalyticsParameter(ParamAdPlatform, PlatformGoogleAds),
            new AnalyticsParameter(ParamAdSource, PlatformGoogleAds),
            new AnalyticsParameter(ParamAdUnitName, adUnitId),
            new AnalyticsParameter(ParamAdFormat, AdFormatAoa),
            new AnalyticsParameter(ParamValue, revenue),
            new AnalyticsParameter(ParamCurrency, currency),
            new AnalyticsParameter(ParamPlacement, AdFormatAoa),
        };

        private static void SendAdmobAoaRevenueToAppsFlyer(string? adUnitId, double revenue, string currencyStr)
        {
            // The dictionary is built inside the try too, so trouble reading the region is logged
            // like a failed send and does not reach the advert callback.
            try
            {
                var additional = new Dictionary<string, string?>
                {
                    [RevenueCountry] = DeviceInfo.regionCode,
                    [RevenueAdUnit] = adUnitId,
                    [RevenueAdType] = AdFormatAoa,
                    [RevenuePlacement] = AdFormatAoa,
                };
                var data = new AdRevenueData(PlatformGoogleAds, AdRevenueMediationNetwork.AppOpenAdPlatform, currencyStr, revenue);
                Platform.Attribution.LogAdRevenue(data, additional);
            }
            catch (Exception e)
            {
                Log.Warning($"analytics: the revenue of an app-open advert was not recorded ({e.Message})");
            }
        }

        public static void SetUserPropertyLastLevel(int stageIndex)
        {
            // A value that arrives before the services are ready is dropped, not queued; the
            // property is set only by a later call.
            if (!GameManager.Instance.firebaseAppIsReady) return;
            Platform.Analytics.SetUserProperty(UserPropertyLastLevel, Decimal(stageIndex));
        }

        public static void LogCompleteLevel(int levelId)
        {
            if (!GameManager.Instance.firebaseAppIsReady) return;
            int actualLevelId = GetActualLevelId(levelId);
            // Ids count from zero here: 0 is sent as completed_level_1, while -1 becomes 0 and is
            // dropped, so a negative id never produces an event.
            if (actualLevelId <= 0) return;
            Platform.Analytics.LogEvent(EventLevelComplete + Decimal(actualLevelId));
        }

        /// <summary>
        /// Converts a zero-based id to the number used in the completed-level event's name. The
        /// attribution senders do not go through it.
        /// </summary>
        public static int GetActualLevelId(int levelId) => levelId + 1;

        /// <summary>
        /// The common shape of events that carry nothing but the level; the caller has already
        /// turned the number into text.
        /// </summary>
        private static void SendLevelEvent(string eventName, string levelId)
        {
            Platform.Attribution.SendEvent(eventName, new Dictionary<string, string>
            {
                [AfParamLevelID] = levelId,
            });
        }

        /// <summary>
        /// Asked anew for each event, so an advert event reports the level current when its
        /// callback runs, not when the advert was requested.
        /// </summary>
        private static int CurrentLevelNumber() => GameManager.Instance.GetCurrentLevelId();

        // The levels that exist as templates, not the configured count (which may include placeholders).
        private static int TotalLevelNum() => AssetLoadManager.Instance.GetTotalLevelNum();

        /// <summary>
        /// Plain integer text depends on the culture for its negative sign, so the invariant
        /// culture keeps ids and event names identical on all devices.
        /// </summary>
        private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
