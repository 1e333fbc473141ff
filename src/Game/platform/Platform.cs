using System.Diagnostics.CodeAnalysis;

namespace Corvane.Core
{
    /// <summary>
    /// Where the game finds the outside SDKs. The desktop host plugs in its services and tests plug
    /// in doubles; a slot set to null, or never set, holds a silent stand-in, so callers never check.
    /// </summary>
    public static class Platform
    {
        /// <summary>
        /// The initialisers run before a slot can first be read, so the getters have an object to
        /// return even if nothing was plugged in.
        /// </summary>
        private static IConsentService consent = new NullServices.Consent();
        private static IAttributionService attribution = new NullServices.Attribution();
        private static IAnalyticsService analytics = new NullServices.Analytics();
        private static IRemoteConfigService remoteConfig = new NullServices.RemoteConfig();
        private static ISecondAdNetworkService secondAdNetwork = new NullServices.SecondAdNetwork();
        private static IHapticsService haptics = new NullServices.Haptics();
        private static IMediationService mediation = new NullServices.Mediation();
        private static IStoreReviewService storeReview = new NullServices.StoreReview();
        private static IAdQualityService adQuality = new NullServices.AdQuality();
        private static IAppOpenAdService appOpenAds = new NullServices.AppOpenAds();
        private static INotificationsPackage notifications = new NullServices.Notifications();
        private static IAppStateNotifier appStateNotifier = new NullServices.AppStateNotifier();
        /// <summary>
        /// The one slot without a class in NullServices; a default-constructed BuildSettings serves
        /// instead.
        /// </summary>
        private static BuildSettings buildSettings = new BuildSettings();

        /// <summary>
        /// Lets callers assign null without a nullable warning while the getter's type stays
        /// non-null; the other slots use it the same way.
        /// </summary>
        [AllowNull]
        public static IConsentService Consent
        {
            get => consent;
            // The null check sits in the setter, so it is paid once per swap and reads stay a
            // plain field access.
            set => consent = value ?? new NullServices.Consent();
        }

        [AllowNull]
        public static IAttributionService Attribution
        {
            get => attribution;
            set => attribution = value ?? new NullServices.Attribution();
        }

        [AllowNull]
        public static IAnalyticsService Analytics
        {
            get => analytics;
            set => analytics = value ?? new NullServices.Analytics();
        }

        [AllowNull]
        public static IRemoteConfigService RemoteConfig
        {
            get => remoteConfig;
            set => remoteConfig = value ?? new NullServices.RemoteConfig();
        }

        [AllowNull]
        public static ISecondAdNetworkService SecondAdNetwork
        {
            get => secondAdNetwork;
            set => secondAdNetwork = value ?? new NullServices.SecondAdNetwork();
        }

        [AllowNull]
        public static IHapticsService Haptics
        {
            get => haptics;
            set => haptics = value ?? new NullServices.Haptics();
        }

        [AllowNull]
        public static IMediationService Mediation
        {
            get => mediation;
            set => mediation = value ?? new NullServices.Mediation();
        }

        [AllowNull]
        public static IStoreReviewService StoreReview
        {
            get => storeReview;
            set => storeReview = value ?? new NullServices.StoreReview();
        }

        [AllowNull]
        public static IAdQualityService AdQuality
        {
            get => adQuality;
            set => adQuality = value ?? new NullServices.AdQuality();
        }

        [AllowNull]
        public static IAppOpenAdService AppOpenAds
        {
            get => appOpenAds;
            set => appOpenAds = value ?? new NullServices.AppOpenAds();
        }

        [AllowNull]
        public static INotificationsPackage Notifications
        {
            get => notifications;
            set => notifications = value ?? new NullServices.Notifications();
        }

        /// <summary>The app-open advert SDK's notifier of the app coming to the front and going behind.</summary>
        [AllowNull]
        public static IAppStateNotifier AppStateNotifier
        {
            get => appStateNotifier;
            set => appStateNotifier = value ?? new NullServices.AppStateNotifier();
        }

        /// <summary>What came with the build; without a platform layer, every setting is empty.</summary>
        [AllowNull]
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
