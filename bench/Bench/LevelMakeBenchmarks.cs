using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Corvane.Desktop.Platform;
using Corvane.Engine;
using Corvane.Engine.Assets;
using Corvane.Engine.Templates;

namespace Corvane.Bench
{
    /// <summary>
    /// The main thread's share of making a level from its loaded template, headless: instantiating it and
    /// its first frame, then taking it down again.
    /// </summary>
    [MemoryDiagnoser]
    public class LevelMakeBenchmarks
    {
        [Params("levels/level_02.json", "levels/level_06.json")]
        public string level = null!;

        private FrameDriver driver = null!;
        private Template template = null!;
        private Transform parent = null!;

        [GlobalSetup]
        public void Setup()
        {
            driver = new FrameDriver(0.02f) { rethrowErrors = false };
            ComponentTypes.Register(typeof(Corvane.Story.GameManager).Assembly);
            DesktopAssets.Register(Path.Combine(AppContext.BaseDirectory, "content"));
            template = Assets.Load<Template>(level);
            parent = new SceneObject("levels").transform;
            driver.Step(1f / 60f);
        }

        /// <summary>The same two frames with no level made: the cost of the level is the difference.</summary>
        [Benchmark(Baseline = true)]
        public void TwoFrames()
        {
            driver.Step(1f / 60f);
            driver.Step(1f / 60f);
        }

        [Benchmark]
        public void MakeLevel()
        {
            var made = template.Instantiate(parent);
            driver.Step(1f / 60f);
            EngineObject.Destroy(made);
            driver.Step(1f / 60f);
        }
    }
}
