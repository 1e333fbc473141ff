/*
 * Stands in for the app-open advert SDK, its adverts and the app-state source, so a test decides
 * when each answer or event arrives. Initialize and LoadAppOpenAd only store their callbacks; the
 * test then calls AnswerInit, Fill or FailLoad to run them on its own call stack. The advert
 * returned by Fill is the same object the load callback received, so the test can raise its events
 * and read what was done to it.
 */
using System;
using System.Collections.Generic;
using Corvane.Core;
using Corvane.Engine;

namespace Corvane.Game.Tests.Ads
{
    /// <summary>
    /// An app-open advert SDK that records its calls and answers only when the test says so; the
    /// answers come straight from the test's call, as an SDK thread would deliver them.
    /// </summary>
    public sealed class FakeAppOpenAds : IAppOpenAdService
    {
        public float deviceScale = 2.625f;

        /// <summary>When set, reading the scale throws it.</summary>
        public Exception? scaleFailure;

        public readonly List<string> calls = new List<string>();
        /// <summary>
        /// Holds one entry per load in request order, with its time and callback; an entry stays
        /// after its answer, so the same load can be answered again.
        /// </summary>
        public readonly List<(string unit, double at, Action<IAppOpenAd?, AppOpenAdError?> answer)> loads = new List<(string, double, Action<IAppOpenAd?, AppOpenAdError?>)>();
        public AppOpenRequestConfiguration? configuration;
        private Action<AppOpenInitStatus>? pendingInit;

        /// <summary>
        /// A set scaleFailure wins over deviceScale and is thrown on each read until it is cleared.
        /// </summary>
        public float GetDeviceScale() => scaleFailure != null ? throw scaleFailure : deviceScale;
        public void SetiOSAppPauseOnBackground(bool pause) => calls.Add($"PauseOnBackground({pause})");
        public void SetRaiseAdEventsOnMainThread(bool onMainThread) => calls.Add($"EventsOnMainThread({onMainThread})");

        public void SetRequestConfiguration(AppOpenRequestConfiguration configuration)
        {
            calls.Add("SetRequestConfiguration");
            this.configuration = configuration;
        }

        public void Initialize(Action<AppOpenInitStatus> onInitialized)
        {
            calls.Add("Initialize");
            pendingInit = onInitialized;
        }

        public void PostToNextFrame(Action action) => MainThread.Post(action);

        public void LoadAppOpenAd(string adUnitId, AppOpenAdRequest request, Action<IAppOpenAd?, AppOpenAdError?> onLoaded)
        {
            calls.Add($"Load({adUnitId})");
            loads.Add((adUnitId, Time.timeAsDouble, onLoaded));
        }

        /// <summary>
        /// Throws if Initialize was not called first, so a test cannot answer an initialisation
        /// nobody asked for.
        /// </summary>
        public void AnswerInit() => (pendingInit ?? throw new InvalidOperationException("the SDK was not initialised"))(new AppOpenInitStatus("fake"));

        /// <summary>Answers the latest load with a new advert, which it returns.</summary>
        public FakeAppOpenAd Fill()
        {
            var ad = new FakeAppOpenAd();
            // With no load recorded, the ^1 index throws.
            loads[^1].answer(ad, null);
            return ad;
        }

        public void FailLoad() => loads[^1].answer(null, new AppOpenAdError(AppOpenAdError.NoFill, "no fill"));
    }

    public sealed class FakeAppOpenAd : IAppOpenAd
    {
        public bool canShow = true;
        public int shows;
        public bool destroyed;

        public bool CanShowAd() => canShow;
        public void Show() => shows++;
        public void Destroy() => destroyed = true;

        public event Action? OnAdFullScreenContentOpened;
        public event Action? OnAdFullScreenContentClosed;
        public event Action<AppOpenAdError>? OnAdFullScreenContentFailed;
        public event Action? OnAdImpressionRecorded;
        public event Action<AdValue>? OnAdPaid;

        /// <summary>
        /// Raises the opening before the impression; either is skipped when nobody has subscribed
        /// to it.
        /// </summary>
        public void Open()
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
        }

        public void Close() => OnAdFullScreenContentClosed?.Invoke();
        public void FailToPresent() => OnAdFullScreenContentFailed?.Invoke(new AppOpenAdError(AppOpenAdError.InternalError, "could not present"));
        public void Pay(long micros, string currency) => OnAdPaid?.Invoke(new AdValue(micros, currency));
    }

    public sealed class FakeAppStateNotifier : IAppStateNotifier
    {
        private Action<AppState>? handlers;

        /// <summary>
        /// The handler list is null once the last subscriber has left, hence the 0. A handler added
        /// twice counts as two, which exposes a double subscription.
        /// </summary>
        public int Listeners => handlers?.GetInvocationList().Length ?? 0;

        public event Action<AppState> AppStateChanged
        {
            add => handlers += value;
            remove => handlers -= value;
        }

        public void Report(AppState state) => handlers?.Invoke(state);
    }
}
