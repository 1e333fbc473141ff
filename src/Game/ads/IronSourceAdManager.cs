/*
 * Runs interstitial, rewarded and banner adverts on top of the mediation SDK. Init hooks up the
 * callbacks and then starts the SDK; the completion callback marks the manager ready, preloads an
 * interstitial and a banner, and tells the hub. From then on the load callbacks keep adverts
 * coming: a failed interstitial load backs off, and a failed banner load switches size. The show
 * methods announce a full-screen advert before asking the SDK for it, and the closed or
 * show-failed callback announces its end. The fields carry what a load or show call chose over to
 * the callback that arrives later.
 */
using System;
using System.Diagnostics.CodeAnalysis;
using Corvane.Analytics;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Story;

namespace Corvane.Ads
{
    /// <summary>
    /// The advert manager over the mediation SDK and its ad-quality companion. The SDK calls back on
    /// the main thread, so the callbacks dispatch hub events, touch the game manager and start
    /// routines directly. Delayed reloads run on the game manager, the one long-lived component.
    /// </summary>
    public sealed class IronSourceAdManager : AAdManager
    {
        /// <summary>Prefix of the ad-quality user id; the platform name follows it.</summary>
        public const string UserId = "Corvane_Tandrel_";

        /// <summary>Load failures past this many keep waiting 2^6 = 64 s.</summary>
        public const int MaxIntersRetryExponent = 6;

        public const int AdaptiveBannerHeight = 60;
        public const float BannerRetryDelay = 1f;

        private static readonly MediationAdFormat[] AdFormats =
            { MediationAdFormat.RewardedVideo, MediationAdFormat.Interstitial, MediationAdFormat.Banner };

        /// <summary>
        /// Interstitial load failures in a row: each failure adds one before the delay is worked
        /// out, and a ready advert sets it back to zero.
        /// </summary>
        private int intersRetryAttempt;
        /// <summary>
        /// Written just before a rewarded video is shown and compared when the reward arrives. It
        /// is null until the first such show, so a reward reported before that grants nothing.
        /// </summary>
        private string? currentPlacement;
        private RewardedItemId currentRewardedItemId;
        /// <summary>
        /// True from a loaded callback until the next load failure. Hiding the banner leaves it
        /// set, so the same banner can be displayed again without a new load.
        /// </summary>
        private bool hasLoadedBanner;
        private bool isInitialized;
        /// <summary>
        /// Which size the next banner load tries. Only a load failure flips it, so a size that
        /// worked is kept for later loads.
        /// </summary>
        private bool isAdaptiveBanner;
        private bool canRequestAds;
        /// <summary>
        /// The size last requested, not necessarily one that has loaded; null until the first
        /// LoadBannerAd.
        /// </summary>
        private MediationBannerSize? ironSourceBannerSize;
        private FullscreenAdsShownEvent? adsShownEvent;

