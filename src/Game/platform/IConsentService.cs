using System;

namespace Corvane.Core
{
    /// <summary>The consent SDK that gates advertising. Answers arrive later, on the main thread; null means no error.</summary>
    public interface IConsentService
    {
        /// <summary>Updates the consent information with default request parameters.</summary>
        void RequestConsentInfoUpdate(Action<ConsentError?> onUpdated);

        /// <summary>Loads and shows the consent form when one is required; answers when it is dismissed or not needed.</summary>
        void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed);

        bool CanRequestAds { get; }
    }
}
