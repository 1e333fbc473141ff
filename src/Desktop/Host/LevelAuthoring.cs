using System;
using System.IO;
using System.Threading;
using Corvane.Core;
using Corvane.Desktop.Platform;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Templates;
using Corvane.Story;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Aids for level designers, on with <c>--level N</c>: the game runs in stage-building mode
    /// (the SDKs in their test modes), starts at level N instead of the saved one, and a level file
    /// saved while it plays is read again and the level restarted from its intro, without a restart.
    /// </summary>
    public sealed class LevelAuthoring : IDisposable
    {
        /// <summary>Editors write a file in several steps; the reload waits for them to settle.</summary>
        public const int SettleMilliseconds = 250;

        private readonly FileSystemWatcher watcher;
        private readonly Timer settle;
        private string? held;

        private LevelAuthoring(string contentRoot)
        {
            settle = new Timer(_ => MainThread.Post(ReloadCurrentLevel));
            watcher = new FileSystemWatcher(Path.Combine(contentRoot, "levels"), "*.json") { IncludeSubdirectories = true };
            watcher.Changed += OnFileChanged;
            watcher.Created += OnFileChanged;
            watcher.Renamed += OnFileChanged;
            watcher.EnableRaisingEvents = true;
        }

        /// <summary>
        /// Right after the scene is built, before its first frame: the menu asks for the highest
        /// unlocked level then, so that is made level N (numbered from 1). Null without the switch.
        /// </summary>
        public static LevelAuthoring? Start(HostOptions options)
        {
            if (options.startLevel <= 0) return null;
            var game = GameManager.Instance;
            int count = game.gameConfig.levelCount;
            if (options.startLevel > count)
            {
                Log.Warning($"--level {options.startLevel}: the game has {count} level(s); starting at level {count}");
                options.startLevel = count;
            }
            game.gameConfig.runningMode = RunningMode.StageBuilding;
            game.levelData.lastProcessing = options.startLevel - 1;
            game.levelData.current = options.startLevel - 1;
            HostLog.Note($"stage building: starting at level {options.startLevel}, watching {Path.Combine(options.ContentFolder, "levels")}");
            return new LevelAuthoring(options.ContentFolder);
        }

        private void OnFileChanged(object sender, FileSystemEventArgs e) => settle.Change(SettleMilliseconds, Timeout.Infinite);

        /// <summary>Reads the level on screen from disk again and starts it over; a broken file leaves the level as it is.</summary>
        private void ReloadCurrentLevel()
        {
            var loader = AssetLoadManager.Instance;
            int id = loader.GetCurrentLevelId();
            if (id < 0 || id >= loader.levelAssetReferences.Count) return;
            if (loader.levelAssetReferences[id]?.path is not { } path) return;
            // Every hold on the old template goes, so the load below reads the file again.
            loader.ReleaseLastLevelAsset(id);
            if (held != null) Assets.Release<Template>(held);
            held = null;
            Template template;
            try
            {
                template = Assets.Load<Template>(path);
            }
            catch (AssetLoadException e)
            {
                Log.Warning($"{path}: not reloaded: {e.Message}");
                return;
            }
            held = path;
            var bar = Menu.Instance.selectStagePopup;
            if (bar.IsAlive() && bar.sceneObject.activeSelf) bar.OnClose();
            GamePlayController.Instance.SpawnLoadedLevelTemplate(template, id);
            GamePlayController.Instance.StartSpawnedLevel();
            HostLog.Note($"reloaded {path}");
        }

        public void Dispose()
        {
            watcher.Dispose();
            settle.Dispose();
        }
    }
}
