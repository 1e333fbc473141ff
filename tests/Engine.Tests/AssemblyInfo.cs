using Xunit;

// Engine state (scene, time, preferences, assets) is process-wide. Each new frame driver resets it, so
// the order of tests does not matter, but two tests at once would share it: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
