using System.Threading.Tasks;

namespace Corvane.Core
{
    /// <summary>The analytics SDK with its crash-reporting companion.</summary>
    public interface IAnalyticsService
    {
        void SetLogLevel(AnalyticsLogLevel level);

        /// <summary>Checks, and fixes where it can, what the SDK needs; completes on any thread.</summary>
        Task<DependencyStatus> CheckAndFixDependenciesAsync();

        void SetAnalyticsCollectionEnabled(bool enabled);

        void SetUserId(string userId);

        /// <summary>Crash companion: report uncaught exceptions as fatal.</summary>
        bool ReportUncaughtExceptionsAsFatal { get; set; }
    }
}
