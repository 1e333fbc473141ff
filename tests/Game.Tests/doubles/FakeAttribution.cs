/*
 * Records calls to the attribution SDK for a test to inspect. The customer id and the init
 * arguments keep their last values, starts are counted, and sent events and revenues are listed in
 * order. The SDK's answer arrives only when the test calls Respond.
 */
using System;
using System.Collections.Generic;
using Corvane.Core;

namespace Corvane.Game.Tests
{
    public sealed class FakeAttribution : IAttributionService
    {
        public event EventHandler<AttributionResponseEventArgs>? OnRequestResponse;
        public string? customerUserId;
        /// <summary>
        /// Null until InitSDK is called; a second call replaces the first.
        /// </summary>
        public (string devKey, string appId, object callbackObject)? init;
        public int starts;
        public readonly List<(string name, Dictionary<string, string> values)> sent = new List<(string, Dictionary<string, string>)>();
        public readonly List<(AdRevenueData data, Dictionary<string, string?> additional)> revenues = new List<(AdRevenueData, Dictionary<string, string?>)>();

        /// <summary>When set, recording revenue throws it.</summary>
        public Exception? revenueFailure;

        public void SetCustomerUserId(string id) => customerUserId = id;
        public void InitSDK(string devKey, string appId, object callbackObject) => init = (devKey, appId, callbackObject);
        public void StartSDK() => starts++;
        /// <summary>
        /// The dictionary is stored by reference, so a change the caller makes afterwards shows in
        /// the list.
        /// </summary>
        public void SendEvent(string eventName, Dictionary<string, string> eventValues) => sent.Add((eventName, eventValues));

        public void LogAdRevenue(AdRevenueData adRevenueData, Dictionary<string, string?> additionalParameters)
        {
            // Thrown before the revenue is added, so the list holds only calls that succeeded.
            if (revenueFailure != null) throw revenueFailure;
            revenues.Add((adRevenueData, additionalParameters));
        }

        /// <summary>
        /// Runs the subscribers synchronously inside this call; without subscribers it does
        /// nothing.
        /// </summary>
        public void Respond() => OnRequestResponse?.Invoke(this, new AttributionResponseEventArgs(200, null));
    }
}
