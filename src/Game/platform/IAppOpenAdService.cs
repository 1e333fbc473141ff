using System;

namespace Corvane.Core
{
    /// <summary>
    /// The app-open advert SDK. Its answers may come on threads of its own, so the game hands each
    /// one to <see cref="PostToNextFrame"/> before touching any state.
    /// </summary>
    public interface IAppOpenAdService
    {
        /// <summary>Device pixels per density-independent unit, from the SDK's utilities.</summary>
        float GetDeviceScale();

        /// <summary>iOS only: pause the app while an advert covers it.</summary>
        void SetiOSAppPauseOnBackground(bool pause);

        void SetRaiseAdEventsOnMainThread(bool onMainThread);

        /// <summary>Applies to every request made after it.</summary>
        void SetRequestConfiguration(AppOpenRequestConfiguration configuration);

        void Initialize(Action<AppOpenInitStatus> onInitialized);

        /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame.</summary>
        void PostToNextFrame(Action action);

        /// <summary>Answers once, with the loaded advert or with the error that stopped the load.</summary>
        void LoadAppOpenAd(string adUnitId, AppOpenAdRequest request, Action<IAppOpenAd?, AppOpenAdError?> onLoaded);
    }
}
