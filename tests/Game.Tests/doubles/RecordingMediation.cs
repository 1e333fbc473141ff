/*
 * Plays the mediation SDK for tests: commands from the game become text entries in one ordered
 * log, and the answers come from the test alone. A test sets the readiness flags, lets the game
 * call in, then reads a lower-case callback property such as interstitialAdReady and invokes the
 * delegate it gets. The events have accessors of their own so that a subscription is logged among
 * the commands, which lets a test check, say, that a handler was attached before Init. Load
 * requests also note the game time, so the gap between two of them can be measured.
 */
using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Corvane.Core;
using Corvane.Engine;

namespace Corvane.Game.Tests
{
    /// <summary>
    /// A mediation SDK that writes every call and every subscription ("+Name") to <see cref="calls"/>
    /// and answers only when the test raises a callback through its public field.
    /// </summary>
    public sealed class RecordingMediation : IMediationService
    {
        /// <summary>
        /// Kept apart from calls: a pause leaves no entry there, so its place among the other calls
        /// is not recorded.
        /// </summary>
        public readonly List<bool> pauses = new List<bool>();
        /// <summary>
        /// May be the very list other doubles write to, so foreign entries can stand between these,
        /// and clearing it clears it for them too.
        /// </summary>
        public readonly List<string> calls;
        /// <summary>
        /// Runs in step with bannerLoadTimes: the entries at one index belong to the same
        /// LoadBanner call.
        /// </summary>
        public readonly List<MediationBannerSize> bannerLoads = new List<MediationBannerSize>();

        /// <summary>Game time of every interstitial and banner load request.</summary>
        public readonly List<double> interstitialLoadTimes = new List<double>();
        public readonly List<double> bannerLoadTimes = new List<double>();

        /// <summary>
        /// Set by the test alone. Loading, showing or raising a callback leaves both flags as they
        /// are.
        /// </summary>
        public bool interstitialReady;
        public bool rewardedAvailable;

        /// <param name="calls">A log shared with other doubles, to see the order across SDKs.</param>
        public RecordingMediation(List<string>? calls = null) => this.calls = calls ?? new List<string>();

        public void OnApplicationPause(bool isPaused) => pauses.Add(isPaused);
        /// <summary>
        /// A bool is formatted with a capital, so an expected entry reads SetConsent(True), not
        /// SetConsent(true).
        /// </summary>
        public void SetConsent(bool consent) => calls.Add($"SetConsent({consent})");
        public void ValidateIntegration() => calls.Add("ValidateIntegration");
        public void SetAdaptersDebug(bool enabled) => calls.Add($"SetAdaptersDebug({enabled})");
        public void ShouldTrackNetworkState(bool track) => calls.Add($"ShouldTrackNetworkState({track})");
        /// <summary>
        /// A semicolon parts the key from the formats and commas part the formats: key k with two
        /// formats gives "Init(k; first, second)", and an empty array gives "Init(k; )".
        /// </summary>
        public void Init(string appKey, MediationAdFormat[] adFormats) => calls.Add($"Init({appKey}; {string.Join(", ", adFormats)})");

        /// <summary>
        /// Only notes the request. No callback follows and interstitialReady does not change, so
        /// the test has to supply the outcome itself.
        /// </summary>
        public void LoadInterstitial()
        {
            calls.Add("LoadInterstitial");
            // Taken at the moment of the call, so subtracting neighbouring entries gives the game
            // time between two requests, such as the wait before a retry.
            interstitialLoadTimes.Add(Time.timeAsDouble);
        }

        /// <summary>
        /// The two readiness queries leave no entry in calls, so the game may poll them without
        /// upsetting a comparison of the whole log.
        /// </summary>
        public bool IsInterstitialReady() => interstitialReady;
        public void ShowInterstitial() => calls.Add("ShowInterstitial");
        public bool IsRewardedVideoAvailable() => rewardedAvailable;
        public void ShowRewardedVideo() => calls.Add("ShowRewardedVideo");

