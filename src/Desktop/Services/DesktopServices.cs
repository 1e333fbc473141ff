using System;
using System.IO;
using Corvane.Core;
using Corvane.Desktop.Host;
using Corvane.Desktop.Platform;
using GamePlatform = Corvane.Core.Platform;

namespace Corvane.Desktop.Services
{
    /// <summary>Plugs the desktop stand-ins for the phone SDKs into every slot of the game's platform registry.</summary>
    public static class DesktopServices
    {
        public const string RemoteConfigFileName = "remote-config.tsv";

        /// <summary>$XDG_CONFIG_HOME/corvane/remote-config.tsv, with the XDG default of ~/.config.</summary>
        public static string DefaultRemoteConfigPath => Path.Combine(XdgPaths.AppConfig, RemoteConfigFileName);

        /// <summary>$XDG_DATA_HOME/corvane/analytics.jsonl.</summary>
        public static string AnalyticsLogPath => Path.Combine(XdgPaths.AppData, EventLog.FileName);

        /// <summary>Call once the frame driver is made (the consent and remote-config services read the preference store) and before the scene is built.</summary>
        public static void Install(HostOptions options, IAppStateNotifier appState)
        {
            Install(options.consent, options.remoteConfigPath, new GamepadRumble(),
                options.dataFolder != null ? Path.Combine(options.dataFolder, EventLog.FileName) : null);
            GamePlatform.AppStateNotifier = appState;
            if (options.noFillRate is float rate)
            {
                ((LocalAdNetwork)GamePlatform.Mediation).failureRate = rate;
                ((LocalAppOpenAds)GamePlatform.AppOpenAds).failureRate = rate;
            }
            // A designer's run has data of its own: the player's reminder timers stay as they are.
            Notifications.DesktopNotifications.Install(options.contentRoot, options.fromReminder, timers: options.startLevel == 0);
        }

        public static void Install(ConsentSwitch consent, string? remoteConfigPath, IRumble rumble, string? analyticsLogPath = null)
        {
            var log = new EventLog(analyticsLogPath ?? AnalyticsLogPath);
            string configPath = remoteConfigPath != null && LocalRemoteConfig.IsUrl(remoteConfigPath) ? remoteConfigPath : Path.GetFullPath(remoteConfigPath ?? DefaultRemoteConfigPath);
            GamePlatform.BuildSettings = BuildEnvironment.Read();
            var consentService = new DesktopConsent(consent);
            GamePlatform.Consent = consentService;
            GamePlatform.Mediation = new LocalAdNetwork { personalisationAllowed = () => consentService.Personalised };
            GamePlatform.AdQuality = new LocalAdQuality();
            GamePlatform.AppOpenAds = new LocalAppOpenAds { personalisationAllowed = () => consentService.Personalised };
            GamePlatform.SecondAdNetwork = new LocalSecondAdNetwork();
            GamePlatform.Analytics = new LocalAnalytics(log);
            GamePlatform.Attribution = new LocalAttribution(log);
            GamePlatform.RemoteConfig = new LocalRemoteConfig(configPath);
            GamePlatform.StoreReview = new LocalStoreReview();
            GamePlatform.Haptics = new GamepadHaptics(rumble);
            HostLog.Note($"services: consent {consent}, analytics log {log.Path}, remote config {configPath}");
        }

    }
}
