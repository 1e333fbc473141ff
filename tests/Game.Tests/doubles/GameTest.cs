using System;
using Corvane.Ads;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Story;

namespace Corvane.Game.Tests
{
    /// <summary>A fresh engine, silent platform services and process-wide objects reset for each test.</summary>
    public abstract class GameTest : IDisposable
    {
        protected const float Frame = 1f / 60f;
        protected readonly FrameDriver driver;
        protected readonly RecordingLogSink log;

        protected GameTest(PreferenceStore prefs = null)
        {
            log = new RecordingLogSink();
            driver = new FrameDriver(prefs: prefs);
            Platform.Reset();
            RemoteConfigsManager.instance = null;
            AdManagerFactory.adManager = null;
            GoogleMobileAdsManager.instance = null;
        }

        /// <summary>A game manager whose authored fields are set before its creation step runs.</summary>
        protected static GameManager CreateGameManager(GameConfig config = null, bool withReviewClient = false)
        {
            var holder = new SceneObject("GameManager");
            holder.SetActive(false);
            var game = holder.AddComponent<GameManager>();
            if (config != null) game.gameConfig = config;
            if (withReviewClient) holder.AddComponent<ReviewClient>();
            holder.SetActive(true);
            return game;
        }

        public virtual void Dispose()
        {
            Signals.Get<AoaInitializeEvent>().CleanHandlers();
            Platform.Reset();
            AdManagerFactory.adManager = null;
            log.Dispose();
        }
    }
}
