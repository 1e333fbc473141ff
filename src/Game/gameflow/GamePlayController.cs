using System.Globalization;
using Core.Utilities;
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.Config;
using Corvane.Engine;
using Corvane.Engine.Templates;

namespace Corvane.Story
{
    /// <summary>
    /// Drives one level at a time: makes it from its template, starts it, accepts its win once,
    /// records the progress and reports it. While the device is offline a win is held back until
    /// the network returns; the held-back win is then accepted in full, so no progress is lost.
    /// </summary>
    public class GamePlayController : Singleton<GamePlayController>
    {
        public const int FreeStageNum = 1;
        public const float IntervalTimeCheckConnection = 4.0f;

        // 200 fixed steps of 0.02 s add up to a hair under 4 in single precision; they count as 4 s.
        private const float CheckTolerance = 1e-4f;

        public Transform? transParentLevel;
        public LevelController? currentLevel;
        private FullscreenAdsHiddenEvent? adsHiddenEvent;
        public int freeStageCounter;
        public GameStatus gameStatus = GameStatus.Playing;
        public float levelStartedTime;
        public int nextStageId;
        public float timeCounter;

        protected override void Start() => freeStageCounter = FreeStageNum;

        protected override void FixedUpdate()
        {
            if (gameStatus == GameStatus.CheckInternet) HandleCheckInternet();
        }

        protected override void OnEnable()
        {
            Signals.Get<WinEvent>().AddListener(OnWin);
            adsHiddenEvent = Signals.Get<FullscreenAdsHiddenEvent>();
            adsHiddenEvent.AddListener(OnFullscreenAdsHidden);
        }

        protected override void OnDisable()
        {
            Signals.Get<WinEvent>().RemoveListener(OnWin);
            adsHiddenEvent?.RemoveListener(OnFullscreenAdsHidden);
        }

        public void SpawnLoadedLevelTemplate(Template? levelGoResource, int levelId)
        {
            RemoveLevel();
            if (levelGoResource == null)
            {
                Log.Error($"level {levelId + 1}: no loaded template to make the level from");
                currentLevel = null;
                return;
            }
            var level = levelGoResource.Instantiate(transParentLevel);
            currentLevel = level.GetComponent<LevelController>();
            if (currentLevel == null) Log.Error($"{levelGoResource.File}: $.objects[0]: the level template's root has no LevelController");
        }

        public void RemoveLevel()
        {
            if (transParentLevel == null || !transParentLevel.sceneObject.IsAlive()) return;
            for (int i = transParentLevel.childCount - 1; i >= 0; i--) Destroy(transParentLevel.GetChild(i).sceneObject);
        }

        public void StartSpawnedLevel()
        {
            SoundController.Instance.PlayFirstBackgroundMusic();
            gameStatus = GameStatus.Playing;
            levelStartedTime = Time.time;
            if (currentLevel.IsAlive()) currentLevel.GameOn();
        }

        /// <summary>Accepted once per level, and only while the level is being played.</summary>
        public void OnWin()
        {
            if (GameManager.Instance.currentState != GameState.GamePlay || gameStatus == GameStatus.Win) return;
            AcceptWin();
        }

        private void AcceptWin()
        {
            gameStatus = GameStatus.Win;
            Signals.Get<StopAnimationEvent>().Dispatch();
            var p = LevelManager.Instance.CurrentLevel;
            if (p == null)
            {
                Log.Error("win accepted with no current level in the catalogue; nothing is recorded");
                return;
            }
            Menu.Instance.OpenWinPopup(p.id);
            UpdateLevelData(p);
            HandleSendDataForAnalytics(Time.time - levelStartedTime, GameManager.Instance.GetCurrentLevelId());
        }

        public void OnFullscreenAdsHidden()
        {
            if (gameStatus == GameStatus.StageWaiting) Signals.Get<StartNextStageEvent>().Dispatch(nextStageId);
        }

        /// <summary>
        /// Counts a free win down first, so with one free win already the first win of a launch
        /// needs the network.
        /// </summary>
        public bool ShouldCheckInternet()
        {
            if (freeStageCounter >= 1) freeStageCounter--;
            return Application.internetReachability == NetworkReachability.NotReachable && freeStageCounter <= 0;
        }

        public void ActivateCheckInternetMode()
        {
            gameStatus = GameStatus.CheckInternet;
            timeCounter = 0f;
            Menu.Instance.ToggleNoInternetPopup(true);
        }

        /// <summary>
        /// Looks again every 4 s of fixed time. Once the network is back the popup closes (which
        /// opens the win popup) and the held-back win is recorded and reported like any other.
        /// </summary>
        public void HandleCheckInternet()
        {
            timeCounter += Time.fixedDeltaTime;
            if (timeCounter < IntervalTimeCheckConnection - CheckTolerance) return;
            timeCounter = 0f;
            if (ShouldCheckInternet()) return;
            // The held-back win is this level's win; Playing would let a later WinEvent count it twice.
            gameStatus = GameStatus.Win;
            Menu.Instance.ToggleNoInternetPopup(false);
            RecordHeldBackWin();
        }

        // The no-internet popup has already opened the win popup, so only the rest of the win runs here.
        private void RecordHeldBackWin()
        {
            if (GameManager.Instance.currentState != GameState.GamePlay) return;
            Signals.Get<StopAnimationEvent>().Dispatch();
            var p = LevelManager.Instance.CurrentLevel;
            if (p == null) return;
            UpdateLevelData(p);
            HandleSendDataForAnalytics(Time.time - levelStartedTime, GameManager.Instance.GetCurrentLevelId());
        }

        public static void UpdateLevelData(Level level)
        {
            var game = GameManager.Instance;
            var d = game.levelData;
            if (d.lastWin < level.id)
            {
                d.lastWin = level.id;
                GameAnalytics.SendLevelCompletionToAppsFlyer(game.GetCurrentLevelId());
            }
            if (d.lastProcessing < level.id + 1)
            {
                d.lastProcessing = level.id + 1;
                LevelManager.Instance.UnlockLevel(level.id + 1);
            }
            game.SaveLevelData();
        }

        public static void HandleSendDataForAnalytics(float playedTime, int levelId) =>
            GameAnalytics.SendLevelWonToAppsFlyer(levelId, playedTime.ToString("N2", CultureInfo.CurrentCulture));

        public static bool IsIntersAdsEligible(Navigation navigation) =>
            ShouldShowIntersAd(navigation) && AdManagerFactory.GetAdManager().IsInterstitialAdAvailable();

        /// <summary>Only while nothing was chosen yet, so one win popup never asks for a second interstitial.</summary>
        public static bool ShouldShowIntersAd(Navigation navigation)
        {
            if (navigation != Navigation.NoWhere || GameManager.Instance.isTestApp) return false;
            var config = RemoteConfigsManager.Instance;
            double now = Time.timeAsDouble;
            if (now < config.startIntersTime) return false;
            return now - GameManager.Instance.lastTimeShowInters >= config.stepIntersTime;
        }

        public static void ShowInterstitialAd() => AdManagerFactory.GetAdManager().ShowInterstitialAd();
    }
}
