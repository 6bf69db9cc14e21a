// The game's singletons are static, so tests run one at a time; each starts with GameReset.ForTests().
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
// GLEAMSHOAL_TEST_SHUFFLE=SEED runs them in an order drawn from the seed (see ShuffledOrder).
[assembly: Xunit.TestCollectionOrderer(Gleamshoal.Tests.ShuffledOrder.TYPE, Gleamshoal.Tests.ShuffledOrder.ASSEMBLY)]
[assembly: Xunit.TestCaseOrderer(Gleamshoal.Tests.ShuffledOrder.TYPE, Gleamshoal.Tests.ShuffledOrder.ASSEMBLY)]
