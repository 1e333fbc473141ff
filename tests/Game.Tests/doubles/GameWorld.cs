using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using Corvane.Ads;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Templates;
using Corvane.Engine.UI;
using Corvane.Game.Tests.Gameflow;
using Corvane.Interface;
using Corvane.Story;
using Lumbrook;
using Xunit;

namespace Corvane.Game.Tests
{
    /// <summary>
    /// A game world built as <see cref="WorldOptions"/> says, on a recording audio backend, with
    /// pointer input queued the way the host hands it to the engine. Make it after the frame driver:
    /// a new run resets what a world sets up.
    /// </summary>
    public sealed class GameWorld : IDisposable
    {
        public const float Frame = 1f / 60f;

        public readonly FrameDriver driver;
        public readonly RecordingAudioBackend audio = new RecordingAudioBackend();
        /// <summary>The advert manager of a phone world, else null.</summary>
        public readonly FakeAdManager? ads;
        public readonly SoundController? sound;
        public readonly AudioClip click = new AudioClip("sfx/click.ogg", 0.1f);
        public readonly AudioClip music = new AudioClip("music/theme.ogg", 2f);
        /// <summary>A temporary content folder of links and written files, else null.</summary>
        private readonly string? root;

        public GameWorld(FrameDriver driver, WorldOptions options)
        {
            this.driver = driver;
            root = options.shippedContent && (options.fixtureFolders.Count > 0 || options.files.Count > 0) ? LinkedContent(options) : null;
            Assets.ContentRoot = root ?? (options.shippedContent ? ShippedContent.Root : FixtureRoot);
            if (options.loaders)
            {
                Assets.RegisterLoader(SvgSpriteReader.Read, ".svg");
                Assets.RegisterLoader(SkeletonJson.ReadFile, ".skel.json");
                Assets.RegisterLoader(ClipFileReader.Read, ClipFileReader.Extensions);
            }
            AudioSystem.backend = audio;
            if (options.phone is float loadingTime)
            {
                Screen.width = 1080;
                Screen.height = 2340;
                Screen.dpi = 160f;
                AdManagerFactory.adManager = ads = new FakeAdManager();
                RemoteConfigsManager.Instance.loadingTime = loadingTime;
            }

            if (options.config != null) MakeGameManager(options, options.config);
            sound = MakeSoundController(options.sound);
            if (options.config != null) new SceneObject("LevelManager").AddComponent<LevelManager>();

            var made = Assets.Load<Template>(options.scene).Instantiate();
            Assets.Release<Template>(options.scene);
            if (options.shippedLevelList)
            {
                var loader = made.GetComponent<AssetLoadManager>().Present();
                foreach (var p in ShippedContent.Levels()) loader.levelAssetReferences.Add(new AssetReference(p));
            }
            // The main scene's first frame is the test's to take.
            if (options.config == null) return;
            driver.Step(Frame);
            if (options.awaitMenuLevel)
                RunUntil(() => AssetLoadManager.Instance.GetLoadedLevelTemplate() != null, "the menu's first level load");
        }

        /// <summary>The game-flow fixtures: a small interface scene, a two-item level, two popups.</summary>
        public static string FixtureRoot => Path.Combine(Path.GetDirectoryName(ShippedContent.Root).Present(), "tests", "Game.Tests", "gameflow", "Fixtures");

        public GameManager Game => GameManager.Instance;
        public LevelManager Levels => LevelManager.Instance;
        public Menu Menu => Menu.Instance;
        public ChooseStagePopup Bar => Menu.Instance.selectStagePopup.Present();
        public GamePlayController GamePlay => GamePlayController.Instance;
        public HintController Hint => HintController.Instance;
        public PopupManager Popups => PopupManager.Instance;
        public LevelController? Level => GamePlayController.Instance.currentLevel;
        public UILoading Loading => Menu.gameLoadingPopup.Present();

