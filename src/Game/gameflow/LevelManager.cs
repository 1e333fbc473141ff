using System;
using System.Collections.Generic;
using Core.Utilities;

namespace Corvane.Story
{
    /// <summary>
    /// The level catalogue: one entry per configured level, built once in the first frame from the
    /// configuration and the saved progress, then kept for the run.
    /// </summary>
    public class LevelManager : Singleton<LevelManager>
    {
        /// <summary>Test switch: rewrite the saved progress so that every level is unlocked.</summary>
        public bool unlockAllLevelForTest;

        public List<Level>? Levels { get; set; }

        public Level? CurrentLevel { get; set; }

        protected override void Start() => Instance.Load();

        public void Load()
        {
            CurrentLevel = null;
            Levels = new List<Level>();
            var game = GameManager.Instance;
            int count = game.gameConfig.levelCount;
            var d = game.levelData;
            if (unlockAllLevelForTest)
            {
                d.lastWin = count - 2;
                d.lastProcessing = count - 1;
                game.SaveLevelData();
            }
            if (count != d.count)
            {
                // lastProcessing stays: it may point past the end, which leaves every level unlocked.
                d.count = count;
                d.current = Math.Min(d.current, count - 1);
                d.lastWin = Math.Min(d.lastWin, count - 1);
                game.SaveLevelData();
            }
            for (int i = 0; i < count; i++)
                Levels.Add(new Level { id = i, inProgress = false, unlocked = i <= d.lastProcessing });
        }

        /// <summary>Makes a level current and saves it; an id outside the catalogue only clears the old current flag.</summary>
        public void UpdateCurrentLevel(int levelId)
        {
            if (CurrentLevel != null)
            {
                if (CurrentLevel.id == levelId) return;
                CurrentLevel.inProgress = false;
            }
            var entry = Find(levelId);
            if (entry == null) return;
            CurrentLevel = entry;
            entry.inProgress = true;
            PopupManager.Instance.SetForceInitLevelPopup();
            var game = GameManager.Instance;
            game.levelData.current = levelId;
            game.SaveLevelData();
        }

        /// <summary>Does not save: the caller saves the progress record.</summary>
        public void UnlockLevel(int levelId) => Find(levelId)?.Unlock();

        private Level? Find(int levelId)
        {
            if (Levels == null) return null;
            for (int i = 0; i < Levels.Count; i++)
                if (Levels[i].id == levelId) return Levels[i];
            return null;
        }
    }
}
