// The game's singletons are static, so tests run one at a time; each play starts with a fresh host.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
