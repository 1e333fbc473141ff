/*
 * Plays the part of an advert SDK: it takes load and show requests, waits on ServiceClock timers
 * and answers through events, with FullScreenAdvert and BannerStrip doing the drawing. Init must
 * be called and its delay must pass before a load is accepted. An interstitial or rewarded video
 * goes from None through Loading, Ready and Showing back to None, while a loaded banner stays
 * Ready until it is replaced or destroyed. Timers are not cancelled here; each load captures a
 * counter value instead, and its completion gives up when the counter has moved on.
 */
using System;
using Corvane.Core;
using Corvane.Desktop.Platform;
using Corvane.Engine;
using Corvane.Engine.Localization;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// The mediation SDK on the desktop: a local advert network. Initialisation and every load take
    /// a while (engine real time, jittered by the shared random generator), about one load in five
    /// finds no advert, and without a network loads fail with the SDK's no-connection code. Adverts
    /// are drawn in the window. Every callback comes on the main thread in a later frame, never from
    /// inside the call that caused it. Rewarded videos load by themselves once the SDK is started.
    /// </summary>
    public sealed class LocalAdNetwork : IMediationService
    {
        public const string NetworkName = "local";

        /// <summary>
        /// Also reported when a format was not among those given to Init, so the description, not
        /// the code, tells the two cases apart.
        /// </summary>
        public const int NotInitialised = 508;
        /// <summary>
        /// Serves both a full-screen load that finds nothing and a show call with no advert to
        /// show.
        /// </summary>
        public const int NoFill = 509;
        public const int BannerNoFill = 606;
        public const int ShowInProgress = 1036;

        public const float InitLatency = 0.4f;
        public const float MinLoadSeconds = 0.5f;
        public const float MaxLoadSeconds = 2f;
        /// <summary>The SDK's own retry after a rewarded video failed to load.</summary>
        public const float RewardedRetrySeconds = 5f;
        public const float NetworkPollSeconds = 1f;
        /// <summary>The standard banner's size, which the SDK picks when asked for <see cref="MediationBannerSize.Standard"/>.</summary>
        public const int StandardBannerWidth = 320;
        public const int StandardBannerHeight = 50;

        public const string InterstitialPlacement = "DefaultInterstitial";
        public const string RewardedPlacement = "DefaultRewardedVideo";
        public const string BannerPlacement = "DefaultBanner";

        private static readonly MediationAdInfo InterstitialInfo = new MediationAdInfo("interstitial", NetworkName, "Local Interstitial");
        private static readonly MediationAdInfo RewardedInfo = new MediationAdInfo("rewarded_video", NetworkName, "Local Rewarded");
        private static readonly MediationAdInfo BannerInfo = new MediationAdInfo("banner", NetworkName, "Local Banner");
        private static readonly MediationPlacement Reward = new MediationPlacement(RewardedPlacement, "Reward", 1);

        /// <summary>
        /// A new interstitial or rewarded load starts only from None, and a show is accepted only
        /// from Ready.
        /// </summary>
        private enum AdState
        {
            None,
            Loading,
            Ready,
            /// <summary>
            /// Set as soon as a show call is accepted, before the advert opens; banners do not use
            /// it.
            /// </summary>
            Showing,
        }

        /// <summary>Share of loads that find no advert.</summary>
        public float failureRate = 0.2f;

        /// <summary>Whether the player's consent answer allows personalised adverts (the game itself only says whether adverts may be requested).</summary>
        public Func<bool> personalisationAllowed = () => true;

        /// <summary>
        /// Set by the first Init call, whereas initialized turns true only after InitLatency; loads
        /// asked for in between are refused.
        /// </summary>
        private bool initRequested;
        private bool initialized;
        /// <summary>
        /// Starts false, so adverts are non-personalised until SetConsent says otherwise.
        /// </summary>
        private bool consent;
        private bool trackNetworkState;
        /// <summary>
        /// True while a PollNetwork timer is outstanding, so a second chain of timers is not
        /// started beside the first.
        /// </summary>
        private bool polling;
        private bool interstitialFormat;
        private bool rewardedFormat;
        private bool bannerFormat;

        private AdState interstitial;
        private AdState rewarded;
        private AdState banner;
        // Load generations: a completion whose load was replaced or cancelled is dropped.
        private int interstitialLoad;
        private int rewardedLoad;
        private int bannerLoad;
        /// <summary>
        /// Keeps PollNetwork from loading during the retry delay and stops a second retry timer
        /// from being queued.
        /// </summary>
        private bool rewardedRetryPending;
        /// <summary>
        /// Limits impression data to one per loaded banner, however often it is hidden and shown
        /// again; RemoveBanner resets it.
        /// </summary>
        private bool bannerImpressionSent;
        private MediationBannerSize bannerSize = MediationBannerSize.Standard;
        private MediationBannerPosition bannerPosition;
        private BannerStrip? strip;
        /// <summary>
        /// Filled only when the posted Open runs, so it is still null right after a show call was
        /// accepted.
        /// </summary>
        private FullScreenAdvert? showing;

        /// <summary>
        /// Held in fields so that repeated timers reuse one delegate instead of allocating a new
        /// one each time.
        /// </summary>
        private readonly Action pollNetwork;
        private readonly Action retryRewarded;

        public LocalAdNetwork()
        {
            pollNetwork = PollNetwork;
            retryRewarded = RetryRewarded;
        }

        public bool IsInitialized => initialized;
        /// <summary>The full-screen advert in the window, if one is showing.</summary>
        public FullScreenAdvert? ShowingAdvert => showing.IsAlive() ? showing : null;
        /// <summary>The loaded banner's strip, shown or hidden; null when no banner is loaded.</summary>
        public BannerStrip? Banner => strip.IsAlive() ? strip : null;
        /// <summary>
        /// Reads the strip's own active flag, which DisplayBanner and HideBanner switch; having no
        /// strip counts as not shown.
        /// </summary>
        public bool IsBannerShown => Banner is { } shown && shown.sceneObject.activeSelf;

        private static bool Reachable => Application.internetReachability != NetworkReachability.NotReachable;

        public void OnApplicationPause(bool isPaused) => HostLog.Note($"mediation: app {(isPaused ? "paused" : "resumed")}");

        /// <summary>
        /// The flag is read when a full-screen advert opens or a banner strip is built, so a later
        /// change leaves an existing strip as it is.
        /// </summary>
        public void SetConsent(bool consent)
        {
            if (initRequested) Log.Warning("mediation: consent given after Init; it applies to adverts loaded from now on");
            this.consent = consent;
        }

        public void ValidateIntegration() =>
            HostLog.Note("mediation: integration check: local network adapter present; interstitial, rewarded video and banner supported");

        public void SetAdaptersDebug(bool enabled) => HostLog.Note($"mediation: adapter debug logging {(enabled ? "on" : "off")}");

        /// <summary>
        /// Before start-up completes this only stores the flag, and Init's completion starts the
        /// polling. Switching off lets the outstanding timer end the chain; switching on again
        /// before it fires keeps that same chain.
        /// </summary>
        public void ShouldTrackNetworkState(bool track)
        {
            trackNetworkState = track;
            if (track && initialized) StartPolling();
        }

        /// <summary>
        /// Null formats count as an empty list, which leaves the loads of all formats refused.
        /// </summary>
        public void Init(string appKey, MediationAdFormat[] adFormats)
        {
            if (initRequested)
            {
                Log.Warning("mediation: Init called again; the SDK starts once");
                return;
            }
            initRequested = true;
            foreach (var format in adFormats ?? Array.Empty<MediationAdFormat>())
            {
                if (format == MediationAdFormat.Interstitial) interstitialFormat = true;
                else if (format == MediationAdFormat.RewardedVideo) rewardedFormat = true;
                else if (format == MediationAdFormat.Banner) bannerFormat = true;
            }
            // The key is an account secret: only whether it came is worth a line.
            HostLog.Note($"mediation: init, app key {(string.IsNullOrEmpty(appKey) ? "not set" : "set")}, formats [{string.Join(", ", adFormats ?? Array.Empty<MediationAdFormat>())}], " +
                         $"{(Personalised ? "personalised" : "non-personalised")} adverts");
            ServiceClock.After(InitLatency, () =>
            {
                // Set before the event is raised, so a handler can call LoadInterstitial or
                // LoadBanner straight away.
                initialized = true;
                SdkInitializationCompleted?.Invoke();
                if (rewardedFormat) LoadRewarded();
                if (trackNetworkState) StartPolling();
            });
        }

        // ---- interstitial ----

        public void LoadInterstitial()
        {
            if (!initialized || !interstitialFormat)
            {
                Fail(e => InterstitialAdLoadFailed?.Invoke(e), NotInitialised, initialized ? "interstitial was not among the formats given to Init" : "Init has not completed");
                return;
            }
            // A request during Loading, Ready or Showing is dropped without an event, because the
            // advert already in the slot stands.
            if (interstitial != AdState.None) return;
            interstitial = AdState.Loading;
            int load = ++interstitialLoad;
            ServiceClock.After(LoadLatency(), () =>
            {
                if (load != interstitialLoad || interstitial != AdState.Loading) return;
                // The connection and the no-fill draw are judged now, not at the request, so a
                // connection lost during the wait fails the load.
                var error = LoadOutcome(NoFill);
                HostLog.Note($"mediation: interstitial load {(error == null ? "ready" : error.ToString())}");
                if (error != null)
                {
                    // Back to None with no retry queued, unlike the rewarded video: the game has
                    // to ask again.
                    interstitial = AdState.None;
                    InterstitialAdLoadFailed?.Invoke(error);
                    return;
                }
                interstitial = AdState.Ready;
                // Comes before the ready event, whose handler may show the advert at once.
                HouseAdvert.PrepareArt();
                InterstitialAdReady?.Invoke(InterstitialInfo);
            });
        }

        public bool IsInterstitialReady() => interstitial == AdState.Ready;

        public void ShowInterstitial()
        {
            // An advert of either format on screen blocks this one and is tested first, which also
            // picks the code: ShowInProgress for that case, NoFill for the other.
            string? refusal = ShowingAdvert != null ? "another advert is showing" : interstitial != AdState.Ready ? "no interstitial is ready" : null;
            if (refusal != null)
            {
                Fail(e => InterstitialAdShowFailed?.Invoke(e, InterstitialInfo), ShowingAdvert != null ? ShowInProgress : NoFill, refusal);
                return;
            }
            // Taken before the posted step, so a second call in the same frame no longer finds a
            // Ready interstitial and is refused with NoFill.
            interstitial = AdState.Showing;
            ServiceClock.Post(() =>
            {
                showing = FullScreenAdvert.Open(Personalised, null, () => ServiceClock.Post(() => InterstitialAdClicked?.Invoke(InterstitialInfo)), () =>
                {
                    showing = null;
                    // Frees the slot before the closed event is posted, so a handler of that event
                    // can call LoadInterstitial and have it accepted.
                    interstitial = AdState.None;
                    ServiceClock.Post(() => InterstitialAdClosed?.Invoke(InterstitialInfo));
                });
                HostLog.Note("mediation: interstitial shown");
                InterstitialAdOpened?.Invoke(InterstitialInfo);
                InterstitialAdShowSucceeded?.Invoke(InterstitialInfo);
                ImpressionDataReady?.Invoke(Impression(InterstitialInfo, InterstitialPlacement, 0.004f, 0.012f));
            });
        }

        // ---- rewarded video ----

        public bool IsRewardedVideoAvailable() => rewarded == AdState.Ready && (!trackNetworkState || Reachable);

        public void ShowRewardedVideo()
        {
            // With tracking on, availability also needs a connection at this moment, so a Ready
            // video can be refused before the next PollNetwork tick takes it away.
            string? refusal = ShowingAdvert != null ? "another advert is showing" : !IsRewardedVideoAvailable() ? "no rewarded video is available" : null;
            if (refusal != null)
            {
                Fail(e => RewardedAdShowFailed?.Invoke(e, RewardedInfo), ShowingAdvert != null ? ShowInProgress : NoFill, refusal);
                return;
            }
            rewarded = AdState.Showing;
            ServiceClock.Post(() =>
            {
                showing = FullScreenAdvert.Open(Personalised, LocalizationManager.GetTranslation("Your hint comes when you close this", "Your hint comes when you close this"),
                    () => ServiceClock.Post(() => RewardedAdClicked?.Invoke(Reward, RewardedInfo)), () =>
                    {
                        showing = null;
                        // The slot is free now, but the next load is only posted. If PollNetwork
                        // starts one in between, LoadRewarded finds the state taken and returns.
                        rewarded = AdState.None;
                        // The close button only appears after the countdown, so every close earns the reward.
                        ServiceClock.Post(() =>
                        {
                            // The reward goes out before the closing, so a closed handler can
                            // count on it, and the reload comes last.
                            RewardedAdRewarded?.Invoke(Reward, RewardedInfo);
                            RewardedAdClosed?.Invoke(RewardedInfo);
                            LoadRewarded();
                        });
                    });
                HostLog.Note("mediation: rewarded video shown");
                RewardedAdOpened?.Invoke(RewardedInfo);
                // This show uses up the one loaded video, so listeners hear that none is available
                // until a later load succeeds.
                RewardedAdUnavailable?.Invoke();
                ImpressionDataReady?.Invoke(Impression(RewardedInfo, RewardedPlacement, 0.01f, 0.03f));
            });
        }

        private void LoadRewarded()
        {
            // Start-up, closing, the retry timer and the poll all call this, so calls may overlap;
            // the first to find None starts the load and the others do nothing.
            if (rewarded != AdState.None) return;
            rewarded = AdState.Loading;
            int load = ++rewardedLoad;
            ServiceClock.After(LoadLatency(), () =>
            {
                if (load != rewardedLoad || rewarded != AdState.Loading) return;
                var error = LoadOutcome(NoFill);
                HostLog.Note($"mediation: rewarded video load {(error == null ? "available" : error.ToString())}");
                if (error != null)
                {
                    rewarded = AdState.None;
                    if (!rewardedRetryPending)
                    {
                        rewardedRetryPending = true;
                        ServiceClock.After(RewardedRetrySeconds, retryRewarded);
                    }
                    return;
                }
                rewarded = AdState.Ready;
                HouseAdvert.PrepareArt();
                RewardedAdAvailable?.Invoke(RewardedInfo);
            });
        }

        private void RetryRewarded()
        {
            // Cleared so that another failed load can queue the next retry.
            rewardedRetryPending = false;
            LoadRewarded();
        }

        private void StartPolling()
        {
            if (polling) return;
            polling = true;
            ServiceClock.After(NetworkPollSeconds, pollNetwork);
        }

        /// <summary>With network tracking on, a lost connection takes the rewarded video away and its return loads one.</summary>
        private void PollNetwork()
        {
            if (!trackNetworkState)
            {
                polling = false;
                return;
            }
            // Only a Ready video is withdrawn: one still Loading meets the connection check when
            // its wait ends, and one that is Showing plays on.
            if (!Reachable && rewarded == AdState.Ready)
            {
                rewarded = AdState.None;
                rewardedLoad++;
                RewardedAdUnavailable?.Invoke();
            }
            else if (Reachable && rewarded == AdState.None && !rewardedRetryPending)
            {
                // Once the connection is back, the next tick comes within about a second and the
                // load takes 0.5 to 2 more, so a video can return in roughly 0.5 to 3 seconds
                // unless the load finds none.
                LoadRewarded();
            }
            ServiceClock.After(NetworkPollSeconds, pollNetwork);
        }

        // ---- banner ----

        public void LoadBanner(MediationBannerSize size, MediationBannerPosition position)
        {
            if (!initialized || !bannerFormat)
            {
                Fail(e => BannerAdLoadFailed?.Invoke(e), NotInitialised, initialized ? "banner was not among the formats given to Init" : "Init has not completed");
                return;
            }
            // A new load replaces the banner there was, which starts hidden like every new one.
            RemoveBanner();
            // The completion reads size and position from these fields; its counter check keeps an
            // older load from using the values of a newer one.
            bannerSize = size ?? MediationBannerSize.Standard;
            bannerPosition = position;
            banner = AdState.Loading;
            // With the counter at 1, a second LoadBanner makes it 2 in RemoveBanner and 3 here, so
            // the first completion, still holding 1, returns without an event.
            int load = ++bannerLoad;
            ServiceClock.After(LoadLatency(), () =>
            {
                if (load != bannerLoad || banner != AdState.Loading) return;
                var error = LoadOutcome(BannerNoFill);
                HostLog.Note($"mediation: banner {bannerSize} load {(error == null ? "done" : error.ToString())}");
                if (error != null)
                {
                    banner = AdState.None;
                    BannerAdLoadFailed?.Invoke(error);
                    return;
                }
                banner = AdState.Ready;
                // Width and height fall back separately when zero or negative, so a size of 0 by
                // 90 gives a strip of 320 by 90.
                int w = bannerSize.width > 0 ? bannerSize.width : StandardBannerWidth;
                int h = bannerSize.height > 0 ? bannerSize.height : StandardBannerHeight;
                strip = BannerStrip.Build(w, h, bannerPosition == MediationBannerPosition.Top, Personalised, () => ServiceClock.Post(() => BannerAdClicked?.Invoke(BannerInfo)));
                // Raised after the strip is stored, so a handler can call DisplayBanner directly.
                BannerAdLoaded?.Invoke(BannerInfo);
            });
        }

        public void DisplayBanner()
        {
            // A call before the load completes does nothing and is not remembered; it has to be
            // made again after BannerAdLoaded.
            if (Banner is not { } shown) return;
            shown.sceneObject.SetActive(true);
            if (bannerImpressionSent) return;
            bannerImpressionSent = true;
            ServiceClock.Post(() => ImpressionDataReady?.Invoke(Impression(BannerInfo, BannerPlacement, 0.0002f, 0.0008f)));
        }

        public void HideBanner()
        {
            // Keeps the strip and the Ready state, so DisplayBanner can bring the banner back
            // without a new load.
            Banner?.sceneObject.SetActive(false);
        }

        public void DestroyBanner() => RemoveBanner();

        private void RemoveBanner()
        {
            // Outdates a load that is still waiting, so destroying the banner before its strip
            // exists also stops the strip from appearing later.
            bannerLoad++;
            banner = AdState.None;
            bannerImpressionSent = false;
            if (strip.IsAlive()) EngineObject.Destroy(strip.sceneObject);
            strip = null;
        }

        // ---- shared ----

        private static float LoadLatency() => SharedRandom.Range(MinLoadSeconds, MaxLoadSeconds);

        /// <summary>
        /// Null means success. The connection is checked first, so an offline load gets the
        /// connection error without a draw. With failureRate at 0.2, a draw of 0.15 finds no advert
        /// and one of 0.2 loads.
        /// </summary>
        private MediationError? LoadOutcome(int noFillCode)
        {
            if (!Reachable) return new MediationError(MediationError.NoInternetConnection, "no internet connection");
            if (SharedRandom.value < failureRate) return new MediationError(noFillCode, "no fill: the network had no advert to offer");
            return null;
        }

        /// <summary>
        /// Logs at once but calls back through Post. Callers pass a lambda that reads the event
        /// when it runs, so the handlers subscribed at that later moment are the ones called.
        /// </summary>
        private static void Fail(Action<MediationError> callback, int code, string description)
        {
            var error = new MediationError(code, description);
            HostLog.Note($"mediation: {error}");
            ServiceClock.Post(() => callback(error));
        }

        /// <summary>
        /// Needs both the game's consent flag and the player's answer, evaluated afresh on each
        /// read; the function is not asked while the flag is false.
        /// </summary>
        private bool Personalised => consent && personalisationAllowed();

        /// <summary>
        /// Revenue is drawn between the two bounds and rounded to six decimals, so 0.00412345
        /// becomes 0.004123; even the smallest bound passed in, 0.0002, survives the rounding.
        /// </summary>
        private static ImpressionData Impression(MediationAdInfo info, string placement, float minRevenue, float maxRevenue) => new ImpressionData
        {
            revenue = Math.Round(SharedRandom.Range(minRevenue, maxRevenue), 6),
            adNetwork = info.adNetwork,
            adUnit = info.adUnit,
            instanceName = info.instanceName,
            placement = placement,
            country = DeviceInfo.regionCode,
        };

        public event Action? SdkInitializationCompleted;
        public event Action<ImpressionData>? ImpressionDataReady;

        public event Action<MediationAdInfo>? InterstitialAdReady;
        public event Action<MediationError>? InterstitialAdLoadFailed;
        public event Action<MediationAdInfo>? InterstitialAdOpened;
        public event Action<MediationAdInfo>? InterstitialAdClicked;
        public event Action<MediationAdInfo>? InterstitialAdShowSucceeded;
        public event Action<MediationError, MediationAdInfo>? InterstitialAdShowFailed;
        public event Action<MediationAdInfo>? InterstitialAdClosed;

        public event Action<MediationAdInfo>? RewardedAdOpened;
        public event Action<MediationAdInfo>? RewardedAdClosed;
        public event Action<MediationAdInfo>? RewardedAdAvailable;
        public event Action? RewardedAdUnavailable;
        public event Action<MediationError, MediationAdInfo>? RewardedAdShowFailed;
        public event Action<MediationPlacement, MediationAdInfo>? RewardedAdRewarded;
        public event Action<MediationPlacement, MediationAdInfo>? RewardedAdClicked;

        public event Action<MediationAdInfo>? BannerAdLoaded;
        public event Action<MediationError>? BannerAdLoadFailed;
        public event Action<MediationAdInfo>? BannerAdClicked;

        // A click on the desktop banner opens no landing screen and never leaves the game.
        public event Action<MediationAdInfo> BannerAdScreenPresented { add { } remove { } }
        /// <summary>
        /// The empty accessors accept a handler without storing it, so subscribing is harmless and
        /// there is nothing to raise.
        /// </summary>
        public event Action<MediationAdInfo> BannerAdScreenDismissed { add { } remove { } }
        public event Action<MediationAdInfo> BannerAdLeftApplication { add { } remove { } }
    }
}