        private void MakeGameManager(WorldOptions options, GameConfig config)
        {
            var holder = new SceneObject("GameManager");
            holder.SetActive(false);
            var game = holder.AddComponent<GameManager>();
            game.gameConfig = config;
            if (options.reviewClient) holder.AddComponent<ReviewClient>();
            holder.SetActive(true);
            if (options.progress is var (lastProcessing, current, lastWin))
            {
                game.levelData.count = config.levelCount;
                game.levelData.lastProcessing = lastProcessing;
                game.levelData.current = current;
                game.levelData.lastWin = lastWin;
            }
        }

        private SoundController? MakeSoundController(WorldSound clips)
        {
            if (clips == WorldSound.None) return null;
            var holder = new SceneObject("SoundController");
            holder.SetActive(false);
            var controller = holder.AddComponent<SoundController>();
            controller.bgSoundSource = new SceneObject("Music", holder.transform).AddComponent<AudioSource>();
            if (clips == WorldSound.ShippedClips)
            {
                controller.bgAudioClips = new[] { Assets.Load<AudioClip>("audio/music_main.ogg") };
                controller.dingAudioClip = Assets.Load<AudioClip>("audio/sfx_ding.wav");
            }
            else
            {
                controller.bgAudioClips = new[] { music };
                controller.buttonAudioClip = click;
            }
            holder.SetActive(true);
            return controller;
        }

        // The shipped content, fixture folders and written files under one root: links, so nothing is copied.
        private static string LinkedContent(WorldOptions options)
        {
            string dir = Path.Combine(Path.GetTempPath(), "corvane-world-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            foreach (var entry in Directory.GetFileSystemEntries(ShippedContent.Root))
            {
                string link = Path.Combine(dir, Path.GetFileName(entry));
                if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
                else File.CreateSymbolicLink(link, entry);
            }
            foreach (var folder in options.fixtureFolders)
                Directory.CreateSymbolicLink(Path.Combine(dir, folder), Path.Combine(FixtureRoot, folder));
            foreach (var (path, text) in options.files)
            {
                string full = Path.Combine(dir, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full).Present());
                File.WriteAllText(full, text);
            }
            return dir;
        }

        public void Dispose()
        {
            if (root == null) return;
            // Links first, one by one, so nothing of the repository's content is ever deleted through them.
            foreach (var entry in Directory.GetFileSystemEntries(root))
                if (new FileInfo(entry).LinkTarget != null) File.Delete(entry);
            try { Directory.Delete(root, true); }
            catch (IOException) { }
        }

        // ---- frames ----

        public void RunUntil(Func<bool> done, string what, float maxSeconds = 60f) =>
            driver.RunUntil(done, maxFrames: (int)(maxSeconds / Frame), dt: Frame, what: what);

        public void RunSeconds(float seconds) => driver.RunSeconds(seconds);

        /// <summary>What the menu does once the level's template is in: spawn, mark current, start.</summary>
        public void LoadAndStartLevel(int id = 0)
        {
            bool loaded = false;
            void OnLoaded() => loaded = true;
            var loadedEvent = Signals.Get<LevelTemplateLoadedEvent>();
            loadedEvent.AddListener(OnLoaded);
            try
            {
                if (!AssetLoadManager.Instance.LoadLevelTemplate(id)) throw new InvalidOperationException($"no template for level {id}");
                RunUntil(() => loaded, $"the load of level {id}");
            }
            finally
            {
                loadedEvent.RemoveListener(OnLoaded);
            }
            GamePlay.SpawnLoadedLevelTemplate(AssetLoadManager.Instance.GetLoadedLevelTemplate(), id);
            if (Level == null) throw new InvalidOperationException($"level {id} did not spawn: see the log");
            if (AssetLoadManager.Instance.GetCurrentLevelId() != id) throw new InvalidOperationException($"level {AssetLoadManager.Instance.GetCurrentLevelId()} was loaded instead of level {id}");
            Levels.UpdateCurrentLevel(id);
            GamePlay.StartSpawnedLevel();
        }

        /// <summary>From a fresh start to the first level playing: the bar is cut short, the template comes when it comes.</summary>
        public void StartFirstLevel()
        {
            Menu.TerminateLoading();
            RunUntil(() => Level.IsAlive(), "the first level");
            RunUntil(() => Game.currentState == GameState.GamePlay, "the item bar");
        }

