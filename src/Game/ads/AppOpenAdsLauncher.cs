using System;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Story;

namespace Corvane.Ads
{
    /// <summary>
    /// Decides when an app-open advert may show: at a cold start while the loading screen runs, and
    /// when the player comes back to the app. Counts every return to the front for the whole game.
    /// </summary>
    public class AppOpenAdsLauncher : Component
    {
        public AppOpenAdsMode aoaMode = AppOpenAdsMode.None;

        private FullscreenAdsHiddenEvent? adsHiddenEvent;
        private FullscreenAdsShownEvent? adsShownEvent;
        private AoaInitializeEvent? aoaInitializeEvent;
        private IAoaManager? aoaManager;
        private AppOpenAdDismissedEvent? appOpenAdDismissedEvent;
        private AppOpenAdLoadedEvent? appOpenAdLoadedEvent;

        /// <summary>Local clock: when the last app-open advert was closed.</summary>
        private DateTime timeLastAoaShowing;

        // The notifier the handler went to, so it comes off the same one.
        private IAppStateNotifier? appStateNotifier;

        /// <summary>An interstitial or rewarded video is on screen.</summary>
        public bool OtherFullscreenAdShowing { get; set; }

        // Set back by the spacing, so the first app switch already passes it.
        protected override void Awake() =>
            timeLastAoaShowing = DeviceInfo.Clock.Now.AddSeconds(-RemoteConfigsManager.Instance.GetAppOpenAdCappingTime());

        protected override void OnEnable()
        {
            aoaInitializeEvent = Signals.Get<AoaInitializeEvent>();
            aoaInitializeEvent.AddListener(OnAoaInitialize);
            appOpenAdLoadedEvent = Signals.Get<AppOpenAdLoadedEvent>();
            appOpenAdLoadedEvent.AddListener(OnAppOpenAdLoaded);
            appOpenAdDismissedEvent = Signals.Get<AppOpenAdDismissedEvent>();
            appOpenAdDismissedEvent.AddListener(OnAppOpenAdDismissed);
            adsShownEvent = Signals.Get<FullscreenAdsShownEvent>();
            adsShownEvent.AddListener(OnFullscreenAdsShown);
            adsHiddenEvent = Signals.Get<FullscreenAdsHiddenEvent>();
            adsHiddenEvent.AddListener(OnFullscreenAdsHidden);
        }

        protected override void OnDisable()
        {
            aoaInitializeEvent?.RemoveListener(OnAoaInitialize);
            appOpenAdLoadedEvent?.RemoveListener(OnAppOpenAdLoaded);
            appOpenAdDismissedEvent?.RemoveListener(OnAppOpenAdDismissed);
            adsShownEvent?.RemoveListener(OnFullscreenAdsShown);
            adsHiddenEvent?.RemoveListener(OnFullscreenAdsHidden);
        }

        protected override void Start()
        {
            if (aoaMode != AppOpenAdsMode.None) InitAoaManager();
            appStateNotifier = Platform.AppStateNotifier;
            appStateNotifier.AppStateChanged += OnAppStateChanged;
        }

        protected override void OnDestroy()
        {
            if (appStateNotifier != null) appStateNotifier.AppStateChanged -= OnAppStateChanged;
            appStateNotifier = null;
        }

        public void InitAoaManager() => aoaManager = GoogleMobileAdsManager.Instance;

        private void OnAoaInitialize() => aoaManager?.InitializeAoaManager();

        private void OnAppStateChanged(AppState state)
        {
            if (state != AppState.Foreground) return;
            GameManager.Instance.IncreaseAppOpenCount();
            if (Menu.Instance.IsLoadingProgressBarDone && ShouldShowAoa(AppOpenAdsMode.AppSwitch)) aoaManager.ShowAoa(AppOpenAdsMode.AppSwitch);
        }

        /// <summary>An advert that loads after the loading screen waits for the next app switch.</summary>
        private void OnAppOpenAdLoaded()
        {
            if (!Menu.Instance.IsLoadingProgressBarDone && ShouldShowAoa(AppOpenAdsMode.CoolStarts)) aoaManager.ShowAoa(AppOpenAdsMode.CoolStarts);
        }

        private void OnAppOpenAdDismissed()
        {
            timeLastAoaShowing = DeviceInfo.Clock.Now;
            if (!Menu.Instance.IsLoadingProgressBarDone) Menu.Instance.TerminateLoading();
        }

        private void OnFullscreenAdsShown() => OtherFullscreenAdShowing = true;

        private void OnFullscreenAdsHidden() => OtherFullscreenAdShowing = false;

        /// <summary>The checks run in this order and stop at the first that fails; the availability check may start a reload.</summary>
        [MemberNotNullWhen(true, nameof(aoaManager))]
        public bool ShouldShowAoa(AppOpenAdsMode mode)
        {
            if (!IsSupportMode(mode)) return false;
            if (aoaManager == null) throw new InvalidOperationException($"{sceneObject.name}: app-open mode {aoaMode} without a manager: {nameof(InitAoaManager)} has not run");
            if (GameManager.Instance.isTestApp) return false;
            if (OtherFullscreenAdShowing) return false;
            if (aoaManager.IsShowingAppOpenAd()) return false;
            if (!aoaManager.IsAoaAvailable()) return false;
            var config = RemoteConfigsManager.Instance;
            if (GameManager.Instance.userData.appOpenCount < config.GetAppOpenAdStart()) return false;
            if (mode == AppOpenAdsMode.CoolStarts) return true;
            return (DeviceInfo.Clock.Now - timeLastAoaShowing).TotalSeconds >= config.GetAppOpenAdCappingTime();
        }

        public bool IsSupportMode(AppOpenAdsMode mode) => aoaMode == AppOpenAdsMode.Both || aoaMode == mode;

        /// <summary>Which back-end the device's region would get; the launcher binds one back-end whatever this says.</summary>
        public AoaManagerIndex DetectManagerIndex()
        {
            try
            {
                var region = new RegionInfo(DeviceInfo.regionCode);
                if (region.ThreeLetterISORegionName.ToUpperInvariant() == "RUS" || region.TwoLetterISORegionName.ToUpperInvariant() == "RU")
                    return AoaManagerIndex.Max;
                return AoaManagerIndex.Admob;
            }
            catch (Exception)
            {
                return AoaManagerIndex.Admob;
            }
        }
    }
}
