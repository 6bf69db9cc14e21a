using Xunit;

// The tests read the tool's output back through the engine, whose statics are process-wide, as
// every other test project's do: one test at a time here too.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
