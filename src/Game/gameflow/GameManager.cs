using System;
using System.Diagnostics.CodeAnalysis;
using Core.Utilities;
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;

namespace Corvane.Story
{
    /// <summary>
    /// Starts the game and holds its app-wide state. Start-up chain, each step started by the
    /// previous one's answer: consent update -> consent form -> advert manager -> (when it reports
    /// ready) attribution, analytics and the second advert network -> app-open adverts if allowed.
    /// </summary>
    public class GameManager : Singleton<GameManager>
    {
        public const string DoneTutorialKey = "DoneTutorial";

        /// <summary>Suffix of the key under which an unreadable saved record is kept.</summary>
        public const string CorruptRecordSuffix = ".corrupt";

        /// <summary>Pixels per unit when the menu has no canvas scaler (a bare scene in tests).</summary>
        public const float DefaultPixelsPerUnit = 100f;

        public GameConfig gameConfig = new GameConfig();
        public bool isTestApp;
        public GameState currentState;
        public LevelLoadState levelLoadState;
        public UserData userData = null!;
        public LevelData levelData = null!;
        public bool firebaseAppIsReady;

        /// <summary>Game time of the last closed interstitial or granted rewarded hint.</summary>
        public double lastTimeShowInters;

        private AdManagerInitializedEvent? adManagerInitializedEvent;
        public bool canRequestAds;
        private IntersShowCompletedEvent? intersShowCompletedEvent;

        /// <summary>Half the visible height in world units, shared by every game camera.</summary>
        public float mainCameraOrthographicSize;

        private ReviewClient? reviewClient;

        public NetworkStatus NetStatus { get; set; }

        public GameConfig GameConfig => gameConfig;

        // Own creation step: the base one does not run, so the first Instance read registers this one.
        protected override void Awake()
        {
            Log.logEnabled = false;
            Application.targetFrameRate = 60;
            Screen.orientation = ScreenOrientation.Portrait;
            currentState = GameState.SessionStart;
            levelLoadState = LevelLoadState.FirstStart;
            GetConsentRequest();
            LoadUserData();
            LoadLevelData();
            Platform.Haptics.Init();
            lastTimeShowInters = 0;
            NetStatus = NetworkStatus.Good;
        }

        protected override void OnEnable()
        {
            intersShowCompletedEvent = Signals.Get<IntersShowCompletedEvent>();
            intersShowCompletedEvent.AddListener(SetLastTimeShowIntersAds);
            adManagerInitializedEvent = Signals.Get<AdManagerInitializedEvent>();
            adManagerInitializedEvent.AddListener(OnAdManagerInitialized);
        }

        protected override void OnDisable()
        {
            intersShowCompletedEvent?.RemoveListener(SetLastTimeShowIntersAds);
            adManagerInitializedEvent?.RemoveListener(OnAdManagerInitialized);
        }

        protected override void Start()
        {
            var scaler = Menu.Instance.canvasScaler;
            float ppu = scaler.IsAlive() ? scaler.referencePixelsPerUnit : DefaultPixelsPerUnit;
            float size = Utils.CalculateOrthographicSize(Utils.GetCurrentScreenAspect(), ppu);
            mainCameraOrthographicSize = Utils.Round(size, 1);
            reviewClient = GetComponent<ReviewClient>();
        }

        protected override void OnApplicationPause(bool paused) => Platform.Mediation.OnApplicationPause(paused);

        // ---- saved records ----

        public void LoadUserData()
        {
            userData = new UserData();
            if (!SectionSettings.HasUserData())
            {
                SaveUserData();
                return;
            }
            if (TryParseStored(SectionSettings.UserDataKey, SectionSettings.UserData, out UserData? stored)) userData = stored;
            else SaveUserData();
        }

        public void LoadLevelData()
        {
            levelData = new LevelData();
            if (SectionSettings.HasLevelData() && TryParseStored(SectionSettings.LevelDataKey, SectionSettings.LevelData, out LevelData? stored))
            {
                levelData = stored;
                return;
            }
            levelData.count = gameConfig.levelCount;
            SaveLevelData();
        }

        /// <summary>
        /// An unreadable record is kept under its key plus ".corrupt" (".corrupt.2" and on when an
        /// earlier one is kept there) and logged, and the caller starts from the default record: the
        /// player loses that progress, but the text stays for recovery.
        /// </summary>
        private static bool TryParseStored<T>(string key, string text, [NotNullWhen(true)] out T? record) where T : class, new()
        {
            try
            {
                record = JsonRecord.FromJson<T>(text);
                return true;
            }
            catch (FormatException e)
            {
                string backupKey = key + CorruptRecordSuffix;
                for (int n = 2; Prefs.HasKey(backupKey); n++) backupKey = $"{key}{CorruptRecordSuffix}.{n}";
                Prefs.SetString(backupKey, text);
                Log.Warning($"saved record '{key}' could not be read ({e.Message}); its text was kept under '{backupKey}' and the default record is used");
                record = null;
                return false;
            }
        }

