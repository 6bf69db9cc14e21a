// The game's singletons are static, so tests run one at a time; each starts with GameReset.ForTests().
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
