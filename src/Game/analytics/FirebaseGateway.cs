using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Story;

namespace Corvane.Analytics
{
    /// <summary>Starts the analytics, remote-config and crash services once the advert manager is ready.</summary>
    public static class FirebaseGateway
    {
        public static readonly string deviceUniqueIdentifier = DeviceInfo.uniqueIdentifier;

        /// <summary>
        /// Only a successful dependency check starts collection, remote config and crash reporting;
        /// otherwise the remote defaults stay in force and the readiness flag stays false.
        /// </summary>
        public static void InitializeFirebase(bool isProductionMode)
        {
            var analytics = Platform.Analytics;
            analytics.SetLogLevel(isProductionMode ? AnalyticsLogLevel.Error : AnalyticsLogLevel.Debug);
            analytics.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(check =>
            {
                bool available = check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available;
                if (!available)
                {
                    _ = check.Exception;
                    GameManager.Instance.firebaseAppIsReady = false;
                    return;
                }
                Platform.Analytics.CreateDefaultApp();
                InitAnalyticsParams();
                RemoteConfigsManager.Instance.InitFirebaseDefaultConfigs();
                Platform.Analytics.ReportUncaughtExceptionsAsFatal = true;
                GameManager.Instance.firebaseAppIsReady = true;
            });
        }

        public static void InitAnalyticsParams()
        {
            Platform.Analytics.SetAnalyticsCollectionEnabled(true);
            Platform.Analytics.SetUserId(deviceUniqueIdentifier);
        }
    }
}
