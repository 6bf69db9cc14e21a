/*
 * Pins down the JSON form of a queued action: which keys are written, in what order, and what
 * reading gives for missing, textual or malformed values. One table of actions and texts serves
 * both directions, writing and reading back. Log output is captured in a list, because a failed
 * reading does not throw but shows up as a logged line and a partly filled action.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class ActionDataTests
{
    readonly List<string> lines = new();

    public ActionDataTests()
    {
        GameReset.ForTests();
        BuildInfo.IS_DEBUG = true;
        // Collects what is logged, so that tests can require silence after a good reading and a
        // report after a bad one.
        Log.Sink = lines.Add;
    }

    public static TheoryData<ActionData, string> Texts => new()
    {
        // a queued POWERUP_USED of powerup 3, made 4 s before sending
        { new ActionData { id = 17, action = Constants.ACTION_POWERUP_USED, timeParam1 = -4, intParam1 = 3 },
          "{\"id\":17,\"action\":4,\"timeParam1\":-4,\"intParam1\":3}" },
        // only the code set: the three leading keys
        { new ActionData { id = 5, action = Constants.ACTION_LIVES_BOUGHT }, "{\"id\":5,\"action\":2,\"timeParam1\":0}" },
        // a 0 parameter is left out, a later one is not
        { new ActionData { id = 6, action = 3, intParam3 = 7 }, "{\"id\":6,\"action\":3,\"timeParam1\":0,\"intParam3\":7}" },
        // everything set, in the writer's order; 64-bit values as plain numbers
        { new ActionData
          {
              // The id is 2^53 + 1, which a double cannot hold, so a detour through floating point
              // would change its last digit. The long parameter exceeds the 32-bit range. The list
              // initializers below add to lists that a new ActionData already has.
              id = 9007199254740993L, action = Constants.ACTION_FRIENDS_UPDATE, timeParam1 = 1700000000,
              intParam1 = -1, intParam2 = 2, intParam3 = 3,
              stringParam1 = "a\"b", stringParam2 = "{\"k\":1}", stringParam3 = "\u00e9", stringParam4 = "d",
              longParam1 = 5000000000L, intList = { 1, -2 }, strList = { "x", "" },
          },
          "{\"id\":9007199254740993,\"action\":94,\"timeParam1\":1700000000,\"intParam1\":-1,\"intParam2\":2,\"intParam3\":3," +
          "\"stringParam1\":\"a\\\"b\",\"stringParam2\":\"{\\\"k\\\":1}\",\"stringParam3\":\"\\u00e9\",\"stringParam4\":\"d\"," +
          "\"longParam1\":5000000000,\"intList\":[1,-2],\"strList\":[\"x\",\"\"]}" },
        // lists that are empty or missing are left out
        { new ActionData { id = 1, action = 1, intList = null!, strList = null!, stringParam1 = null! },
          "{\"id\":1,\"action\":1,\"timeParam1\":0}" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Writes_the_set_fields_only(ActionData action, string expected)
    {
        Assert.Equal(expected, action.Serialize());
        // The general serializer must give the same text as the action's own method, key order
        // included.
        Assert.Equal(expected, Json.Serialize(action));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Reads_its_own_text_back(ActionData action, string text)
    {
        var back = ActionData.Deserialize(Json.Deserialize(text));
        // Compared as text, not field by field: the row with null lists and a null string reads
        // back as empty ones, and both forms are written the same way.
        Assert.Equal(action.Serialize(), back.Serialize());
        Assert.Empty(lines);
    }

    [Fact]
    public void A_stored_action_with_only_its_head_keys_reads_with_defaults()
    {
        var back = ActionData.Deserialize(Json.Deserialize("{\"id\":12,\"action\":20,\"timeParam1\":1700000000}"));
        Assert.Equal((12L, 20, 1700000000), (back.id, back.action, back.timeParam1));
        Assert.Equal((0, 0, 0, 0L), (back.intParam1, back.intParam2, back.intParam3, back.longParam1));
        // Missing texts and lists come back empty, not null, so callers can use them without a
        // null check.
        Assert.Equal(new[] { "", "", "", "" }, new[] { back.stringParam1, back.stringParam2, back.stringParam3, back.stringParam4 });
        Assert.Empty(back.intList);
        Assert.Empty(back.strList);
    }

    /// <summary>
    /// 64-bit values may arrive as numbers or as quoted text, and both must keep every digit.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":9007199254740993,\"action\":6,\"longParam1\":5000000000}")]
    [InlineData("{\"id\":\"9007199254740993\",\"action\":6,\"longParam1\":\"5000000000\"}")]
    public void Keeps_64_bit_values_given_as_number_or_text(string json)
    {
        var back = ActionData.Deserialize(Json.Deserialize(json));
        Assert.Equal(9007199254740993L, back.id);
        Assert.Equal(5000000000L, back.longParam1);
    }

    /// <summary>
    /// In the first row "a" is added before the 5 fails, so one string remains, while the valid
    /// stringParam1 and timeParam1 after it stay at "" and 0. A root that is not an object, as in
    /// "[1]", leaves the whole action at its defaults.
    /// </summary>
    [Theory]
    // a list element of the wrong kind ends the reading: later keys keep their defaults
    [InlineData("{\"id\":3,\"action\":4,\"strList\":[\"a\",5],\"stringParam1\":\"s\",\"timeParam1\":8}", 3, 4, 1, "", 0)]
    [InlineData("{\"id\":3,\"action\":4,\"intList\":[1,\"2\"],\"stringParam1\":\"s\",\"timeParam1\":8}", 3, 4, 0, "", 0)]
    [InlineData("{\"id\":3,\"action\":4,\"intList\":{\"a\":1},\"timeParam1\":8}", 3, 4, 0, "", 0)]
    [InlineData("[1]", 0, 0, 0, "", 0)]
    public void A_bad_value_ends_the_reading(string json, long id, int code, int strings, string s1, int time)
    {
        var back = ActionData.Deserialize(Json.Deserialize(json));
        Assert.Equal((id, code, strings, s1, time), (back.id, back.action, back.strList.Count, back.stringParam1, back.timeParam1));
        // The failure is reported in exactly one entry that contains a line break.
        Assert.Single(lines, l => l.Contains("\r\n"));
    }

    [Fact]
    public void A_clone_has_its_own_lists()
    {
        var action = new ActionData { id = 4, action = 94, longParam1 = 8, strList = { "a" }, intList = { 1 } };
        var clone = action.Clone();
        Assert.Equal(action.Serialize(), clone.Serialize());
        // Changes a plain field and both lists of the clone. If a list were shared, the original's
        // text below would show the added "b" or lose its 1.
        clone.timeParam1 = -3;
        clone.strList.Add("b");
        clone.intList.Clear();
        Assert.Equal("{\"id\":4,\"action\":94,\"timeParam1\":0,\"longParam1\":8,\"intList\":[1],\"strList\":[\"a\"]}", action.Serialize());
    }
}
