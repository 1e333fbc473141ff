namespace Corvane.Core
{
    /// <summary>
    /// Where the game finds the outside SDKs. The desktop host plugs in its services and tests plug
    /// in doubles; a slot set to null, or never set, holds a silent stand-in, so callers never check.
    /// </summary>
    public static class Platform
    {
        private static IConsentService consent;
        private static IAttributionService attribution;
        private static IAnalyticsService analytics;
        private static IRemoteConfigService remoteConfig;
        private static ISecondAdNetworkService secondAdNetwork;
        private static IHapticsService haptics;
        private static IMediationService mediation;
        private static IStoreReviewService storeReview;
        private static IAdQualityService adQuality;
        private static IAppOpenAdService appOpenAds;
        private static INotificationsPackage notifications;
        private static IAppStateNotifier appStateNotifier;
        private static BuildSettings buildSettings;

        static Platform() => Reset();

        public static IConsentService Consent
        {
            get => consent;
            set => consent = value ?? new NullServices.Consent();
        }

        public static IAttributionService Attribution
        {
            get => attribution;
            set => attribution = value ?? new NullServices.Attribution();
        }

        public static IAnalyticsService Analytics
        {
            get => analytics;
            set => analytics = value ?? new NullServices.Analytics();
        }

        public static IRemoteConfigService RemoteConfig
        {
            get => remoteConfig;
            set => remoteConfig = value ?? new NullServices.RemoteConfig();
        }

        public static ISecondAdNetworkService SecondAdNetwork
        {
            get => secondAdNetwork;
            set => secondAdNetwork = value ?? new NullServices.SecondAdNetwork();
        }

        public static IHapticsService Haptics
        {
            get => haptics;
            set => haptics = value ?? new NullServices.Haptics();
        }

        public static IMediationService Mediation
        {
            get => mediation;
            set => mediation = value ?? new NullServices.Mediation();
        }

        public static IStoreReviewService StoreReview
        {
            get => storeReview;
            set => storeReview = value ?? new NullServices.StoreReview();
        }

        public static IAdQualityService AdQuality
        {
            get => adQuality;
            set => adQuality = value ?? new NullServices.AdQuality();
        }

        public static IAppOpenAdService AppOpenAds
        {
            get => appOpenAds;
            set => appOpenAds = value ?? new NullServices.AppOpenAds();
        }

        public static INotificationsPackage Notifications
        {
            get => notifications;
            set => notifications = value ?? new NullServices.Notifications();
        }

        /// <summary>The app-open advert SDK's notifier of the app coming to the front and going behind.</summary>
        public static IAppStateNotifier AppStateNotifier
        {
            get => appStateNotifier;
            set => appStateNotifier = value ?? new NullServices.AppStateNotifier();
        }

        /// <summary>What came with the build; without a platform layer, every setting is empty.</summary>
        public static BuildSettings BuildSettings
        {
            get => buildSettings;
            set => buildSettings = value ?? new BuildSettings();
        }

        /// <summary>Puts the silent stand-in back into every slot.</summary>
        public static void Reset()
        {
            Consent = null;
            Attribution = null;
            Analytics = null;
            RemoteConfig = null;
            SecondAdNetwork = null;
            Haptics = null;
            Mediation = null;
            StoreReview = null;
            AdQuality = null;
            AppOpenAds = null;
            Notifications = null;
            AppStateNotifier = null;
            BuildSettings = null;
        }
    }
}
