using System;
using System.Collections.Generic;
using System.IO;
using BenchmarkDotNet.Attributes;
using Corvane.Desktop.Platform;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Templates;
using Corvane.Engine.UI;
using Corvane.Story;

namespace Corvane.Bench
{
    /// <summary>
    /// The level list's share of a frame, headless: the list of the shipped levels or of forty, grouped in
    /// the game's five chapters, open and still, then moved a little every frame as a drag moves it
    /// (layout of every entry, the scroll view's clamping, the current level's pulse).
    /// </summary>
    [MemoryDiagnoser]
    public class LevelListScrollBenchmarks
    {
        [Params(22, 40)]
        public int entries;

        private FrameDriver driver = null!;
        private ScrollRect scroll = null!;
        private float position = 1f, step = -0.01f;

        [GlobalSetup]
        public void Setup()
        {
            driver = new FrameDriver(0.02f) { rethrowErrors = false };
            ComponentTypes.Register(typeof(GameManager).Assembly);
            DesktopAssets.Register(Path.Combine(AppContext.BaseDirectory, "content"));
            Screen.width = 1080;
            Screen.height = 1920;
            var holder = new SceneObject("Managers");
            holder.SetActive(false);
            var game = holder.AddComponent<GameManager>();
            game.gameConfig = new GameConfig { levelCount = entries, chapters = new List<Chapter>() };
            foreach (int first in new[] { 1, 9, 17, 24, 32 })
                game.gameConfig.chapters.Add(new Chapter { firstLevel = first, nameKey = $"Chapter_{game.gameConfig.chapters.Count + 1}" });
            holder.AddComponent<LevelManager>();
            holder.SetActive(true);
            (game.levelData.lastProcessing, game.levelData.current) = (entries - 3, entries - 3);
            driver.Step(1f / 60f);

            var list = Assets.Load<Template>("popups/levels.json").Instantiate().GetComponent<UILevelsPopup>()
                ?? throw new InvalidDataException("popups/levels.json: no UILevelsPopup");
            list.Init();
            list.OnOpen();
            for (int i = 0; i < 60; i++) driver.Step(1f / 60f);
            scroll = list.scrollRect ?? throw new InvalidDataException("popups/levels.json: no scroll view");
            var items = new List<UILevelItem>();
            list.GetComponentsInChildren(items);
            if (!list.sceneObject.activeInHierarchy || items.Count != entries)
                throw new InvalidOperationException($"the list shows {items.Count} of {entries} entries");
        }

        /// <summary>A frame with the list open and still: the cost of moving it is the difference.</summary>
        [Benchmark(Baseline = true)]
        public void StillFrame() => driver.Step(1f / 60f);

        [Benchmark]
        public void ScrolledFrame()
        {
            position += step;
            if (position < 0f || position > 1f)
            {
                step = -step;
                position += 2f * step;
            }
            scroll.verticalNormalizedPosition = position;
            driver.Step(1f / 60f);
        }
    }
}
