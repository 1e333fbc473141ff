using System;
using System.Collections.Generic;
using Corvane.Core;
using Corvane.Desktop.Platform;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// The app-open advert SDK on the desktop: a local source beside the local advert network.
    /// Start-up and every load take a while (engine real time), about one load in five finds no
    /// advert, and without a network loads fail. The advert is drawn in the window with its close
    /// control; its revenue comes with the paid callback. Every answer comes on the main thread in
    /// a later frame, never from inside the call that caused it.
    /// </summary>
    public sealed class LocalAppOpenAds : IAppOpenAdService
    {
        public const float InitLatency = 0.3f;
        public const float MinLoadSeconds = 0.5f;
        public const float MaxLoadSeconds = 2f;
        public const string Currency = "USD";
        /// <summary>The id the SDK gives every emulator; the desktop is one.</summary>
        public const string SimulatorDeviceId = "SIMULATOR";
        /// <summary>Revenue of one shown advert, in millionths of a dollar.</summary>
        public const int MinRevenueMicros = 3000;
        public const int MaxRevenueMicros = 9000;

        /// <summary>Share of loads that find no advert.</summary>
        public float failureRate = 0.2f;

        /// <summary>Whether the player's consent answer allows personalised adverts.</summary>
        public Func<bool> personalisationAllowed = () => true;

        // A generator of its own: draws from the shared one would change a seeded game's item order.
        private readonly Random random;
        private bool initRequested;
        private bool initialized;
        private readonly List<string> testDeviceIds = new List<string>();
        private LocalAppOpenAd? shown;

        public LocalAppOpenAds(Random? random = null) => this.random = random ?? new Random();

        /// <summary>Pixels per density-independent unit: the phone rule of 160 dots per inch to the unit.</summary>
        public static float Scale => Screen.dpi > 0f ? Screen.dpi / 160f : 1f;

        /// <summary>The app-open advert in the window, if one is showing.</summary>
        public FullScreenAdvert? ShowingAdvert => shown?.Advert;

        /// <summary>Test adverts go to the devices the game listed: the desktop counts as a simulator.</summary>
        private bool ServesTestAdverts => testDeviceIds.Contains(SimulatorDeviceId) || testDeviceIds.Contains(DeviceInfo.uniqueIdentifier);

        private static bool Reachable => Application.internetReachability != NetworkReachability.NotReachable;

        public float GetDeviceScale() => Scale;

        public void SetiOSAppPauseOnBackground(bool pause) => HostLog.Note($"app-open ads: pause on background {(pause ? "on" : "off")} (iOS only, no effect here)");

        // Answers come on the main thread in any case.
        public void SetRaiseAdEventsOnMainThread(bool onMainThread) { }

        public void SetRequestConfiguration(AppOpenRequestConfiguration configuration)
        {
            testDeviceIds.Clear();
            if (configuration != null) testDeviceIds.AddRange(configuration.testDeviceIds);
            // Device ids are settings: only how many came is worth a line.
            HostLog.Note($"app-open ads: {testDeviceIds.Count} test device(s), {(ServesTestAdverts ? "test" : "live")} adverts");
        }

        public void Initialize(Action<AppOpenInitStatus> onInitialized)
        {
            if (initRequested)
            {
                Log.Warning("app-open ads: Initialize called again; the SDK starts once");
                return;
            }
            initRequested = true;
            ServiceClock.After(InitLatency, () =>
            {
                initialized = true;
                HostLog.Note("app-open ads: ready");
                onInitialized?.Invoke(new AppOpenInitStatus("local app-open source ready"));
            });
        }

        public void PostToNextFrame(Action action) => ServiceClock.Post(action);

        public void LoadAppOpenAd(string adUnitId, AppOpenAdRequest request, Action<IAppOpenAd?, AppOpenAdError?> onLoaded)
        {
            if (onLoaded == null) throw new ArgumentNullException(nameof(onLoaded));
            // The unit id is a setting: only whether it came is worth a line.
            string unit = string.IsNullOrEmpty(adUnitId) ? "no unit id" : "unit id set";
            if (!initialized)
            {
                var error = new AppOpenAdError(AppOpenAdError.InternalError, "Initialize has not completed");
                HostLog.Note($"app-open ads: load ({unit}) {error}");
                ServiceClock.Post(() => onLoaded(null, error));
                return;
            }
            ServiceClock.After(MinLoadSeconds + random.NextDouble() * (MaxLoadSeconds - MinLoadSeconds), () =>
            {
                var error = !Reachable ? new AppOpenAdError(AppOpenAdError.NetworkError, "no internet connection")
                    : random.NextDouble() < failureRate ? new AppOpenAdError(AppOpenAdError.NoFill, "no fill: the source had no advert to offer")
                    : null;
                HostLog.Note($"app-open ads: load ({unit}) {(error == null ? "loaded" : error.ToString())}");
                if (error == null) HouseAdvert.PrepareArt();
                onLoaded(error == null ? new LocalAppOpenAd(this, ServesTestAdverts, random.Next(MinRevenueMicros, MaxRevenueMicros + 1)) : null, error);
            });
        }

        private sealed class LocalAppOpenAd : IAppOpenAd
        {
            private readonly LocalAppOpenAds source;
            private readonly bool test;
            private readonly int revenueMicros;
            private bool used;
            private bool destroyed;
            private FullScreenAdvert? advert;

            public LocalAppOpenAd(LocalAppOpenAds source, bool test, int revenueMicros)
            {
                this.source = source;
                this.test = test;
                this.revenueMicros = revenueMicros;
            }

            public FullScreenAdvert? Advert => advert.IsAlive() ? advert : null;

            public bool CanShowAd() => !used && !destroyed;

            public void Show()
            {
                string? refusal = destroyed ? "the advert was destroyed" : used ? "the advert was already shown"
                    : FullScreenAdvert.Current != null ? "another advert is on screen" : null;
                if (refusal != null)
                {
                    var error = new AppOpenAdError(AppOpenAdError.InternalError, refusal);
                    HostLog.Note($"app-open ads: show refused, {error}");
                    ServiceClock.Post(() => OnAdFullScreenContentFailed?.Invoke(error));
                    return;
                }
                used = true;
                ServiceClock.Post(() =>
                {
                    advert = FullScreenAdvert.Open(source.personalisationAllowed(), test ? "Test advert" : null, null, () =>
                    {
                        advert = null;
                        HostLog.Note("app-open ads: closed");
                        ServiceClock.Post(() => OnAdFullScreenContentClosed?.Invoke());
                    });
                    source.shown = this;
                    HostLog.Note("app-open ads: shown");
                    OnAdFullScreenContentOpened?.Invoke();
                    OnAdImpressionRecorded?.Invoke();
                    OnAdPaid?.Invoke(new AdValue(revenueMicros, Currency));
                });
            }

            public void Destroy() => destroyed = true;

            public event Action? OnAdFullScreenContentOpened;
            public event Action? OnAdFullScreenContentClosed;
            public event Action<AppOpenAdError>? OnAdFullScreenContentFailed;
            public event Action? OnAdImpressionRecorded;
            public event Action<AdValue>? OnAdPaid;
        }
    }
}
