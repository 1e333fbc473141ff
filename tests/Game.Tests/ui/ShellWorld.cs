using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.CompilerServices;
using System.Threading;
using Corvane.Ads;
using Corvane.Config;
using Corvane.Core;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Audio;
using Corvane.Engine.Rendering;
using Corvane.Engine.Skeletal;
using Corvane.Engine.Templates;
using Corvane.Interface;
using Corvane.Story;

namespace Corvane.Game.Tests.Ui
{
    /// <summary>
    /// The game's real scene from the shipped content, on a 1080 x 2340 screen, with an advert
    /// manager the test controls. Template loads finish on worker threads, so waits for them step
    /// frames in real time too.
    /// </summary>
    public sealed class ShellWorld
    {
        public const float Frame = 1f / 60f;
        public const string Scene = "scenes/main.json";

        public readonly FrameDriver driver;
        public readonly FakeAdManager ads = new FakeAdManager();

        /// <param name="loadingTime">Seconds the loading bar takes on a first open; long by default so a test decides what arrives first.</param>
        public ShellWorld(FrameDriver driver, float loadingTime = 30f)
        {
            this.driver = driver;
            Assets.ContentRoot = ContentRoot();
            Assets.RegisterLoader(SvgSpriteReader.Read, ".svg");
            Assets.RegisterLoader(ClipFileReader.Read, ClipFileReader.Extensions);
            Assets.RegisterLoader(SkeletonJson.ReadFile, ".skel.json");
            Screen.width = 1080;
            Screen.height = 2340;
            Screen.dpi = 160f;
            AdManagerFactory.adManager = ads;
            RemoteConfigsManager.Instance.loadingTime = loadingTime;
            Assets.Load<Template>(Scene).Instantiate();
            Assets.Release<Template>(Scene);
        }

        public static string ContentRoot([CallerFilePath] string here = "")
        {
            for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Corvane.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("repository root not found above " + here);
        }

        public Menu Menu => Menu.Instance;
        public GameManager Game => GameManager.Instance;
        public LevelController Level => GamePlayController.Instance.currentLevel;
        public UILoading Loading => Menu.gameLoadingPopup;

        public void RunUntil(Func<bool> done, string what, float maxSeconds = 60f)
        {
            var clock = Stopwatch.StartNew();
            float until = Time.time + maxSeconds;
            while (!done())
            {
                if (clock.ElapsedMilliseconds > 10000 || Time.time > until) throw new TimeoutException($"{what} did not happen within {maxSeconds} s of game time (10 s real)");
                driver.Step(Frame);
                if (Assets.LoadsInFlight > 0) Thread.Sleep(1);
            }
        }

        public void RunSeconds(float seconds) => driver.RunSeconds(seconds);

        /// <summary>From a fresh start to the first level playing: the bar is cut short, the template comes when it comes.</summary>
        public void StartFirstLevel()
        {
            Menu.TerminateLoading();
            RunUntil(() => Level.IsAlive(), "the first level");
            RunUntil(() => Game.currentState == GameState.GamePlay, "the item bar");
        }

        public T Popup<T>() where T : Component => Menu.transform.Find("Popups").sceneObject.GetComponentInChildren<T>(true);
    }
}
