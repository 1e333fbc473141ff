using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Corvane.Bench
{
    /// <summary>
    /// Process start to the first drawn frame (the loading screen), against a blank MonoGame window started
    /// the same way, with the game's art cache warm and empty. Each iteration is one real process. All share
    /// one cache folder, so the GL driver's shader cache is warm for every run alike; "empty" clears only the
    /// game's own art cache (what ships with the build is still there, as on a player's first start), and with
    /// it the loading screen a start keeps for the next one's first frame.
    /// The game is the Release build under src/Desktop: build it first.
    /// </summary>
    [SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 9)]
    public class StartupBenchmarks
    {
        private static readonly string[] GameArgs = { "--consent", "yes", "--seed", "5" };
        private string root = null!;
        private WindowProcess? running;
        private int run;

        [GlobalSetup]
        public void Setup()
        {
            root = Path.Combine(Path.GetTempPath(), "corvane-startup-" + Guid.NewGuid().ToString("N"));
            // One full start fills the warm cache with the loading screen's and the first level's art.
            using (var blank = WindowProcess.Start(WindowProcess.Blank, Path.Combine(root, "fill-blank"), Cache, new[] { "--seconds", "1" }))
                blank.WaitForExit(TimeSpan.FromSeconds(60));
            using var filler = WindowProcess.Start(WindowProcess.Game, Path.Combine(root, "fill"), Cache, new[] { "--consent", "yes", "--screenshot", Path.Combine(root, "fill.png"), "--after", "12" });
            filler.WaitForExit(TimeSpan.FromSeconds(90));
        }

        private string Cache => Path.Combine(root, "cache");

        [IterationSetup(Target = nameof(GameEmptyCache))]
        public void EmptyArtCache()
        {
            string art = Path.Combine(Cache, "corvane", "art");
            if (Directory.Exists(art)) Directory.Delete(art, true);
        }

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
            running = WindowProcess.Start(app, work, cache, args);
            running.WaitForFirstFrame();
        }

        [Benchmark(Baseline = true)]
        public void BlankApp() => FirstFrame(WindowProcess.Blank, Cache, Array.Empty<string>());

        [Benchmark]
        public void GameWarmCache() => FirstFrame(WindowProcess.Game, Cache, GameArgs);

        [Benchmark]
        public void GameEmptyCache() => FirstFrame(WindowProcess.Game, Cache, GameArgs);
    }
}
