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
            public void RequestConsentInfoUpdate(Action<ConsentError> onUpdated) { }
            public void LoadAndShowConsentFormIfRequired(Action<ConsentError> onDismissed) { }
            public bool CanRequestAds => false;
        }

        public sealed class Attribution : IAttributionService
        {
            public event EventHandler<AttributionResponseEventArgs> OnRequestResponse { add { } remove { } }
            public void SetCustomerUserId(string id) { }
            public void InitSDK(string devKey, string appId, object callbackObject) { }
            public void StartSDK() { }
            public void SendEvent(string eventName, Dictionary<string, string> eventValues) { }
        }

        public sealed class Analytics : IAnalyticsService
        {
            public void SetLogLevel(AnalyticsLogLevel level) { }
            public Task<DependencyStatus> CheckAndFixDependenciesAsync() => new TaskCompletionSource<DependencyStatus>().Task;
            public void SetAnalyticsCollectionEnabled(bool enabled) { }
            public void SetUserId(string userId) { }
            public bool ReportUncaughtExceptionsAsFatal { get; set; }
        }

        public sealed class RemoteConfig : IRemoteConfigService
        {
            public Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> defaults) => new TaskCompletionSource().Task;
            public Task FetchAsync() => new TaskCompletionSource().Task;
            public LastFetchStatus LastFetchStatus => LastFetchStatus.Pending;
            public Task<bool> ActivateAsync() => new TaskCompletionSource<bool>().Task;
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

        public sealed class Mediation : IMediationService
        {
            public void OnApplicationPause(bool isPaused) { }
        }

        public sealed class StoreReview : IStoreReviewService, IStoreReviewClient
        {
            public IStoreReviewClient CreateClient() => this;
            public Task<object> RequestReviewFlowAsync() => new TaskCompletionSource<object>().Task;
            public Task LaunchReviewFlowAsync(object reviewInfo) => new TaskCompletionSource().Task;
        }
    }
}
