using System;

namespace Corvane.Core
{
    /// <summary>One loaded app-open advert of the SDK; it can be shown once.</summary>
    public interface IAppOpenAd
    {
        bool CanShowAd();

        void Show();

        /// <summary>Frees the advert; it can no longer be shown.</summary>
        void Destroy();

        event Action OnAdFullScreenContentOpened;
        event Action OnAdFullScreenContentClosed;
        event Action<AppOpenAdError> OnAdFullScreenContentFailed;
        event Action OnAdImpressionRecorded;
        event Action<AdValue> OnAdPaid;
    }
}
