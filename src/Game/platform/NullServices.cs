/*
 * Fills in for the outside SDKs with classes that do next to nothing, which Platform puts into its
 * slots at start-up and again whenever a slot is set to null. Void calls return at once, queries
 * give a fixed answer such as false or null, tasks stay unfinished and events drop their handlers.
 * A few members still do something: Notifications hands out rising ids, AppOpenAds passes posted
 * actions on to the main thread and Analytics remembers one setting. Code that goes on only from a
 * callback, an event or a finished task stops there, so work the game cannot do without must not
 * hang on an answer.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Corvane.Core
{
    /// <summary>
    /// Stand-ins for services nobody plugged in: they accept every call and never answer, so the
    /// game runs as on a device where the SDK stays silent.
    /// </summary>
    internal static class NullServices
    {
        public sealed class Consent : IConsentService
        {
            /// <summary>
            /// Drops the callback, as the form call below does, so a start-up sequence that
            /// continues inside it stays at this step.
            /// </summary>
            public void RequestConsentInfoUpdate(Action<ConsentError?> onUpdated) { }
            public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed) { }
            /// <summary>
            /// Agrees with the dropped callbacks: while no consent answer has come, the reply is
            /// that adverts may not be requested.
            /// </summary>
            public bool CanRequestAds => false;
        }

        public sealed class Attribution : IAttributionService
        {
            /// <summary>
            /// With empty accessors there is no delegate field behind the event: a handler is
            /// neither held nor called, and removing one that was not added does no harm.
            /// </summary>
            public event EventHandler<AttributionResponseEventArgs> OnRequestResponse { add { } remove { } }
            public void SetCustomerUserId(string id) { }
            public void InitSDK(string devKey, string appId, object callbackObject) { }
            public void StartSDK() { }
            public void SendEvent(string eventName, Dictionary<string, string> eventValues) { }
            public void LogAdRevenue(AdRevenueData adRevenueData, Dictionary<string, string?> additionalParameters) { }
        }

        public sealed class Analytics : IAnalyticsService
        {
            public void SetLogLevel(AnalyticsLogLevel level) { }
            /// <summary>
            /// The source is dropped once its task is handed out, so nothing can complete that
            /// task. A ContinueWithOnMainThread continuation on it does not run, an await does not
            /// resume, and a blocking wait would hang its thread.
            /// </summary>
            public Task<DependencyStatus> CheckAndFixDependenciesAsync() => new TaskCompletionSource<DependencyStatus>().Task;
            public void CreateDefaultApp() { }
            public void SetAnalyticsCollectionEnabled(bool enabled) { }
            public void SetUserId(string userId) { }
            public void LogEvent(string name) { }
            public void LogEvent(string name, AnalyticsParameter[] parameters) { }
            public void SetUserProperty(string name, string value) { }
            /// <summary>
            /// Stores what it is given, false until set, so a caller reads back its own setting;
            /// nothing here acts on it.
            /// </summary>
            public bool ReportUncaughtExceptionsAsFatal { get; set; }
        }

        public sealed class RemoteConfig : IRemoteConfigService
        {
            /// <summary>
            /// Setting defaults, fetching and activating all return tasks that stay pending, so a
            /// chain of the three stops at its first step.
            /// </summary>
            public Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> defaults) => new TaskCompletionSource().Task;
            public Task FetchAsync() => new TaskCompletionSource().Task;
            /// <summary>
            /// Matches FetchAsync, whose task does not finish; success or failure would tell
            /// callers that a fetch had ended.
            /// </summary>
            public LastFetchStatus LastFetchStatus => LastFetchStatus.Pending;
            public Task<bool> ActivateAsync() => new TaskCompletionSource<bool>().Task;
            /// <summary>
            /// Ignores the key and the defaults passed to SetDefaultsAsync, and answers at once, so
            /// reading a value does not wait for a fetch.
            /// </summary>
            public RemoteConfigValue GetValue(string key) => new RemoteConfigValue("");
        }

        public sealed class SecondAdNetwork : ISecondAdNetworkService
        {
            public void Initialize() { }
        }

        public sealed class Haptics : IHapticsService
        {
            public void Init() { }
            public void Vibrate() { }
            public void VibratePop() { }
        }

        /// <summary>Never initialises, so it never has an advert to offer.</summary>
        public sealed class Mediation : IMediationService
        {
            public void OnApplicationPause(bool isPaused) { }
            public void SetConsent(bool consent) { }
            public void ValidateIntegration() { }
            public void SetAdaptersDebug(bool enabled) { }
            public void ShouldTrackNetworkState(bool track) { }
            public void Init(string appKey, MediationAdFormat[] adFormats) { }
            /// <summary>
            /// Raises neither the ready nor the load-failed event, so a retry driven by the failure
            /// event is not set off.
            /// </summary>
            public void LoadInterstitial() { }
            /// <summary>
            /// This false, like the one for rewarded video, is what keeps callers away from the
            /// show methods. Those raise no opened, failed or closed event, so code that showed
            /// without asking and then waited for one would not go on.
            /// </summary>
            public bool IsInterstitialReady() => false;
            public void ShowInterstitial() { }
            public bool IsRewardedVideoAvailable() => false;
            public void ShowRewardedVideo() { }
            public void LoadBanner(MediationBannerSize size, MediationBannerPosition position) { }
            public void DisplayBanner() { }
            public void HideBanner() { }
            public void DestroyBanner() { }
            /// <summary>
            /// Handlers for these events are let go at once. A real service that takes the slot
            /// later knows none of them, so listeners have to subscribe again to that service.
            /// </summary>
            public event Action SdkInitializationCompleted { add { } remove { } }
            public event Action<ImpressionData> ImpressionDataReady { add { } remove { } }
            public event Action<MediationAdInfo> InterstitialAdReady { add { } remove { } }
            public event Action<MediationError> InterstitialAdLoadFailed { add { } remove { } }
            public event Action<MediationAdInfo> InterstitialAdOpened { add { } remove { } }
            public event Action<MediationAdInfo> InterstitialAdClicked { add { } remove { } }
            public event Action<MediationAdInfo> InterstitialAdShowSucceeded { add { } remove { } }
            public event Action<MediationError, MediationAdInfo> InterstitialAdShowFailed { add { } remove { } }
            public event Action<MediationAdInfo> InterstitialAdClosed { add { } remove { } }
            public event Action<MediationAdInfo> RewardedAdOpened { add { } remove { } }
            public event Action<MediationAdInfo> RewardedAdClosed { add { } remove { } }
            public event Action<MediationAdInfo> RewardedAdAvailable { add { } remove { } }
            public event Action RewardedAdUnavailable { add { } remove { } }
            public event Action<MediationError, MediationAdInfo> RewardedAdShowFailed { add { } remove { } }
            public event Action<MediationPlacement, MediationAdInfo> RewardedAdRewarded { add { } remove { } }
            public event Action<MediationPlacement, MediationAdInfo> RewardedAdClicked { add { } remove { } }
            public event Action<MediationAdInfo> BannerAdLoaded { add { } remove { } }
            public event Action<MediationError> BannerAdLoadFailed { add { } remove { } }
            public event Action<MediationAdInfo> BannerAdClicked { add { } remove { } }
            public event Action<MediationAdInfo> BannerAdScreenPresented { add { } remove { } }
            public event Action<MediationAdInfo> BannerAdScreenDismissed { add { } remove { } }
            public event Action<MediationAdInfo> BannerAdLeftApplication { add { } remove { } }
        }

        public sealed class AdQuality : IAdQualityService
        {
            public void Initialize(string appKey, AdQualityConfig config) { }
        }

        /// <summary>Never starts, so it never loads an advert.</summary>
        public sealed class AppOpenAds : IAppOpenAdService
        {
            /// <summary>
            /// A neutral factor: a size multiplied or divided by it stays as it was, where 0 would
            /// break a division.
            /// </summary>
            public float GetDeviceScale() => 1f;
            public void SetiOSAppPauseOnBackground(bool pause) { }
            public void SetRaiseAdEventsOnMainThread(bool onMainThread) { }
            public void SetRequestConfiguration(AppOpenRequestConfiguration configuration) { }
            /// <summary>
            /// The callback is not called, so advert loading that begins inside it does not begin.
            /// </summary>
            public void Initialize(Action<AppOpenInitStatus> onInitialized) { }
            /// <summary>
            /// Does real work, unlike its neighbours: the action belongs to the caller and is not
            /// an advert request, so dropping it would lose game logic.
            /// </summary>
            public void PostToNextFrame(Action action) => Corvane.Engine.MainThread.Post(action);
            /// <summary>
            /// Reports neither an advert nor an error; a caller that marks a load as running until
            /// onLoaded is called keeps that mark.
            /// </summary>
            public void LoadAppOpenAd(string adUnitId, AppOpenAdRequest request, Action<IAppOpenAd?, AppOpenAdError?> onLoaded) { }
        }

        public sealed class AppStateNotifier : IAppStateNotifier
        {
            public event Action<AppState> AppStateChanged { add { } remove { } }
        }

        public sealed class StoreReview : IStoreReviewService, IStoreReviewClient
        {
            /// <summary>
            /// One object plays both service and client. It holds no state, so handing the same one
            /// to several callers mixes nothing up.
            /// </summary>
            public IStoreReviewClient CreateClient() => this;
            /// <summary>
            /// The review flow ends here: no review info arrives, so a caller awaiting it does not
            /// reach LaunchReviewFlowAsync.
            /// </summary>
            public Task<object> RequestReviewFlowAsync() => new TaskCompletionSource<object>().Task;
            public Task LaunchReviewFlowAsync(object reviewInfo) => new TaskCompletionSource().Task;
        }

        /// <summary>Takes every notification and never shows one.</summary>
        public sealed class Notifications : INotificationsPackage
        {
            /// <summary>
            /// Last id handed out by this instance; a new instance starts over.
            /// </summary>
            private int lastId;
            public event Action<NotificationIntentData> NotificationReceived { add { } remove { } }
            public void RegisterNotificationChannel(NotificationChannelRecord channel) { }
            /// <summary>
            /// Counts up before returning, so the first call gives 1 and the second 2, and callers
            /// can keep the ids apart. Ids passed to SendNotificationWithExplicitId do not move the
            /// counter.
            /// </summary>
            public int SendNotification(NotificationRecord notification, string? channelId) => ++lastId;
            public void SendNotificationWithExplicitId(NotificationRecord notification, string? channelId, int id) { }
            public void CancelScheduledNotification(int id) { }
            public void CancelDisplayedNotification(int id) { }
            public void CancelAllScheduledNotifications() { }
            public void CancelAllDisplayedNotifications() { }
            /// <summary>
            /// Agrees with showing nothing: where no notification appears, none can have been
            /// chosen.
            /// </summary>
            public NotificationIntentData? GetLastNotificationIntent() => null;
        }
    }
}
