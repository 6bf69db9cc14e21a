namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>
/// Lines a passing test wants seen (a known gap, a stale report): appended to the file that
/// GLEAMSHOAL_TEST_NOTES names, which ./test.sh prints after the run.
/// </summary>
public static class TestNotes
{
    static readonly object gate = new();

    public static void Add(string line)
    {
        var path = Environment.GetEnvironmentVariable("GLEAMSHOAL_TEST_NOTES");
        if (string.IsNullOrEmpty(path)) return;
        lock (gate) File.AppendAllText(path, line + Environment.NewLine);
    }
}