        /// <summary>
        /// The log entry holds size and position as text, while bannerLoads keeps the size as a
        /// value for checks that should not depend on formatting.
        /// </summary>
        public void LoadBanner(MediationBannerSize size, MediationBannerPosition position)
        {
            calls.Add($"LoadBanner({size}; {position})");
            bannerLoads.Add(size);
            bannerLoadTimes.Add(Time.timeAsDouble);
        }

        /// <summary>
        /// No banner state is held behind these three, so displaying, hiding or destroying without
        /// a load is logged like any other call.
        /// </summary>
        public void DisplayBanner() => calls.Add("DisplayBanner");
        public void HideBanner() => calls.Add("HideBanner");
        public void DestroyBanner() => calls.Add("DestroyBanner");

        /// <summary>
        /// Runs once for each subscription, so a handler attached twice shows up as two equal
        /// entries.
        /// </summary>
        private void Subscribed(string name) => calls.Add("+" + name);

        // A callback raised while the game listens to nothing fails the test here, by name.
        private static T Subscriber<T>(T? handlers, [CallerMemberName] string name = "") where T : Delegate =>
            handlers ?? throw new InvalidOperationException($"the test raised {name}, but nothing is subscribed to it");

        /// <summary>
        /// Each callback from here on is a trio: a nullable delegate field, a getter that hands it
        /// out through Subscriber, and an event that logs and then adds. An event with accessors of
        /// its own stores nothing by itself, so the field has to be kept by hand. All three must
        /// name the same callback, or a test would raise one event and reach the handlers of
        /// another.
        /// </summary>
        private Action? onSdkInitializationCompleted;
        /// <summary>
        /// Reading this raises nothing yet; the test has to invoke the result, as in
        /// sdkInitializationCompleted(). The getter passes no name, so CallerMemberName supplies
        /// the property's own for the failure text, and with no handler attached the read itself
        /// throws.
        /// </summary>
        public Action sdkInitializationCompleted => Subscriber(onSdkInitializationCompleted);
        /// <summary>
        /// Only adding is logged. Removing is silent, and once the last handler is gone the field
        /// is null again, so the getter throws as it did before the first subscription.
        /// </summary>
        public event Action SdkInitializationCompleted { add { Subscribed("SdkInitializationCompleted"); onSdkInitializationCompleted += value; } remove { onSdkInitializationCompleted -= value; } }
        private Action<ImpressionData>? onImpressionDataReady;
        /// <summary>
        /// Delegates are immutable, so one kept in a variable holds the handlers of that moment and
        /// misses later additions and removals. Read the property afresh for each raise.
        /// </summary>
        public Action<ImpressionData> impressionDataReady => Subscriber(onImpressionDataReady);
        public event Action<ImpressionData> ImpressionDataReady { add { Subscribed("ImpressionDataReady"); onImpressionDataReady += value; } remove { onImpressionDataReady -= value; } }
        private Action<MediationAdInfo>? onInterstitialAdReady;
        /// <summary>
        /// Raising this does not set interstitialReady. If the handlers may ask
        /// IsInterstitialReady, set the flag before invoking.
        /// </summary>
        public Action<MediationAdInfo> interstitialAdReady => Subscriber(onInterstitialAdReady);
        public event Action<MediationAdInfo> InterstitialAdReady { add { Subscribed("InterstitialAdReady"); onInterstitialAdReady += value; } remove { onInterstitialAdReady -= value; } }
        /// <summary>
        /// A failed load passes the error alone, while a failed show passes the error and the ad
        /// info.
        /// </summary>
        private Action<MediationError>? onInterstitialAdLoadFailed;
        public Action<MediationError> interstitialAdLoadFailed => Subscriber(onInterstitialAdLoadFailed);
        public event Action<MediationError> InterstitialAdLoadFailed { add { Subscribed("InterstitialAdLoadFailed"); onInterstitialAdLoadFailed += value; } remove { onInterstitialAdLoadFailed -= value; } }
        private Action<MediationAdInfo>? onInterstitialAdOpened;
        public Action<MediationAdInfo> interstitialAdOpened => Subscriber(onInterstitialAdOpened);
        public event Action<MediationAdInfo> InterstitialAdOpened { add { Subscribed("InterstitialAdOpened"); onInterstitialAdOpened += value; } remove { onInterstitialAdOpened -= value; } }
        private Action<MediationAdInfo>? onInterstitialAdClicked;
        public Action<MediationAdInfo> interstitialAdClicked => Subscriber(onInterstitialAdClicked);
        public event Action<MediationAdInfo> InterstitialAdClicked { add { Subscribed("InterstitialAdClicked"); onInterstitialAdClicked += value; } remove { onInterstitialAdClicked -= value; } }
        private Action<MediationAdInfo>? onInterstitialAdShowSucceeded;
        public Action<MediationAdInfo> interstitialAdShowSucceeded => Subscriber(onInterstitialAdShowSucceeded);
        public event Action<MediationAdInfo> InterstitialAdShowSucceeded { add { Subscribed("InterstitialAdShowSucceeded"); onInterstitialAdShowSucceeded += value; } remove { onInterstitialAdShowSucceeded -= value; } }
        /// <summary>
        /// The error comes first and the ad info second, the same order as for a failed rewarded
        /// show.
        /// </summary>
        private Action<MediationError, MediationAdInfo>? onInterstitialAdShowFailed;
        public Action<MediationError, MediationAdInfo> interstitialAdShowFailed => Subscriber(onInterstitialAdShowFailed);
        public event Action<MediationError, MediationAdInfo> InterstitialAdShowFailed { add { Subscribed("InterstitialAdShowFailed"); onInterstitialAdShowFailed += value; } remove { onInterstitialAdShowFailed -= value; } }
        /// <summary>
        /// Closing is not tied to the opened or show-succeeded callbacks: the test picks which of
        /// them to raise and in what order, so it can also play an incomplete sequence.
        /// </summary>
        private Action<MediationAdInfo>? onInterstitialAdClosed;
        public Action<MediationAdInfo> interstitialAdClosed => Subscriber(onInterstitialAdClosed);
        public event Action<MediationAdInfo> InterstitialAdClosed { add { Subscribed("InterstitialAdClosed"); onInterstitialAdClosed += value; } remove { onInterstitialAdClosed -= value; } }
        private Action<MediationAdInfo>? onRewardedAdOpened;
        public Action<MediationAdInfo> rewardedAdOpened => Subscriber(onRewardedAdOpened);
        public event Action<MediationAdInfo> RewardedAdOpened { add { Subscribed("RewardedAdOpened"); onRewardedAdOpened += value; } remove { onRewardedAdOpened -= value; } }
        private Action<MediationAdInfo>? onRewardedAdClosed;
        public Action<MediationAdInfo> rewardedAdClosed => Subscriber(onRewardedAdClosed);
        public event Action<MediationAdInfo> RewardedAdClosed { add { Subscribed("RewardedAdClosed"); onRewardedAdClosed += value; } remove { onRewardedAdClosed -= value; } }
        /// <summary>
        /// As with interstitials, the callback and the flag are separate: rewardedAvailable has to
        /// be set by the test if IsRewardedVideoAvailable should agree.
        /// </summary>
        private Action<MediationAdInfo>? onRewardedAdAvailable;
        public Action<MediationAdInfo> rewardedAdAvailable => Subscriber(onRewardedAdAvailable);
        public event Action<MediationAdInfo> RewardedAdAvailable { add { Subscribed("RewardedAdAvailable"); onRewardedAdAvailable += value; } remove { onRewardedAdAvailable -= value; } }
        /// <summary>
        /// Carries no ad info, unlike its counterpart rewardedAdAvailable, so it is raised without
        /// arguments.
        /// </summary>
        private Action? onRewardedAdUnavailable;
        public Action rewardedAdUnavailable => Subscriber(onRewardedAdUnavailable);
        public event Action RewardedAdUnavailable { add { Subscribed("RewardedAdUnavailable"); onRewardedAdUnavailable += value; } remove { onRewardedAdUnavailable -= value; } }
        private Action<MediationError, MediationAdInfo>? onRewardedAdShowFailed;
        public Action<MediationError, MediationAdInfo> rewardedAdShowFailed => Subscriber(onRewardedAdShowFailed);
        public event Action<MediationError, MediationAdInfo> RewardedAdShowFailed { add { Subscribed("RewardedAdShowFailed"); onRewardedAdShowFailed += value; } remove { onRewardedAdShowFailed -= value; } }
        /// <summary>
        /// The reward is a callback of its own, apart from rewardedAdClosed, so a test can raise
        /// the two in either order or leave the reward out.
        /// </summary>
        private Action<MediationPlacement, MediationAdInfo>? onRewardedAdRewarded;
        public Action<MediationPlacement, MediationAdInfo> rewardedAdRewarded => Subscriber(onRewardedAdRewarded);
        public event Action<MediationPlacement, MediationAdInfo> RewardedAdRewarded { add { Subscribed("RewardedAdRewarded"); onRewardedAdRewarded += value; } remove { onRewardedAdRewarded -= value; } }
        private Action<MediationPlacement, MediationAdInfo>? onRewardedAdClicked;
        public Action<MediationPlacement, MediationAdInfo> rewardedAdClicked => Subscriber(onRewardedAdClicked);
        public event Action<MediationPlacement, MediationAdInfo> RewardedAdClicked { add { Subscribed("RewardedAdClicked"); onRewardedAdClicked += value; } remove { onRewardedAdClicked -= value; } }
        private Action<MediationAdInfo>? onBannerAdLoaded;
        public Action<MediationAdInfo> bannerAdLoaded => Subscriber(onBannerAdLoaded);
        public event Action<MediationAdInfo> BannerAdLoaded { add { Subscribed("BannerAdLoaded"); onBannerAdLoaded += value; } remove { onBannerAdLoaded -= value; } }
        /// <summary>
        /// To check a retry, raise this, let game time pass, and see whether bannerLoadTimes has
        /// gained an entry.
        /// </summary>
        private Action<MediationError>? onBannerAdLoadFailed;
        public Action<MediationError> bannerAdLoadFailed => Subscriber(onBannerAdLoadFailed);
        public event Action<MediationError> BannerAdLoadFailed { add { Subscribed("BannerAdLoadFailed"); onBannerAdLoadFailed += value; } remove { onBannerAdLoadFailed -= value; } }
        private Action<MediationAdInfo>? onBannerAdClicked;
        public Action<MediationAdInfo> bannerAdClicked => Subscriber(onBannerAdClicked);
        public event Action<MediationAdInfo> BannerAdClicked { add { Subscribed("BannerAdClicked"); onBannerAdClicked += value; } remove { onBannerAdClicked -= value; } }
        /// <summary>
        /// Nothing pairs this with the dismissed callback below; a test may raise either one alone.
        /// </summary>
        private Action<MediationAdInfo>? onBannerAdScreenPresented;
        public Action<MediationAdInfo> bannerAdScreenPresented => Subscriber(onBannerAdScreenPresented);
        public event Action<MediationAdInfo> BannerAdScreenPresented { add { Subscribed("BannerAdScreenPresented"); onBannerAdScreenPresented += value; } remove { onBannerAdScreenPresented -= value; } }
        private Action<MediationAdInfo>? onBannerAdScreenDismissed;
        public Action<MediationAdInfo> bannerAdScreenDismissed => Subscriber(onBannerAdScreenDismissed);
        public event Action<MediationAdInfo> BannerAdScreenDismissed { add { Subscribed("BannerAdScreenDismissed"); onBannerAdScreenDismissed += value; } remove { onBannerAdScreenDismissed -= value; } }
        private Action<MediationAdInfo>? onBannerAdLeftApplication;
        public Action<MediationAdInfo> bannerAdLeftApplication => Subscriber(onBannerAdLeftApplication);
        public event Action<MediationAdInfo> BannerAdLeftApplication { add { Subscribed("BannerAdLeftApplication"); onBannerAdLeftApplication += value; } remove { onBannerAdLeftApplication -= value; } }
    }
}
