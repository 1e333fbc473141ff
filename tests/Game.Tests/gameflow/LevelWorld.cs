using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Runtime.CompilerServices;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Templates;
using Corvane.Story;
using Lumbrook;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>
    /// The shipped levels inside a small interface scene: a content folder that links the
    /// repository's content beside the test interface, the managers, a sound controller on a
    /// recording backend, and pointer input queued the way the host hands it to the engine.
    /// </summary>
    public sealed class LevelWorld : IDisposable
    {
        public const float Frame = 1f / 60f;

        public readonly FrameDriver driver;
        public readonly GameManager game;
        public readonly LevelManager levels;
        public readonly RecordingAudioBackend audio = new RecordingAudioBackend();
        public readonly List<string> levelPaths;
        public LevelController level;
        private readonly string root;
        private readonly string previousRoot;

        public LevelWorld(FrameDriver driver)
        {
            this.driver = driver;
            levelPaths = ShippedContent.Levels();
            root = LinkedContent();
            previousRoot = Assets.ContentRoot;
            Assets.ContentRoot = root;
            RegisterLoaders();
            AudioSystem.backend = audio;

            var holder = new SceneObject("GameManager");
            holder.SetActive(false);
            game = holder.AddComponent<GameManager>();
            game.gameConfig = new GameConfig { levelCount = levelPaths.Count };
            holder.SetActive(true);
            levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
            MakeSoundController();

            var scene = Assets.Load<Template>("testui/scene.json");
            var made = scene.Instantiate();
            Assets.Release<Template>("testui/scene.json");
            var loader = made.GetComponent<AssetLoadManager>();
            foreach (var p in levelPaths) loader.levelAssetReferences.Add(new AssetReference(p));
            driver.Step(Frame);
            // The menu asks for its first level 0.01 s after start: that load must be over before a
            // test asks for another level, or it would replace it.
            RunUntilLoaded(() => loader.GetLoadedLevelTemplate() != null, "the menu's first level load");
        }

        public void Dispose()
        {
            AudioSystem.backend = null;
            Assets.ContentRoot = previousRoot;
            try { Directory.Delete(root, true); } catch (IOException) { }
        }

        /// <summary>Sprites from SVG, skeletons, and sounds whose length comes from their headers.</summary>
        public static void RegisterLoaders()
        {
            Assets.RegisterLoader(SvgSpriteReader.Read, ".svg");
            Assets.RegisterLoader(SkeletonJson.ReadFile, ".skel.json");
            Assets.RegisterLoader(ClipFileReader.Read, ClipFileReader.Extensions);
        }

        private void MakeSoundController()
        {
            var holder = new SceneObject("SoundController");
            holder.SetActive(false);
            var sound = holder.AddComponent<SoundController>();
            sound.bgSoundSource = new SceneObject("Music", holder.transform).AddComponent<AudioSource>();
            sound.bgAudioClips = new[] { Assets.Load<AudioClip>("audio/music_main.ogg") };
            sound.dingAudioClip = Assets.Load<AudioClip>("audio/sfx_ding.wav");
            holder.SetActive(true);
        }

        // The shipped content and the test interface under one root: links, so nothing is copied.
        private static string LinkedContent()
        {
            string dir = Path.Combine(Path.GetTempPath(), "corvane-levels-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            foreach (var entry in Directory.GetFileSystemEntries(ShippedContent.Root))
            {
                string link = Path.Combine(dir, Path.GetFileName(entry));
                if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
                else File.CreateSymbolicLink(link, entry);
            }
            Directory.CreateSymbolicLink(Path.Combine(dir, "testui"), Path.Combine(FixtureRoot(), "testui"));
            return dir;
        }

        private static string FixtureRoot([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here), "Fixtures");

        public Menu Menu => Menu.Instance;
        public ChooseStagePopup Bar => Menu.Instance.selectStagePopup;
        public GamePlayController GamePlay => GamePlayController.Instance;

        /// <summary>What the menu does once the level's template is in: spawn, mark current, start.</summary>
        public void LoadAndStartLevel(int id)
        {
            bool loaded = false;
            void OnLoaded() => loaded = true;
            var loadedEvent = Signals.Get<LevelTemplateLoadedEvent>();
            loadedEvent.AddListener(OnLoaded);
            try
            {
                if (!AssetLoadManager.Instance.LoadLevelTemplate(id)) throw new InvalidOperationException($"no template for level {id}");
                RunUntilLoaded(() => loaded, $"the load of level {id}");
            }
            finally
            {
                loadedEvent.RemoveListener(OnLoaded);
            }
            GamePlay.SpawnLoadedLevelTemplate(AssetLoadManager.Instance.GetLoadedLevelTemplate(), id);
            level = GamePlay.currentLevel;
            if (level == null) throw new InvalidOperationException($"level {id} ({levelPaths[id]}) did not spawn: see the log");
            if (AssetLoadManager.Instance.GetCurrentLevelId() != id) throw new InvalidOperationException($"level {AssetLoadManager.Instance.GetCurrentLevelId()} was loaded instead of level {id}");
            levels.UpdateCurrentLevel(id);
            GamePlay.StartSpawnedLevel();
        }

        /// <summary>Screen position of a world point through the main camera.</summary>
        public static Vector2 ScreenOf(Vector3 world)
        {
            var s = Camera.main.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        public static Vector2 ScreenOf(PointInLevel point) => ScreenOf(point.transform.position);

        public ItemChooseButton ButtonFor(ChooseItem item)
        {
            foreach (var b in Bar.itemChooses)
                if (b.chooseItem == item) return b;
            throw new InvalidOperationException("no button in the bar for the item");
        }

        /// <summary>Where a button rests in the bar: recorded at its first press, else where the layout put it.</summary>
        public static Vector2 HomeOf(ItemChooseButton b)
        {
            var p = b.isTheFirstClick ? b.transform.position : b.firstPosition;
            return new Vector2(p.X, p.Y);
        }

        /// <summary>Press, a few moves and a release, one action per frame, as a finger would.</summary>
        public void Drag(Vector2 from, Vector2 to, int moves = 4)
        {
            EventSystem.Queue(PointerAction.Down, from);
            driver.Step(Frame);
            for (int i = 1; i <= moves; i++)
            {
                EventSystem.Queue(PointerAction.Move, Vector2.Lerp(from, to, i / (float)moves));
                driver.Step(Frame);
            }
            EventSystem.Queue(PointerAction.Up, to);
            driver.Step(Frame);
            driver.Step(Frame);
        }

        /// <summary>Template loads finish on a worker thread: frames go on, in real time too, until it is in.</summary>
        public void RunUntilLoaded(Func<bool> done, string what)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!done())
            {
                if (clock.ElapsedMilliseconds > 10000) throw new TimeoutException($"{what} did not happen within 10 s");
                driver.Step(Frame);
                System.Threading.Thread.Sleep(1);
            }
        }
    }
}
