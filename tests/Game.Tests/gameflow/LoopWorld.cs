using System.IO;
using System.Numerics;
using System.Runtime.CompilerServices;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Templates;
using Corvane.Story;
using Lumbrook;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>
    /// The interface scene and the two-item level of the fixtures, with the managers around them,
    /// and pointer input queued the way the host hands it to the engine.
    /// </summary>
    public sealed class LoopWorld
    {
        public const float Frame = 1f / 60f;

        public readonly FrameDriver driver;
        public readonly GameManager game;
        public readonly LevelManager levels;
        public LevelController level;

        public LoopWorld(FrameDriver driver, int levelCount = 2)
        {
            this.driver = driver;
            Assets.ContentRoot = FixtureRoot();
            var holder = new SceneObject("GameManager");
            holder.SetActive(false);
            game = holder.AddComponent<GameManager>();
            game.gameConfig = new GameConfig { levelCount = levelCount };
            holder.SetActive(true);
            var levelHolder = new SceneObject("LevelManager");
            levels = levelHolder.AddComponent<LevelManager>();
            Assets.Load<Template>("ui/scene.json").Instantiate();
            Assets.Release<Template>("ui/scene.json");
            driver.Step(Frame);
        }

        public static string FixtureRoot() => FixturesBeside();

        // The caller's path is filled in where this is called: here, so always this file's folder.
        private static string FixturesBeside([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here), "Fixtures");

        public Menu Menu => Menu.Instance;
        public ChooseStagePopup Bar => Menu.Instance.selectStagePopup;
        public HintController Hint => HintController.Instance;
        public GamePlayController GamePlay => GamePlayController.Instance;

        /// <summary>What the menu does once the level's template is in: spawn, mark current, start.</summary>
        public void LoadAndStartLevel(int id = 0)
        {
            bool loaded = false;
            void OnLoaded() => loaded = true;
            var loadedEvent = Signals.Get<LevelTemplateLoadedEvent>();
            loadedEvent.AddListener(OnLoaded);
            try
            {
                if (!AssetLoadManager.Instance.LoadLevelTemplate(id)) throw new System.InvalidOperationException($"no template for level {id}");
                RunUntilLoaded(() => loaded, $"the load of level {id}");
            }
            finally
            {
                loadedEvent.RemoveListener(OnLoaded);
            }
            GamePlay.SpawnLoadedLevelTemplate(AssetLoadManager.Instance.GetLoadedLevelTemplate(), id);
            level = GamePlay.currentLevel;
            levels.UpdateCurrentLevel(id);
            GamePlay.StartSpawnedLevel();
        }

        public PointInLevel Point(int n) => Find<PointInLevel>($"Points/Point{n}");

        public SceneObject Flag(string name) => level.transform.Find("Flags/" + name).sceneObject;

        public T Find<T>(string path) where T : Component => level.transform.Find(path).sceneObject.GetComponent<T>();

        /// <summary>Screen position of a world point through the main camera.</summary>
        public static Vector2 ScreenOf(Vector3 world)
        {
            var s = Camera.main.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        public static Vector2 ScreenOf(Component c) => new Vector2(c.transform.position.X, c.transform.position.Y);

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

        /// <summary>Template loads finish on a worker thread: frames go on, in real time too, until it is in.</summary>
        public void RunUntilLoaded(System.Func<bool> done, string what)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!done())
            {
                if (clock.ElapsedMilliseconds > 10000) throw new System.TimeoutException($"{what} did not happen within 10 s");
                driver.Step(Frame);
                System.Threading.Thread.Sleep(1);
            }
        }
    }
}
