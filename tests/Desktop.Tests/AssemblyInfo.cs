using Xunit;

// Engine state (the log sink among it) and the environment are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
