using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Corvane.Core;
using Corvane.Engine;

namespace Corvane.Config
{
    /// <summary>
    /// The seven remotely tunable values. They start at their built-in defaults and take the remote
    /// values once per process, after fetch and activation; readers read the field when they need it,
    /// so an early reader sees the default.
    /// </summary>
    public sealed class RemoteConfigsManager
    {
        public const string AndroidRateLevelKey = "android_rate_lv";
        public const int AndroidRateLevelValue = 30;
        public const string AndroidTimeStartIntersKey = "and_time_start_inters";
        public const int AndroidTimeStartIntersValue = 25;
        public const string AndroidTimeStepIntersKey = "and_time_step_inters";
        public const int AndroidTimeStepIntersValue = 25;
        public const string AppOpenAdStartKey = "app_open_ad_start";
        public const int AppOpenAdStartValue = 2;
        public const string AppOpenAdCappingTimeKey = "aoa_capping_time";
        public const int AppOpenAdCappingTimeValue = 10;
        public const string LoadingTimeKey = "loading_time";
        public const float LoadingTimeValue = 2.8f;
        public const string LongLoadingTimeKey = "long_loading_time";
        public const float LongLoadingTimeValue = 5.8f;

        public int rateLevel;
        public int startIntersTime;
        public int stepIntersTime;
        public int aoaStart;
        public int appOpenAdCappingTime;
        public float loadingTime;
        public float longLoadingTime;

        internal static RemoteConfigsManager? instance;

        internal RemoteConfigsManager()
        {
            rateLevel = AndroidRateLevelValue;
            startIntersTime = AndroidTimeStartIntersValue;
            stepIntersTime = AndroidTimeStepIntersValue;
            aoaStart = AppOpenAdStartValue;
            appOpenAdCappingTime = AppOpenAdCappingTimeValue;
            loadingTime = LoadingTimeValue;
            longLoadingTime = LongLoadingTimeValue;
        }

        public static RemoteConfigsManager Instance => instance ??= new RemoteConfigsManager();

        public int GetRateLevel() => rateLevel;
        public int GetStartIntersTime() => startIntersTime;
        public int GetStepIntersTime() => stepIntersTime;
        public int GetAppOpenAdStart() => aoaStart;
        public int GetAppOpenAdCappingTime() => appOpenAdCappingTime;
        public float GetLoadingTime() => loadingTime;
        public float GetLongLoadingTime() => longLoadingTime;

        /// <summary>Registers the defaults with the SDK, then fetches; whatever the registration's outcome, the fetch follows.</summary>
        public void InitFirebaseDefaultConfigs()
        {
            var defaults = new List<KeyValuePair<string, object>>
            {
                new KeyValuePair<string, object>(AndroidRateLevelKey, AndroidRateLevelValue),
                new KeyValuePair<string, object>(AndroidTimeStartIntersKey, AndroidTimeStartIntersValue),
                new KeyValuePair<string, object>(AndroidTimeStepIntersKey, AndroidTimeStepIntersValue),
                new KeyValuePair<string, object>(AppOpenAdStartKey, AppOpenAdStartValue),
                new KeyValuePair<string, object>(AppOpenAdCappingTimeKey, AppOpenAdCappingTimeValue),
                new KeyValuePair<string, object>(LoadingTimeKey, LoadingTimeValue),
                new KeyValuePair<string, object>(LongLoadingTimeKey, LongLoadingTimeValue),
            };
            Platform.RemoteConfig.SetDefaultsAsync(defaults).ContinueWithOnMainThread(_ => FetchDataAsync());
        }

        public Task FetchDataAsync() => Platform.RemoteConfig.FetchAsync().ContinueWithOnMainThread(FetchComplete);

        /// <summary>The fetch task's own outcome does not matter: the SDK's last-fetch status decides.</summary>
        public void FetchComplete(Task fetchTask)
        {
            _ = fetchTask.Exception;
            var remote = Platform.RemoteConfig;
            if (remote.LastFetchStatus != LastFetchStatus.Success)
            {
                // Still worth reading: values activated in an earlier run take effect.
                UpdateConfigsValue();
                return;
            }
            remote.ActivateAsync().ContinueWithOnMainThread(_ => UpdateConfigsValue());
        }

        /// <summary>
        /// Copies the SDK's current values in table order. An unreadable value stops the copy there:
        /// earlier keys keep their new values, it and later keys their previous ones.
        /// </summary>
        public void UpdateConfigsValue()
        {
            var remote = Platform.RemoteConfig;
            string key = AndroidRateLevelKey;
            try
            {
                rateLevel = ReadInt(remote, key);
                key = AndroidTimeStartIntersKey;
                startIntersTime = ReadInt(remote, key);
                key = AndroidTimeStepIntersKey;
                stepIntersTime = ReadInt(remote, key);
                key = AppOpenAdStartKey;
                aoaStart = ReadInt(remote, key);
                key = AppOpenAdCappingTimeKey;
                appOpenAdCappingTime = ReadInt(remote, key);
                key = LoadingTimeKey;
                loadingTime = (float)remote.GetValue(key).DoubleValue;
                key = LongLoadingTimeKey;
                longLoadingTime = (float)remote.GetValue(key).DoubleValue;
            }
            catch (FormatException e)
            {
                Log.Warning($"remote config: '{key}' is unreadable ({e.Message}); it and the keys after it keep their values");
            }
        }

        // Only the low 32 bits are kept, so an out-of-range remote value wraps instead of failing.
        private static int ReadInt(IRemoteConfigService remote, string key) => unchecked((int)remote.GetValue(key).LongValue);
    }
}
