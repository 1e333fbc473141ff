using System;
using System.Collections.Generic;
using Corvane.Core;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// The attribution SDK on the desktop: calls become lines of the event log. Starting it sends
    /// one launch request, answered on the main thread a moment later; without a network the
    /// request waits and is sent again until it gets through, as the phone SDK keeps it queued.
    /// The developer key is a secret: the log says only whether one was given.
    /// </summary>
    public sealed class LocalAttribution : IAttributionService
    {
        public const string Service = "attribution";
        public const float ResponseLatency = 0.8f;
        public const float RetrySeconds = 3f;
        public const int SuccessStatus = 200;

        private readonly EventLog log;
        private readonly Action sendLaunch;
        private bool initialised;
        private bool started;

        public LocalAttribution(EventLog log)
        {
            this.log = log ?? throw new ArgumentNullException(nameof(log));
            sendLaunch = SendLaunch;
        }

        public event EventHandler<AttributionResponseEventArgs>? OnRequestResponse;

        public void SetCustomerUserId(string id) => log.Write(Service, nameof(SetCustomerUserId), w => w.WriteString("id", id));

        public void InitSDK(string devKey, string appId, object? callbackObject)
        {
            initialised = true;
            log.Write(Service, nameof(InitSDK), w =>
            {
                w.WriteBoolean("devKeySet", !string.IsNullOrEmpty(devKey));
                w.WriteString("appId", appId);
                w.WriteString("callbackObject", callbackObject?.GetType().Name);
            });
        }

        public void StartSDK()
        {
            log.Write(Service, nameof(StartSDK));
            if (!initialised)
            {
                Log.Warning("attribution: StartSDK before InitSDK; nothing is sent");
                return;
            }
            if (started) return;
            started = true;
            ServiceClock.After(ResponseLatency, sendLaunch);
        }

        private void SendLaunch()
        {
            if (Application.internetReachability == NetworkReachability.NotReachable)
            {
                ServiceClock.After(RetrySeconds, sendLaunch);
                return;
            }
            log.Write(Service, "RequestResponse", w => w.WriteNumber("status", SuccessStatus));
            OnRequestResponse?.Invoke(this, new AttributionResponseEventArgs(SuccessStatus, null));
        }

        public void SendEvent(string eventName, Dictionary<string, string> eventValues) =>
            log.Write(Service, nameof(SendEvent), w =>
            {
                w.WriteString("name", eventName);
                EventLog.Map(w, "values", eventValues);
            });

        public void LogAdRevenue(AdRevenueData adRevenueData, Dictionary<string, string?> additionalParameters)
        {
            if (adRevenueData == null) throw new ArgumentNullException(nameof(adRevenueData));
            log.Write(Service, nameof(LogAdRevenue), w =>
            {
                w.WriteString("monetizationNetwork", adRevenueData.monetizationNetwork);
                // The SDK's own code, as the game passed it, not our enum's name for it.
                w.WriteNumber("mediationNetwork", (int)adRevenueData.mediationNetwork);
                w.WriteString("currency", adRevenueData.currencyIso4217Code);
                EventLog.Number(w, "revenue", adRevenueData.eventRevenue);
                EventLog.Map(w, "additional", additionalParameters);
            });
        }
    }
}
