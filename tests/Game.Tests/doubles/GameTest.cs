using System;
using Corvane.Engine;
using Corvane.Story;

namespace Corvane.Game.Tests
{
    /// <summary>A fresh engine run for each test: silent platform services, no advert manager, no listeners left over.</summary>
    public abstract class GameTest : IDisposable
    {
        protected const float Frame = 1f / 60f;
        protected readonly FrameDriver driver;
        protected readonly RecordingLogSink log;

        protected GameTest(PreferenceStore? prefs = null)
        {
            log = new RecordingLogSink();
            // A new run resets the engine's and the game's process-wide state; loads land on the next frame.
            driver = new FrameDriver(prefs: prefs, loadFrames: 1);
        }

        /// <summary>A game manager whose authored fields are set before its creation step runs.</summary>
        protected static GameManager CreateGameManager(GameConfig? config = null, bool withReviewClient = false)
        {
            var holder = new SceneObject("GameManager");
            holder.SetActive(false);
            var game = holder.AddComponent<GameManager>();
            if (config != null) game.gameConfig = config;
            if (withReviewClient) holder.AddComponent<ReviewClient>();
            holder.SetActive(true);
            return game;
        }

        public virtual void Dispose() => log.Dispose();
    }
}
