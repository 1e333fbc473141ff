using System;
using System.Collections.Generic;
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
        public readonly List<bool> pauses = new List<bool>();
        public readonly List<string> calls;
        public readonly List<MediationBannerSize> bannerLoads = new List<MediationBannerSize>();

        /// <summary>Game time of every interstitial and banner load request.</summary>
        public readonly List<double> interstitialLoadTimes = new List<double>();
        public readonly List<double> bannerLoadTimes = new List<double>();

        public bool interstitialReady;
        public bool rewardedAvailable;

        /// <param name="calls">A log shared with other doubles, to see the order across SDKs.</param>
        public RecordingMediation(List<string> calls = null) => this.calls = calls ?? new List<string>();

        public void OnApplicationPause(bool isPaused) => pauses.Add(isPaused);
        public void SetConsent(bool consent) => calls.Add($"SetConsent({consent})");
        public void ValidateIntegration() => calls.Add("ValidateIntegration");
        public void SetAdaptersDebug(bool enabled) => calls.Add($"SetAdaptersDebug({enabled})");
        public void ShouldTrackNetworkState(bool track) => calls.Add($"ShouldTrackNetworkState({track})");
        public void Init(string appKey, MediationAdFormat[] adFormats) => calls.Add($"Init({appKey}; {string.Join(", ", adFormats)})");

        public void LoadInterstitial()
        {
            calls.Add("LoadInterstitial");
            interstitialLoadTimes.Add(Time.timeAsDouble);
        }

        public bool IsInterstitialReady() => interstitialReady;
        public void ShowInterstitial() => calls.Add("ShowInterstitial");
        public bool IsRewardedVideoAvailable() => rewardedAvailable;
        public void ShowRewardedVideo() => calls.Add("ShowRewardedVideo");

        public void LoadBanner(MediationBannerSize size, MediationBannerPosition position)
        {
            calls.Add($"LoadBanner({size}; {position})");
            bannerLoads.Add(size);
            bannerLoadTimes.Add(Time.timeAsDouble);
        }

        public void DisplayBanner() => calls.Add("DisplayBanner");
        public void HideBanner() => calls.Add("HideBanner");
        public void DestroyBanner() => calls.Add("DestroyBanner");

        private void Subscribed(string name) => calls.Add("+" + name);

        public Action sdkInitializationCompleted;
        public event Action SdkInitializationCompleted { add { Subscribed("SdkInitializationCompleted"); sdkInitializationCompleted += value; } remove { sdkInitializationCompleted -= value; } }
        public Action<ImpressionData> impressionDataReady;
        public event Action<ImpressionData> ImpressionDataReady { add { Subscribed("ImpressionDataReady"); impressionDataReady += value; } remove { impressionDataReady -= value; } }
        public Action<MediationAdInfo> interstitialAdReady;
        public event Action<MediationAdInfo> InterstitialAdReady { add { Subscribed("InterstitialAdReady"); interstitialAdReady += value; } remove { interstitialAdReady -= value; } }
        public Action<MediationError> interstitialAdLoadFailed;
        public event Action<MediationError> InterstitialAdLoadFailed { add { Subscribed("InterstitialAdLoadFailed"); interstitialAdLoadFailed += value; } remove { interstitialAdLoadFailed -= value; } }
        public Action<MediationAdInfo> interstitialAdOpened;
        public event Action<MediationAdInfo> InterstitialAdOpened { add { Subscribed("InterstitialAdOpened"); interstitialAdOpened += value; } remove { interstitialAdOpened -= value; } }
        public Action<MediationAdInfo> interstitialAdClicked;
        public event Action<MediationAdInfo> InterstitialAdClicked { add { Subscribed("InterstitialAdClicked"); interstitialAdClicked += value; } remove { interstitialAdClicked -= value; } }
        public Action<MediationAdInfo> interstitialAdShowSucceeded;
        public event Action<MediationAdInfo> InterstitialAdShowSucceeded { add { Subscribed("InterstitialAdShowSucceeded"); interstitialAdShowSucceeded += value; } remove { interstitialAdShowSucceeded -= value; } }
        public Action<MediationError, MediationAdInfo> interstitialAdShowFailed;
        public event Action<MediationError, MediationAdInfo> InterstitialAdShowFailed { add { Subscribed("InterstitialAdShowFailed"); interstitialAdShowFailed += value; } remove { interstitialAdShowFailed -= value; } }
        public Action<MediationAdInfo> interstitialAdClosed;
        public event Action<MediationAdInfo> InterstitialAdClosed { add { Subscribed("InterstitialAdClosed"); interstitialAdClosed += value; } remove { interstitialAdClosed -= value; } }
        public Action<MediationAdInfo> rewardedAdOpened;
        public event Action<MediationAdInfo> RewardedAdOpened { add { Subscribed("RewardedAdOpened"); rewardedAdOpened += value; } remove { rewardedAdOpened -= value; } }
        public Action<MediationAdInfo> rewardedAdClosed;
        public event Action<MediationAdInfo> RewardedAdClosed { add { Subscribed("RewardedAdClosed"); rewardedAdClosed += value; } remove { rewardedAdClosed -= value; } }
        public Action<MediationAdInfo> rewardedAdAvailable;
        public event Action<MediationAdInfo> RewardedAdAvailable { add { Subscribed("RewardedAdAvailable"); rewardedAdAvailable += value; } remove { rewardedAdAvailable -= value; } }
        public Action rewardedAdUnavailable;
        public event Action RewardedAdUnavailable { add { Subscribed("RewardedAdUnavailable"); rewardedAdUnavailable += value; } remove { rewardedAdUnavailable -= value; } }
        public Action<MediationError, MediationAdInfo> rewardedAdShowFailed;
        public event Action<MediationError, MediationAdInfo> RewardedAdShowFailed { add { Subscribed("RewardedAdShowFailed"); rewardedAdShowFailed += value; } remove { rewardedAdShowFailed -= value; } }
        public Action<MediationPlacement, MediationAdInfo> rewardedAdRewarded;
        public event Action<MediationPlacement, MediationAdInfo> RewardedAdRewarded { add { Subscribed("RewardedAdRewarded"); rewardedAdRewarded += value; } remove { rewardedAdRewarded -= value; } }
        public Action<MediationPlacement, MediationAdInfo> rewardedAdClicked;
        public event Action<MediationPlacement, MediationAdInfo> RewardedAdClicked { add { Subscribed("RewardedAdClicked"); rewardedAdClicked += value; } remove { rewardedAdClicked -= value; } }
        public Action<MediationAdInfo> bannerAdLoaded;
        public event Action<MediationAdInfo> BannerAdLoaded { add { Subscribed("BannerAdLoaded"); bannerAdLoaded += value; } remove { bannerAdLoaded -= value; } }
        public Action<MediationError> bannerAdLoadFailed;
        public event Action<MediationError> BannerAdLoadFailed { add { Subscribed("BannerAdLoadFailed"); bannerAdLoadFailed += value; } remove { bannerAdLoadFailed -= value; } }
        public Action<MediationAdInfo> bannerAdClicked;
        public event Action<MediationAdInfo> BannerAdClicked { add { Subscribed("BannerAdClicked"); bannerAdClicked += value; } remove { bannerAdClicked -= value; } }
        public Action<MediationAdInfo> bannerAdScreenPresented;
        public event Action<MediationAdInfo> BannerAdScreenPresented { add { Subscribed("BannerAdScreenPresented"); bannerAdScreenPresented += value; } remove { bannerAdScreenPresented -= value; } }
        public Action<MediationAdInfo> bannerAdScreenDismissed;
        public event Action<MediationAdInfo> BannerAdScreenDismissed { add { Subscribed("BannerAdScreenDismissed"); bannerAdScreenDismissed += value; } remove { bannerAdScreenDismissed -= value; } }
        public Action<MediationAdInfo> bannerAdLeftApplication;
        public event Action<MediationAdInfo> BannerAdLeftApplication { add { Subscribed("BannerAdLeftApplication"); bannerAdLeftApplication += value; } remove { bannerAdLeftApplication -= value; } }
    }
}