        /// <summary>Once per process: a second call would register every callback again.</summary>
        public override void Init(bool isProductionMode, bool pCanRequestAds)
        {
            hasLoadedBanner = false;
            isAdaptiveBanner = true;
            canRequestAds = pCanRequestAds;

            adsShownEvent = Signals.Get<FullscreenAdsShownEvent>();

            string appKey = Platform.BuildSettings.mediationAppKey;
            if (appKey.Length == 0) Log.Warning("advert manager: the build has no mediation application key, so the mediation SDK gets an empty one");

            // The user id is built from a constant and the platform, so it tells platforms apart,
            // not players.
            Platform.AdQuality.Initialize(appKey, new AdQualityConfig
            {
                adQualityInitListener = new AdQualitySdkInit(),
                userId = UserId + Application.platform,
                testMode = !isProductionMode,
                logLevel = AdQualityLogLevel.Info,
            });

            var sdk = Platform.Mediation;
            // Consent is set before the SDK is started at the end of this method, so it is already
            // in place when the first adverts are requested.
            sdk.SetConsent(canRequestAds);
            if (!isProductionMode)
            {
                sdk.ValidateIntegration();
                sdk.SetAdaptersDebug(true);
            }

            // All handlers are attached before sdk.Init; the completion callback starts the
            // preloading, so missing it would leave the manager uninitialised and without adverts.
            sdk.SdkInitializationCompleted += SdkInitializationCompletedEvent;
            sdk.ImpressionDataReady += OnImpressionDataReadyEvent;

            intersRetryAttempt = 0;
            sdk.InterstitialAdReady += InterstitialOnAdReadyEvent;
            sdk.InterstitialAdLoadFailed += InterstitialOnAdLoadFailed;
            sdk.InterstitialAdOpened += InterstitialOnAdOpenedEvent;
            sdk.InterstitialAdClicked += InterstitialOnAdClickedEvent;
            sdk.InterstitialAdShowSucceeded += InterstitialOnAdShowSucceededEvent;
            sdk.InterstitialAdShowFailed += InterstitialOnAdShowFailedEvent;
            sdk.InterstitialAdClosed += InterstitialOnAdClosedEvent;

            sdk.ShouldTrackNetworkState(true);
            sdk.RewardedAdOpened += RewardedVideoOnAdOpenedEvent;
            sdk.RewardedAdClosed += RewardedVideoOnAdClosedEvent;
            sdk.RewardedAdAvailable += RewardedVideoOnAdAvailable;
            sdk.RewardedAdUnavailable += RewardedVideoOnAdUnavailable;
            sdk.RewardedAdShowFailed += RewardedVideoOnAdShowFailedEvent;
            sdk.RewardedAdRewarded += RewardedVideoOnAdRewardedEvent;
            sdk.RewardedAdClicked += RewardedVideoOnAdClickedEvent;

            sdk.BannerAdLoaded += BannerOnAdLoadedEvent;
            sdk.BannerAdLoadFailed += BannerOnAdLoadFailedEvent;
            sdk.BannerAdClicked += BannerOnAdClickedEvent;
            sdk.BannerAdScreenPresented += BannerOnAdScreenPresentedEvent;
            sdk.BannerAdScreenDismissed += BannerOnAdScreenDismissedEvent;
            sdk.BannerAdLeftApplication += BannerOnAdLeftApplicationEvent;

            sdk.Init(appKey, AdFormats);
        }

        public override bool IsInterstitialAdAvailable() => Platform.Mediation.IsInterstitialReady();

        public override bool IsRewardedVideoAvailable() => Platform.Mediation.IsRewardedVideoAvailable();

        public override bool IsBannerAvailable() => hasLoadedBanner;

        public override void PreloadAds()
        {
            // Asks for an interstitial without the readiness check that LoadInterstitialAd makes,
            // as this runs when the SDK has just started. Rewarded videos are left out because the
            // SDK fetches them itself.
            Platform.Mediation.LoadInterstitial();
            LoadBannerAd();
        }

        public override void LoadInterstitialAd()
        {
            // A delayed retry can fire after another request has already brought an advert; the
            // check then turns the retry into a no-op.
            if (!IsInterstitialAdAvailable()) Platform.Mediation.LoadInterstitial();
        }

        /// <summary>The SDK loads rewarded videos by itself and reports them as available.</summary>
        public override void LoadRewardedVideoAd()
        {
        }

        public override void LoadBannerAd()
        {
            // The device scale is only read when it is the adaptive size's turn. If no adaptive
            // size can be made, the standard one is used for this load, but isAdaptiveBanner stays
            // as it is, so a later load may try the scale again.
            ironSourceBannerSize = isAdaptiveBanner && TryCreateAdaptiveBannerSize(out var adaptive) ? adaptive : MediationBannerSize.Standard;
            Platform.Mediation.LoadBanner(ironSourceBannerSize, MediationBannerPosition.Bottom);
        }

        /// <summary>Full screen width in density-independent units; any trouble with the scale falls back to the standard size.</summary>
        private static bool TryCreateAdaptiveBannerSize([NotNullWhen(true)] out MediationBannerSize? size)
        {
            size = null;
            float scale;
            try
            {
                scale = Platform.AppOpenAds.GetDeviceScale();
            }
            catch (Exception e)
            {
                Log.Warning($"advert manager: the device scale could not be read ({e.Message}); the banner uses the standard size");
                return false;
            }
            // Pixels divided by the scale give density-independent units: 1080 px at a scale of
            // 2.625 is about 411.4, which the cast below cuts to 411.
            float width = Screen.width / scale;
            // Written as a negated range so that NaN is rejected too, since every comparison with
            // NaN is false. A scale of zero gives infinity and a negative scale a negative width,
            // and both fail here. The upper bound keeps the cast to int from overflowing.
            if (!(width >= 1f && width < int.MaxValue))
            {
                Log.Warning($"advert manager: a device scale of {scale} gives no banner width for a {Screen.width} px screen; the banner uses the standard size");
                return false;
            }
            size = new MediationBannerSize((int)width, AdaptiveBannerHeight, isAdaptive: true, customWidth: MediationBannerSize.NoCustomWidth);
            return true;
        }

