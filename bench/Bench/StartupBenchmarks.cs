using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Corvane.Bench
{
    /// <summary>
    /// Process start to the first drawn frame (the loading screen), against a blank MonoGame window started
    /// the same way, with the game's art cache warm and empty. Each iteration is one real process.
    /// </summary>
    [SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 9)]
    public class StartupBenchmarks
    {
        private static readonly string[] GameArgs = { "--consent", "yes", "--seed", "5" };
        private string root;
        private WindowProcess running;
        private int run;

        [GlobalSetup]
        public void Setup()
        {
            root = Path.Combine(Path.GetTempPath(), "corvane-startup-" + Guid.NewGuid().ToString("N"));
            // One full start fills the warm cache with the loading screen's and the first level's art.
            using var filler = WindowProcess.Start(WindowProcess.Game, Path.Combine(root, "fill"), WarmCache, new[] { "--consent", "yes", "--screenshot", Path.Combine(root, "fill.png"), "--after", "12" });
            filler.WaitForExit(TimeSpan.FromSeconds(90));
        }

        private string WarmCache => Path.Combine(root, "warm-cache");

        [IterationCleanup]
        public void Close()
        {
            running?.Dispose();
            running = null;
        }

        [GlobalCleanup]
        public void Cleanup()
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }

        private void FirstFrame(string app, string cache, string[] args)
        {
            string work = Path.Combine(root, "run" + ++run);
            running = WindowProcess.Start(app, work, cache ?? Path.Combine(work, "cache"), args);
            running.WaitForFirstFrame();
        }

        [Benchmark(Baseline = true)]
        public void BlankApp() => FirstFrame(WindowProcess.Blank, null, Array.Empty<string>());

        [Benchmark]
        public void GameWarmCache() => FirstFrame(WindowProcess.Game, WarmCache, GameArgs);

        [Benchmark]
        public void GameEmptyCache() => FirstFrame(WindowProcess.Game, null, GameArgs);
    }
}
