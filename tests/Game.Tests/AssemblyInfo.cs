using Xunit;

// Engine state is static: tests must run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
