using Xunit;

// The program's tests catch what it says on the standard error stream, which is one for the
// whole process: two of them at once would read each other's lines.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
