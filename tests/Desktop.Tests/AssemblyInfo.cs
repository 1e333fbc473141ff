using Xunit;

// Engine state (the log sink among it) and the environment are process-wide: the tests that touch
// them share the assembly's one collection and run one at a time. Window tests drive games in
// processes and on X displays of their own; each class names a collection of its own and runs
// beside the others, a few at a time, as other work shares the machine.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, MaxParallelThreads = 4)]
[assembly: TestCollectionOrderer("Corvane.Desktop.Tests.WallClockFirst", "Corvane.Desktop.Tests")]
