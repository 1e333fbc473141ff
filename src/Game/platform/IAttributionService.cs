using System;
using System.Collections.Generic;

namespace Corvane.Core
{
    /// <summary>The attribution SDK. Its notifications arrive on the main thread.</summary>
    public interface IAttributionService
    {
        /// <summary>Raised on every answer to a request the SDK sent.</summary>
        event EventHandler<AttributionResponseEventArgs> OnRequestResponse;

        void SetCustomerUserId(string id);

        /// <summary>Prepares the SDK; <paramref name="callbackObject"/> may implement the SDK's conversion callbacks.</summary>
        void InitSDK(string devKey, string appId, object callbackObject);

        void StartSDK();

        void SendEvent(string eventName, Dictionary<string, string> eventValues);

        /// <summary>Records one advert's revenue; <paramref name="additionalParameters"/> follow the SDK's ad-revenue scheme.</summary>
        void LogAdRevenue(AdRevenueData adRevenueData, Dictionary<string, string?> additionalParameters);
    }
}
