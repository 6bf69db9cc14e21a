/*
 * Checks the debug output of Utils by capturing it: the constructor resets the game with a manual
 * clock, turns the debug flag on and sends the log to a list. The tests then compare that list
 * with the exact lines expected. Since time moves only through clock.Advance, the elapsed times
 * can be compared to the millisecond.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class UtilsDebugLogTests
{
    readonly ManualClock clock = new();
    readonly List<string> lines = new();

    public UtilsDebugLogTests()
    {
        GameReset.ForTests(clock);
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
    }

    [Fact]
    public void FormatsOnlyWithParameters()
    {
        Utils.DebugLog("MAP DONE: %f", 1.5f);
        Utils.DebugLog("100% plain, %d stays");
        // Neither a null format nor a null parameter array writes a line, so just the first two
        // calls show up below.
        Utils.DebugLog(null!, 1);
        Utils.DebugLog("no array", null);
        Assert.Equal(new[] { "MAP DONE: 1.500000", "100% plain, %d stays" }, lines);
    }

    [Fact]
    public void SilentUnlessDebug()
    {
        BuildInfo.IS_DEBUG = false;
        Utils.DebugLog("x %d", 1);
        Utils.DebugException(new InvalidOperationException("boom"));
        Assert.Empty(lines);
    }

    [Fact]
    public void ExceptionIsMessageAndStackUnformatted()
    {
        // Thrown rather than just created, because an exception gets its stack trace only when
        // thrown; the percent signs would show any formatting of the message.
        try { throw new InvalidOperationException("50% %d"); }
        catch (Exception e) { Utils.DebugException(e); }
        Assert.Single(lines);
        Assert.StartsWith("50% %d\r\n", lines[0]);
        Assert.Contains(nameof(ExceptionIsMessageAndStackUnformatted), lines[0]);
    }

    [Fact]
    public void DebugTimeMarksFromTheFirstCall()
    {
        Utils.DebugTime("start %d", 1);
        clock.Advance(1.25);
        Utils.DebugTime("later");
        clock.Advance(0.5);
        // Measured from the mark, not from the previous line: 1.25 + 0.5 = 1.750.
        Utils.DebugTime("still from the mark");
        // Moves the mark to now, so the next line reads 2.000 and not 3.750.
        Utils.DebugTimeStart("again");
        clock.Advance(2);
        Utils.DebugTime("after restart");
        Assert.Equal(new[]
        {
            "#[    ] start 1", "#[1.250] later", "#[1.750] still from the mark", "#[    ] again", "#[2.000] after restart",
        }, lines);
    }

    [Fact]
    public void ListAndDictionaryLines()
    {
        // As a float 1.255 lies just below its decimal value, so two decimals give 1.25 and not
        // 1.26.
        Utils.DebugList("weights", new List<Pair<int, float>> { new(1, 0.5f), new(2, 1.255f) });
        Utils.DebugList("none", new List<Pair<int, float>>());
        Utils.DebugDictionary("prefs", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });
        Assert.Equal(new[] { "[weights]: [1, 0.50], [2, 1.25]", "[none]", "prefs: \na: 1\nb: 2\n" }, lines);
    }
}