        public override void DisplayBannerAd()
        {
            // Does nothing before a banner has loaded. The request is not remembered, so the
            // caller has to ask again once BannerLoadedEvent arrives.
            if (hasLoadedBanner) Platform.Mediation.DisplayBanner();
        }

        public override void HideBannerAd() => Platform.Mediation.HideBanner();

        public override Rect GetBannerLayout() => throw new NotImplementedException("the banner's layout is not reported; use GetBannerHeight");

        /// <summary>
        /// Zero until a banner has been requested; after that it follows the requested size, even
        /// while the load is pending or has failed.
        /// </summary>
        public override int GetBannerHeight() => ironSourceBannerSize?.height ?? 0;

        public override bool ShowInterstitialAd()
        {
            // True means that the SDK was asked to show the advert, not that it appeared; a
            // failure to show is reported later through InterstitialOnAdShowFailedEvent.
            if (!IsInterstitialAdAvailable()) return false;
            // Null only if the SDK claims an advert before Init fetched the events.
            adsShownEvent?.Dispatch();
            Platform.Mediation.ShowInterstitial();
            return true;
        }

        public override bool ShowRewardedVideoAd(RewardedItemId rewardedItemId)
        {
            if (!IsRewardedVideoAvailable()) return false;
            if (rewardedItemId == RewardedItemId.ShowHint)
            {
                // Must be set before the show call, because the reward callback decides by this
                // value whether to grant the hint.
                currentPlacement = ViewAdsToHint;
                adsShownEvent?.Dispatch();
                Platform.Mediation.ShowRewardedVideo();
            }
            // Kept for RewardedVideoOnAdOpenedEvent, which reports the item's name to the
            // attribution service.
            currentRewardedItemId = rewardedItemId;
            return true;
        }

        public override bool HasUserConsent() => canRequestAds;

        public override bool IsInitialized() => isInitialized;

        // ---- SDK callbacks ----

        private void SdkInitializationCompletedEvent()
        {
            // Set before the hub event goes out, so a listener that asks IsInitialized gets true
            // and finds the first loads already requested.
            isInitialized = true;
            PreloadAds();
            Signals.Get<AdManagerInitializedEvent>().Dispatch();
        }

        private void OnImpressionDataReadyEvent(ImpressionData impressionData) =>
            GameAnalytics.LogAdImpressionEventFromIronSource(impressionData);

        private void InterstitialOnAdReadyEvent(MediationAdInfo adInfo)
        {
            OnInterstitialAdReady(EventArgs.Empty);
            // Ends the failure streak, so the next failed load waits 2 s again instead of carrying
            // on from the old delay.
            intersRetryAttempt = 0;
            GameManager.Instance.NetStatus = NetworkStatus.Good;
        }

        /// <summary>Retries forever, waiting 2, 4, 8 ... 64 s and then 64 s each time.</summary>
        private void InterstitialOnAdLoadFailed(MediationError error)
        {
            // Only a missing connection marks the network as bad; other load errors leave the
            // status alone. In this class it turns good again when an interstitial loads.
            if (error.code == MediationError.NoInternetConnection) GameManager.Instance.NetStatus = NetworkStatus.Bad;
            intersRetryAttempt++;
            // The count is raised first, so the first failure gives 1 << 1 = 2 s, the third 8 s
            // and the sixth 64 s. The cap also protects the shift: an int shift uses only the low
            // five bits of its count, so 1 << 32 would be 1 again.
            float delay = 1 << Math.Min(MaxIntersRetryExponent, intersRetryAttempt);
            TaskUtil.Schedule(GameManager.Instance, LoadInterstitialAd, delay);
        }

        private void InterstitialOnAdOpenedEvent(MediationAdInfo adInfo) => GameAnalytics.SendIntersAdDisplayedToAppsFlyer();

        private void InterstitialOnAdClickedEvent(MediationAdInfo adInfo)
        {
        }

        private void InterstitialOnAdShowSucceededEvent(MediationAdInfo adInfo)
        {
        }

