// The game's tables are statics, so the tests that load them run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
