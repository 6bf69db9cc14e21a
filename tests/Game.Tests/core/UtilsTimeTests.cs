/*
 * Checks the Unix time helpers, once with a fixed millisecond source and once against the system's
 * UTC clock.
 */
namespace Gleamshoal.Tests;

public class UtilsTimeTests
{
    public UtilsTimeTests() => GameReset.ForTests();

    [Fact]
    public void UnixTimeAndTheServersRelativeTimes()
    {
        Utils.unixMillisSource = () => 1_700_000_000_999;
        Assert.Equal(1_700_000_000, Utils.GetUnixTimestamp()); // the fraction is cut off
        Assert.Equal(1_700_000_000_999, Utils.GetUnixTimestampMilli());
        // Relative times count from the current whole second: 1,700,000,060 - 1,700,000,000 = 60.
        Assert.Equal(60, Utils.TsToRelative(1_700_000_060));
        Assert.Equal(1_700_000_060, Utils.TsToAbsolute(60));
        Assert.Equal(-5, Utils.TsToRelative(Utils.TsToAbsolute(-5)));
    }

    [Fact]
    public void TheDeviceClockIsUtc()
    {
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        int now = Utils.GetUnixTimestamp();
        // Up to two seconds may pass between the two readings.
        Assert.InRange(now, before, before + 2);
    }
}