        private void InterstitialOnAdShowFailedEvent(MediationError error, MediationAdInfo adInfo)
        {
            OnInterstitialAdShowFailed(EventArgs.Empty);
            // Pairs with the shown event sent by ShowInterstitialAd; without it, listeners would
            // go on believing that an advert covers the screen.
            Signals.Get<FullscreenAdsHiddenEvent>().Dispatch();
            if (error.code == MediationError.NoInternetConnection) GameManager.Instance.NetStatus = NetworkStatus.Bad;
            // Asks for a replacement at once. If that load fails, the growing delays of
            // InterstitialOnAdLoadFailed take over.
            LoadInterstitialAd();
        }

        private void InterstitialOnAdClosedEvent(MediationAdInfo adInfo)
        {
            OnInterstitialAdClosed(EventArgs.Empty);
            Signals.Get<FullscreenAdsHiddenEvent>().Dispatch();
            // Sent only after a normal close, never after a failed show, and after the hidden
            // event, so listeners to completion run when the advert has already been announced as
            // gone.
            Signals.Get<IntersShowCompletedEvent>().Dispatch();
            LoadInterstitialAd();
        }

        private void RewardedVideoOnAdOpenedEvent(MediationAdInfo adInfo) =>
            GameAnalytics.SendRewardedAdDisplayedToAppsFlyer(currentRewardedItemId);

        private void RewardedVideoOnAdClosedEvent(MediationAdInfo adInfo)
        {
            // Closing grants nothing by itself; the reward comes through its own callback. There
            // is no reload here either, as the SDK refills rewarded videos.
            OnRewardedAdDismissed(EventArgs.Empty);
            Signals.Get<FullscreenAdsHiddenEvent>().Dispatch();
        }

        private void RewardedVideoOnAdAvailable(MediationAdInfo adInfo) => OnRewardedAdReady(EventArgs.Empty);

        private void RewardedVideoOnAdUnavailable()
        {
        }

        private void RewardedVideoOnAdShowFailedEvent(MediationError error, MediationAdInfo adInfo)
        {
            OnRewardedAdShowFailed(EventArgs.Empty);
            Signals.Get<FullscreenAdsHiddenEvent>().Dispatch();
        }

        private void RewardedVideoOnAdRewardedEvent(MediationPlacement placement, MediationAdInfo adInfo)
        {
            // The placement name is the one this class stored when showing, while the reward's
            // name and amount come from the SDK's placement.
            var adPlacement = new AdPlacement(currentPlacement, placement.rewardName, placement.rewardAmount);
            if (string.Equals(currentPlacement, ViewAdsToHint, StringComparison.Ordinal)) OnRewardedAdsShowHint(adPlacement);
        }

        private void RewardedVideoOnAdClickedEvent(MediationPlacement placement, MediationAdInfo adInfo)
        {
        }

        /// <summary>The menu displays the banner when it hears the hub event; loading alone shows nothing.</summary>
        private void BannerOnAdLoadedEvent(MediationAdInfo adInfo)
        {
            // Set before the event, because DisplayBannerAd checks this flag and a listener may
            // call it while handling the event.
            hasLoadedBanner = true;
            Signals.Get<BannerLoadedEvent>().Dispatch();
            GameAnalytics.SendBannerDisplayedToAppsFlyer();
        }

        /// <summary>Alternates between the adaptive and the standard size, retrying every second.</summary>
        private void BannerOnAdLoadFailedEvent(MediationError error)
        {
            hasLoadedBanner = false;
            // After a failed adaptive load the next try is standard, and if that fails too,
            // adaptive again. There is no limit on the number of tries and the delay does not
            // grow.
            isAdaptiveBanner = !isAdaptiveBanner;
            // Drops the failed banner before the scheduled load asks for one in the other size.
            DestroyBanner();
            TaskUtil.Schedule(GameManager.Instance, LoadBannerAd, BannerRetryDelay);
        }

        private void DestroyBanner()
        {
            hasLoadedBanner = false;
            Platform.Mediation.DestroyBanner();
        }

        private void BannerOnAdClickedEvent(MediationAdInfo adInfo)
        {
        }

        private void BannerOnAdScreenPresentedEvent(MediationAdInfo adInfo)
        {
        }

        private void BannerOnAdScreenDismissedEvent(MediationAdInfo adInfo)
        {
        }

        private void BannerOnAdLeftApplicationEvent(MediationAdInfo adInfo)
        {
        }
    }
}
