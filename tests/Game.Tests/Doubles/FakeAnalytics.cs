/*
 * Records the settings the game passes to analytics and holds the dependency check open until a
 * test completes dependencyCheck, so behaviour before and after the answer can be examined.
 */
using System.Threading.Tasks;
using Corvane.Core;

namespace Corvane.Game.Tests
{
    public sealed class FakeAnalytics : IAnalyticsService
    {
        public readonly TaskCompletionSource<DependencyStatus> dependencyCheck = new TaskCompletionSource<DependencyStatus>();
        /// <summary>
        /// Null until SetLogLevel is called.
        /// </summary>
        public AnalyticsLogLevel? logLevel;
        public bool collectionEnabled;
        public string userId;

        public bool ReportUncaughtExceptionsAsFatal { get; set; }

        public void SetLogLevel(AnalyticsLogLevel level) => logLevel = level;
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => dependencyCheck.Task;
        public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;
        public void SetUserId(string id) => userId = id;
    }
}