        /// <summary>The open request, then frames until the popup's template is in and it is opening.</summary>
        public T Open<T>(PopupType type) where T : Popup
        {
            Popups.OpenPopup(type, PopupManager.KeepLevelId);
            T? popup = null;
            RunUntil(() => (popup = FindAlive<T>()) != null && popup.IsOpening(), $"{typeof(T).Name} opening");
            return popup.Present();
        }

        // ---- finding things ----

        public PointInLevel Point(int n) => Find<PointInLevel>($"Points/Point{n}");

        public SceneObject Flag(string name) => Level.Present().transform.Find("Flags/" + name).Present().sceneObject;

        public T Find<T>(string path) where T : Component => Level.Present().transform.Find(path).Present().sceneObject.GetComponent<T>().Present();

        public T? Popup<T>() where T : Component => Menu.transform.Find("Popups").Present().sceneObject.GetComponentInChildren<T>(true);

        public static T? FindAlive<T>() where T : Component
        {
            var list = new List<T>();
            Scene.FindComponents(list);
            foreach (var c in list) if (!c.IsDestroyed) return c;
            return null;
        }

        public static int CountAlive<T>() where T : Component
        {
            var list = new List<T>();
            Scene.FindComponents(list);
            int n = 0;
            foreach (var c in list) if (!c.IsDestroyed) n++;
            return n;
        }

        public ItemChooseButton ButtonFor(ChooseItem item)
        {
            foreach (var b in Bar.itemChooses)
                if (b.chooseItem == item) return b;
            throw new InvalidOperationException("no button in the bar for the item");
        }

        /// <summary>Screen position of a world point through the main camera.</summary>
        public static Vector2 ScreenOf(Vector3 world)
        {
            Assert.NotNull(Camera.main);
            var s = Camera.main.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        public static Vector2 ScreenOf(PointInLevel point) => ScreenOf(point.transform.position);

        /// <summary>Screen position of a UI object: canvas positions are screen pixels already.</summary>
        public static Vector2 ScreenOfUi(Component ui) => new Vector2(ui.transform.position.X, ui.transform.position.Y);

        /// <summary>Where a button rests in the bar: recorded at its first press, else where the layout put it.</summary>
        public static Vector2 HomeOf(ItemChooseButton b) => b.Home;

        // ---- input ----

        /// <summary>Press, a few moves and a release, one action per frame, as a finger would.</summary>
        public void Drag(Vector2 from, Vector2 to, int moves = 4)
        {
            Press(from);
            for (int i = 1; i <= moves; i++) Move(Vector2.Lerp(from, to, i / (float)moves));
            Release(to);
        }

        public void Press(Vector2 at)
        {
            EventSystem.Queue(PointerAction.Down, at);
            driver.Step(Frame);
        }

        public void Move(Vector2 to)
        {
            EventSystem.Queue(PointerAction.Move, to);
            driver.Step(Frame);
        }

        /// <summary>The release, and one frame more for the delayed steps of the clips it started.</summary>
        public void Release(Vector2 at)
        {
            EventSystem.Queue(PointerAction.Up, at);
            driver.Step(Frame);
            driver.Step(Frame);
        }

        /// <summary>A press and release over the middle of a UI object, as the host sends it.</summary>
        public void Tap(SceneObject target)
        {
            var at = target.GetComponent<RectTransform>().Present().worldRect.center;
            EventSystem.Queue(PointerAction.Down, at);
            EventSystem.Queue(PointerAction.Up, at);
            driver.Step(Frame);
        }

        /// <summary>Times <paramref name="clip"/> was played, and the volume of the last play.</summary>
        public int Plays(AudioClip clip, out float lastVolume)
        {
            string prefix = $"play {clip.name} ";
            int n = 0;
            lastVolume = float.NaN;
            foreach (var call in audio.calls)
            {
                if (!call.StartsWith(prefix, StringComparison.Ordinal)) continue;
                n++;
                lastVolume = float.Parse(call.Split(' ')[2], CultureInfo.InvariantCulture);
            }
            return n;
        }
    }
}
