using Xunit.Abstractions;
using Xunit.Sdk;

namespace Gleamshoal.Tests;

/// <summary>
/// The order the tests run in. Unset, xunit's own. With GLEAMSHOAL_TEST_SHUFFLE=SEED (a number)
/// the test classes and, within each class, the tests run in an order drawn from that seed, the
/// same for the same seed: a test that leans on what an earlier one left behind fails in some of
/// them, and the seed repeats the failing order. GLEAMSHOAL_TEST_STRICT=1 (with or without a seed)
/// starts every test where a careless one could have left the game (<see cref="StrictStartCase"/>).
/// <code>GLEAMSHOAL_TEST_SHUFFLE=17 GLEAMSHOAL_TEST_STRICT=1 dotnet test tests/Game.Tests --no-build</code>
/// </summary>
public sealed class ShuffledOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string VARIABLE = "GLEAMSHOAL_TEST_SHUFFLE";
    public const string TYPE = "Gleamshoal.Tests.ShuffledOrder";
    public const string ASSEMBLY = "Gleamshoal.Game.Tests";

    readonly int? seed;
    readonly ITestCaseOrderer defaultCases;
    readonly ITestCollectionOrderer defaultCollections = new DefaultTestCollectionOrderer();

    public ShuffledOrder(IMessageSink diagnostics)
    {
        defaultCases = new DefaultTestCaseOrderer(diagnostics);
        var text = Environment.GetEnvironmentVariable(VARIABLE);
        if (string.IsNullOrWhiteSpace(text)) return;
        if (!int.TryParse(text, out var s))
            throw new ArgumentException($"{VARIABLE} must be a whole number (the order's seed), not \"{text}\"");
        seed = s;
    }

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase
    {
        IEnumerable<TTestCase> ordered;
        if (seed is null) ordered = defaultCases.OrderTestCases(testCases);
        else
        {
            // The cases of one class come in together: the class names the draw, so each class's
            // order depends on the seed alone, not on which classes ran before it.
            var sorted = testCases.OrderBy(c => c.UniqueID, StringComparer.Ordinal).ToList();
            ordered = Shuffle(sorted, sorted.Count > 0 ? sorted[0].TestMethod.TestClass.Class.Name : "");
        }
        if (!StrictStartCase.On) return ordered;
        return ordered.Select(c => c is IXunitTestCase x ? (TTestCase)(object)new StrictStartCase(x) : c).ToList();
    }

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        if (seed is null) return defaultCollections.OrderTestCollections(testCollections);
        return Shuffle(testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ToList(), "");
    }

    List<T> Shuffle<T>(List<T> items, string key)
    {
        var random = new Random(seed!.Value ^ StableHash(key));
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
        return items;
    }

    // string.GetHashCode differs from process to process; the order must not.
    static int StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) h = (h ^ c) * 16777619;
        return (int)h;
    }
}