        public void SaveUserData() => SectionSettings.UserData = JsonRecord.ToJson(userData);

        public void SaveLevelData() => SectionSettings.LevelData = JsonRecord.ToJson(levelData);

        public void IncreaseAppOpenCount()
        {
            userData.appOpenCount += 1;
            SaveUserData();
        }

        public void HandleAppOnForeground() => IncreaseAppOpenCount();

        public int GetAppOpenCount() => userData.appOpenCount;

        /// <summary>After a good rating: holds app-open adverts back for two more app openings.</summary>
        public void ResetAppOpenCount()
        {
            int start = RemoteConfigsManager.Instance.GetAppOpenAdStart();
            if (userData.appOpenCount < start - 1) return;
            userData.appOpenCount = start - 2;
            SaveUserData();
        }

        public bool IsFirstOpen() => userData.firstOpen;

        public void SetFirstOpen(bool pFirstOpen)
        {
            userData.firstOpen = pFirstOpen;
            SaveUserData();
        }

        /// <summary>Duration of the loading bar: short until the attribution service first answered.</summary>
        public float GetLoadingTime() =>
            userData.firstOpen ? RemoteConfigsManager.Instance.GetLoadingTime() : RemoteConfigsManager.Instance.GetLongLoadingTime();

        public float GetMainCameraOrthographicSize() => mainCameraOrthographicSize;

        /// <summary>One-based number of the current level.</summary>
        public int GetCurrentLevelId() => levelData.current + 1;

        public static bool GetDoneTutorial() => Prefs.GetInt(DoneTutorialKey, 0) == 1;

        /// <summary>Written to disk at once: the tutorial must not come back after a crash.</summary>
        public static void SetDoneTutorial(bool value)
        {
            Prefs.SetInt(DoneTutorialKey, value ? 1 : 0);
            Prefs.Save();
        }

        public void RequestInAppReview()
        {
            if (reviewClient.IsAlive()) reviewClient.StartRoutine(reviewClient.RequestReview());
        }

        public void SetLastTimeShowIntersAds() => lastTimeShowInters = Time.timeAsDouble;

        // ---- start-up chain ----

        public void OnAdManagerInitialized() => InitThirdPartySdks();

        public void GetConsentRequest() => Platform.Consent.RequestConsentInfoUpdate(OnConsentInfoUpdated);

        public void OnConsentInfoUpdated(ConsentError? consentError)
        {
            if (consentError != null)
            {
                InitAdManager(false);
                return;
            }
            Platform.Consent.LoadAndShowConsentFormIfRequired(OnConsentFormDismissed);
        }

        /// <summary>
        /// Without an error and without permission nothing more happens: the advert manager and the
        /// services behind it stay off until the next launch.
        /// </summary>
        private void OnConsentFormDismissed(ConsentError? formError)
        {
            if (formError != null) InitAdManager(false);
            else if (Platform.Consent.CanRequestAds) InitAdManager(true);
        }

        public void InitAdManager(bool canRequestAdsParameter)
        {
            canRequestAds = canRequestAdsParameter;
            AdManagerFactory.GetAdManager().Init(IsProductionMode, canRequestAdsParameter);
        }

        public void InitThirdPartySdks()
        {
            InitAppsFlyer();
            FirebaseGateway.InitializeFirebase(IsProductionMode);
            Platform.SecondAdNetwork.Initialize();
            if (canRequestAds) Signals.Get<AoaInitializeEvent>().Dispatch();
        }

        public void InitAppsFlyer()
        {
            var attribution = Platform.Attribution;
            attribution.OnRequestResponse += AppsFlyerOnRequestResponse;
            attribution.SetCustomerUserId(DeviceInfo.uniqueIdentifier);
            attribution.InitSDK(Platform.BuildSettings.attributionDevKey, Utils.AppleAppId, this);
            attribution.StartSDK();
        }

        /// <summary>Only the first answer ever counts: it reports the first open and clears the saved flag.</summary>
        public void AppsFlyerOnRequestResponse(object? sender, EventArgs e)
        {
            if (!userData.firstOpen) return;
            GameAnalytics.SendLevelCompletionToAppsFlyer(Utils.FirstOpenAppLevelId);
            SetFirstOpen(false);
        }

        private bool IsProductionMode => gameConfig.runningMode == RunningMode.Production;
    }
}
