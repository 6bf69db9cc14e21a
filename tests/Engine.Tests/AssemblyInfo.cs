// Engine state lives in one current host per process, so tests run one at a time; each test
// starts from a fresh host (GameHost.CreateHeadless).
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
