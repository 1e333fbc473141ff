using Xunit;

// Engine state (scene, time, preferences) is static: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
