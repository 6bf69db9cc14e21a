using Xunit.Abstractions;
using Xunit.Sdk;

namespace Gleamshoal.Tests;

/// <summary>
/// A test that starts where a careless earlier test could have left the game: the current host
/// reads its content from a folder that holds nothing, every cached table, translation and
/// setting forgotten. Whatever the test reads before its own reset then fails, whichever test ran
/// before it. Switched on with GLEAMSHOAL_TEST_STRICT=1 (see <see cref="ShuffledOrder"/>).
/// </summary>
sealed class StrictStartCase : LongLivedMarshalByRefObject, IXunitTestCase
{
    public const string VARIABLE = "GLEAMSHOAL_TEST_STRICT";

    static readonly string noContent = Path.Combine(Path.GetTempPath(), "gleamshoal-no-content-" + Environment.ProcessId);

    readonly IXunitTestCase inner;

    public StrictStartCase(IXunitTestCase inner) => this.inner = inner;

    // The serializer's constructor: the wrapper lives only for one run in this process, so it is never used.
    [Obsolete("for the test framework's serializer; never called")]
    public StrictStartCase() => throw new NotSupportedException("a strict start is not serialized");

    public static bool On => Environment.GetEnvironmentVariable(VARIABLE) is "1";

    public Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    {
        GameReset.ForTests(contentRoot: noContent);
        return inner.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource);
    }

    public Exception InitializationException => inner.InitializationException;
    public IMethodInfo Method => inner.Method;
    public int Timeout => inner.Timeout;
    public string DisplayName => inner.DisplayName;
    public string SkipReason => inner.SkipReason;
    public ISourceInformation SourceInformation { get => inner.SourceInformation; set => inner.SourceInformation = value; }
    public ITestMethod TestMethod => inner.TestMethod;
    public object[] TestMethodArguments => inner.TestMethodArguments;
    public Dictionary<string, List<string>> Traits => inner.Traits;
    public string UniqueID => inner.UniqueID;
    public void Serialize(IXunitSerializationInfo info) => inner.Serialize(info);
    public void Deserialize(IXunitSerializationInfo info) => throw new NotSupportedException("a strict start is not serialized");
}
