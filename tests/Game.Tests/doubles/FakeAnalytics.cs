/*
 * Records what the game sends to analytics, so that a test can read it back from public fields.
 * Settings keep only their last value, while events and user properties are added to lists in call
 * order. The dependency check is the one asynchronous step, and its outcome is left to the test.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Corvane.Core;

namespace Corvane.Game.Tests
{
    public sealed class FakeAnalytics : IAnalyticsService
    {
        /// <summary>
        /// The task stays pending until the test completes this source. Every check shares the one
        /// task, so a later call sees the same outcome.
        /// </summary>
        public readonly TaskCompletionSource<DependencyStatus> dependencyCheck = new TaskCompletionSource<DependencyStatus>();
        /// <summary>
        /// Null means no level was ever set, which a test can tell apart from any real level.
        /// </summary>
        public AnalyticsLogLevel? logLevel;
        public bool collectionEnabled;
        public string? userId;
        public int defaultAppRequests;

        /// <summary>Logged events in order; parameters null for an event logged without a list.</summary>
        public readonly List<(string name, AnalyticsParameter[]? parameters)> events = new List<(string, AnalyticsParameter[]?)>();
        public readonly List<(string name, string value)> userProperties = new List<(string, string)>();

        /// <summary>When set, logging an event throws it, as an SDK in trouble would.</summary>
        public Exception? logEventFailure;

        public bool ReportUncaughtExceptionsAsFatal { get; set; }

        public void SetLogLevel(AnalyticsLogLevel level) => logLevel = level;
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => dependencyCheck.Task;
        public void CreateDefaultApp() => defaultAppRequests++;
        public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;
        public void SetUserId(string id) => userId = id;
        /// <summary>
        /// Passes through the other overload, so the failure switch and the event list cover both
        /// forms.
        /// </summary>
        public void LogEvent(string name) => LogEvent(name, null);

        public void LogEvent(string name, AnalyticsParameter[]? parameters)
        {
            // Thrown before the event is added, so a failed call leaves no entry in the list.
            if (logEventFailure != null) throw logEventFailure;
            events.Add((name, parameters));
        }

        public void SetUserProperty(string name, string value) => userProperties.Add((name, value));
    }
}
