using System.Threading.Tasks;

namespace Corvane.Core
{
    /// <summary>The analytics SDK with its crash-reporting companion.</summary>
    public interface IAnalyticsService
    {
        void SetLogLevel(AnalyticsLogLevel level);

        /// <summary>Checks, and fixes where it can, what the SDK needs; completes on any thread.</summary>
        Task<DependencyStatus> CheckAndFixDependenciesAsync();

        /// <summary>Creates, or finds, the SDK's default app, through which the services work.</summary>
        void CreateDefaultApp();

        void SetAnalyticsCollectionEnabled(bool enabled);

        void SetUserId(string userId);

        void LogEvent(string name);

        void LogEvent(string name, AnalyticsParameter[] parameters);

        void SetUserProperty(string name, string value);

        /// <summary>Crash companion: report uncaught exceptions as fatal.</summary>
        bool ReportUncaughtExceptionsAsFatal { get; set; }
    }
}
