/*
 * Pins down how a daily challenge record is written to JSON, read back and copied. xUnit builds a
 * new instance for each case, so the constructor gives every case a reset game and its own empty
 * log list, which the tests then read to see whether parsing complained.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class DailyChallengeItemTests
{
    readonly List<string> lines = new();

    public DailyChallengeItemTests()
    {
        GameReset.ForTests();
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
    }

    [Fact]
    public void Writes_its_four_keys_in_order_and_reads_them_back()
    {
        // Four different values, one of them negative, so that swapped keys or a lost sign show up
        // in the text.
        var item = new DailyChallengeItem(10, 4, 30, -2);
        const string text = "{\"type\":10,\"paramType\":4,\"paramProgress\":30,\"progress\":-2}";
        Assert.Equal(text, item.Serialize());
        Assert.Equal(text, Json.Serialize(item));
        Assert.Equal(text, DailyChallengeItem.Deserialize(Json.Deserialize(text)).Serialize());
        Assert.Empty(lines);
    }

    [Theory]
    // The first absent key ends the reading: it and the keys after it stay 0, and it is logged.
    [InlineData("{\"type\":12,\"paramType\":1,\"progress\":5}", 12, 1, 0, 0, true)]
    [InlineData("{\"paramType\":1,\"paramProgress\":3,\"progress\":5}", 0, 0, 0, 0, true)]
    [InlineData("{\"type\":12,\"paramType\":1,\"paramProgress\":3}", 12, 1, 3, 0, true)]
    // A null value keeps 0 and reading goes on; texts are parsed tolerantly.
    [InlineData("{\"type\":null,\"paramType\":\"x4\",\"paramProgress\":\"1 000\",\"progress\":2.5}", 0, 4, 1000, 25, false)]
    // Not an object: nothing read.
    [InlineData("[1,2,3,4]", 0, 0, 0, 0, true)]
    [InlineData("null", 0, 0, 0, 0, true)]
    public void Reads_until_the_first_absent_key(string json, int type, int paramType, int target, int progress, bool logged)
    {
        var item = DailyChallengeItem.Deserialize(Json.Deserialize(json));
        Assert.Equal((type, paramType, target, progress), (item.type, item.paramType, item.paramProgress, item.progress));
        // Only messages with a line break are counted, and one is expected however many keys are
        // left unread. Without "type" all four fields stay 0, though the other three keys are
        // present.
        Assert.Equal(logged ? 1 : 0, lines.Count(l => l.Contains("\r\n")));
    }

    [Fact]
    public void Copies_are_independent()
    {
        var item = new DailyChallengeItem(3, 0, 5, 1);
        var copy = item.Copy();
        // A write to the copy must leave the source at 1; CopyFrom then carries the 5 back.
        copy.progress = 5;
        Assert.Equal(1, item.progress);
        item.CopyFrom(copy);
        Assert.Equal((3, 0, 5, 5), (item.type, item.paramType, item.paramProgress, item.progress));
    }
}
