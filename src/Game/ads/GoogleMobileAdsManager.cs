using System;
using System.Collections.Generic;
using Corvane.Analytics;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Story;

namespace Corvane.Ads
{
    /// <summary>
    /// The app-open advert manager over the app-open SDK. The SDK may answer on threads of its
    /// own, so every answer is posted to the next frame before any field changes. Delayed reloads
    /// run on the game manager, the one long-lived component.
    /// </summary>
    public sealed class GoogleMobileAdsManager : IAoaManager
    {
        public const int AoaExpirationHours = 4;

        /// <summary>The SDK's name for every emulator, served test adverts outside production.</summary>
        public const string SimulatorDeviceId = "SIMULATOR";

        // Requests still go out when the build has no units; the SDK decides what an empty unit gets.
        private static readonly string[] NoUnitIds = { "" };

        internal static GoogleMobileAdsManager? instance;

        private IAppOpenAd? appOpenAd;
        private bool isShowingAppOpenAd;
        private DateTime aoaLoadedTime;
        private int unitIdIndex;
        private string? currentAoaUnitId;

        public static GoogleMobileAdsManager Instance => instance ??= new GoogleMobileAdsManager();

        /// <summary>The unit of the last load request, reported with the revenue of its advert.</summary>
        public string? CurrentAoaUnitId => currentAoaUnitId;

        private static IReadOnlyList<string> AoaUnitIds =>
            Platform.BuildSettings.aoaUnitIds.Count > 0 ? Platform.BuildSettings.aoaUnitIds : NoUnitIds;

        public void InitializeAoaManager()
        {
            unitIdIndex = 0;
            if (Platform.BuildSettings.aoaUnitIds.Count == 0)
                Log.Warning("app-open adverts: the build has no unit ids, so requests go out with an empty unit id");

            var sdk = Platform.AppOpenAds;
            sdk.SetiOSAppPauseOnBackground(true);
            sdk.SetRaiseAdEventsOnMainThread(true);
            var configuration = new AppOpenRequestConfiguration();
            if (GameManager.Instance.GameConfig.runningMode != RunningMode.Production) AddTestDevices(configuration);
            sdk.SetRequestConfiguration(configuration);
            sdk.Initialize(_ => sdk.PostToNextFrame(LoadAppOpenAd));
        }

        public void AddTestDevices(AppOpenRequestConfiguration configuration)
        {
            configuration.testDeviceIds.Add(SimulatorDeviceId);
            string testDevice = Platform.BuildSettings.aoaTestDeviceId;
            if (testDevice.Length > 0) configuration.testDeviceIds.Add(testDevice);
        }

        public string GetAoaUnitID()
        {
            if (unitIdIndex >= AoaUnitIds.Count) unitIdIndex = 0;
            return AoaUnitIds[unitIdIndex];
        }

        public void LoadAppOpenAd()
        {
            currentAoaUnitId = GetAoaUnitID();
            if (appOpenAd != null) DestroyAppOpenAd();
            Platform.AppOpenAds.LoadAppOpenAd(currentAoaUnitId, new AppOpenAdRequest(),
                (ad, error) => Platform.AppOpenAds.PostToNextFrame(() => OnAppOpenAdLoaded(ad, error)));
        }

        public void DestroyAppOpenAd()
        {
            appOpenAd?.Destroy();
            appOpenAd = null;
        }

        private void OnAppOpenAdLoaded(IAppOpenAd? ad, AppOpenAdError? error)
        {
            if (error != null || ad == null)
            {
                HandleAoaLoadFailed(error);
                return;
            }
            appOpenAd = ad;
            aoaLoadedTime = DeviceInfo.Clock.UtcNow;
            Signals.Get<AppOpenAdLoadedEvent>().Dispatch();
        }

        /// <summary>The next unit after a short wait; after the last one, the first again after a long one.</summary>
        private void HandleAoaLoadFailed(AppOpenAdError? error)
        {
            unitIdIndex += 1;
            float delay = Utils.AoaShortRetryTimeInSeconds;
            if (unitIdIndex >= AoaUnitIds.Count)
            {
                unitIdIndex = 0;
                delay = Utils.AoaRetryTimeInSeconds;
            }
            Log.Info($"app-open adverts: load failed ({error?.ToString() ?? "no advert"}), next try in {delay} s");
            TaskUtil.Schedule(GameManager.Instance, LoadAppOpenAd, delay);
        }

        public bool IsAoaAvailable()
        {
            if (appOpenAd == null) return false;
            if (DeviceInfo.Clock.UtcNow - aoaLoadedTime >= TimeSpan.FromHours(AoaExpirationHours))
            {
                LoadAppOpenAd();
                return false;
            }
            return appOpenAd.CanShowAd();
        }

        public bool IsShowingAppOpenAd() => isShowingAppOpenAd;

        public void ShowAoa(AppOpenAdsMode mode)
        {
            if (appOpenAd == null) return;
            var sdk = Platform.AppOpenAds;
            appOpenAd.OnAdFullScreenContentClosed += () => sdk.PostToNextFrame(OnAdFullScreenContentClosed);
            appOpenAd.OnAdFullScreenContentOpened += () => sdk.PostToNextFrame(OnAdFullScreenContentOpened);
            appOpenAd.OnAdFullScreenContentFailed += error => sdk.PostToNextFrame(() => OnAdFullScreenContentFailed(error));
            appOpenAd.OnAdImpressionRecorded += () => sdk.PostToNextFrame(OnAdImpressionRecorded);
            appOpenAd.OnAdPaid += value => sdk.PostToNextFrame(() => OnAdPaid(value));
            appOpenAd.Show();
        }

        private void OnAdFullScreenContentOpened() => isShowingAppOpenAd = true;

        private void OnAdFullScreenContentClosed()
        {
            appOpenAd = null;
            isShowingAppOpenAd = false;
            Signals.Get<AppOpenAdDismissedEvent>().Dispatch();
            TaskUtil.Schedule(GameManager.Instance, LoadAppOpenAd, Utils.AoaShortRetryTimeInSeconds);
        }

        /// <summary>The launcher is not told: the spacing stays and a loading screen runs on.</summary>
        private void OnAdFullScreenContentFailed(AppOpenAdError error)
        {
            Log.Info($"app-open adverts: the advert could not be shown ({error})");
            appOpenAd = null;
            isShowingAppOpenAd = false;
            TaskUtil.Schedule(GameManager.Instance, LoadAppOpenAd, Utils.AoaShortRetryTimeInSeconds);
        }

        // The impression counts nowhere but with the SDK; revenue comes with the paid callback.
        private void OnAdImpressionRecorded() { }

        private void OnAdPaid(AdValue value) => GameAnalytics.LogAdImpressionEventFromGoogleAds(value, currentAoaUnitId);
    }
}
