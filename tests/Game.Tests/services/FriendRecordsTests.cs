/*
 * Pins how friends, messages, invites and refresh replies are read from parsed JSON, including
 * incomplete ones. Friend and message records are read key by key in a fixed order up to the first
 * missing key: what came before is kept, the rest stays at its defaults, and one entry is logged.
 * A refresh reply stops in the same way but logs nothing. The constructor turns debug on and sends
 * the log to lines, where Logged counts the failures.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class FriendRecordsTests
{
    readonly List<string> lines = new();

    public FriendRecordsTests()
    {
        GameReset.ForTests();
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
    }

    static object? Parse(string json) => Json.Deserialize(json);

    /// <summary>
    /// Counts just the entries that contain a carriage return and line feed, as a failed read
    /// writes them, so ordinary log lines do not disturb the expected numbers.
    /// </summary>
    int Logged => lines.Count(l => l.Contains("\r\n"));

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, the first whole number a double cannot hold; an id read
    /// through a double would end in 2. The second row gives the same numbers as text, which must
    /// read alike.
    /// </summary>
    [Theory]
    [InlineData("{\"userId\":9007199254740993,\"fbUid\":\"f1\",\"gameCenterId\":\"g\",\"firstName\":\"Al\",\"fullName\":\"Al B\",\"sendMessageValue\":5,\"levels\":[]}")]
    [InlineData("{\"userId\":\"9007199254740993\",\"fbUid\":\"f1\",\"gameCenterId\":\"g\",\"firstName\":\"Al\",\"fullName\":\"Al B\",\"sendMessageValue\":\"5\",\"levels\":[]}")]
    public void A_friend_reads_every_field_and_keeps_a_64_bit_id(string json)
    {
        var f = FriendData.Deserialize(Parse(json));
        Assert.Equal((9007199254740993L, "f1", "g", "Al", "Al B", 5), (f.userId, f.fbUid, f.gameCenterId, f.firstName, f.fullName, f.sendMessageValue));
        Assert.NotNull(f.levels);
        Assert.Equal(0, Logged);
    }

    [Fact]
    public void A_friend_without_levels_keeps_its_other_fields_and_is_logged()
    {
        // Only "levels", the last key read, is missing, so the fields before it are all filled. A
        // key that is present with null counts as read and gives an empty string.
        var f = FriendData.Deserialize(Parse("{\"userId\":3,\"fbUid\":\"f\",\"gameCenterId\":null,\"firstName\":null,\"fullName\":\"F\",\"sendMessageValue\":2}"));
        Assert.Equal((3L, "f", "", "", "F", 2), (f.userId, f.fbUid, f.gameCenterId, f.firstName, f.fullName, f.sendMessageValue));
        Assert.NotNull(f.levels);
        Assert.Empty(f.levels!);
        Assert.Equal(1, Logged);
    }

    [Fact]
    public void A_friend_without_fbUid_has_its_user_id_only()
    {
        // fbUid is read straight after userId, so its absence ends the reading there: "X" and "Y"
        // are in the text but never reach the record, and levels stays null instead of becoming an
        // empty list.
        var f = FriendData.Deserialize(Parse("{\"userId\":3,\"firstName\":\"X\",\"fullName\":\"Y\",\"levels\":[]}"));
        Assert.Equal(3L, f.userId);
        Assert.Null(f.fbUid);
        Assert.Equal(("", ""), (f.firstName, f.fullName));
        Assert.Null(f.levels);
        Assert.Equal(1, Logged);
    }

    [Fact]
    public void Levels_keep_every_entry_and_cache_the_later_of_one_id()
    {
        var f = FriendData.Deserialize(Parse("{\"userId\":1,\"fbUid\":\"\",\"gameCenterId\":\"\",\"firstName\":\"\",\"fullName\":\"\",\"sendMessageValue\":0," +
            "\"levels\":[{\"id\":104,\"stars\":1,\"score\":10},{\"id\":104,\"stars\":3,\"score\":30},{\"id\":105,\"stars\":2},7]}"));
        // Broken entries keep their place in the list: the one without "score" has its id, and the
        // bare 7 becomes a level with id 0.
        Assert.Equal(new[] { 104, 104, 105, 0 }, f.levels!.Select(l => l.id));
        // Lookup by id finds the second entry for 104, which replaced the first, hence 30 and not
        // 10.
        Assert.Equal(30, f.GetLevel(104)!.score);
        Assert.Equal(2, f.GetLevel(105)!.stars); // read up to its missing "score"
        Assert.Null(f.GetLevel(999));
        Assert.Equal(2, Logged);                 // the short entry and the number
    }

    /// <summary>
    /// With the table 101 to 106, the first row skips 105 for its 0 stars, takes 103 as the best
    /// and returns the next one, 104. Level 106 has no successor and 999 is not in the table, so
    /// both are returned as they are. With no stars at all the result is 102, the level after 101.
    /// </summary>
    [Theory]
    [InlineData("[{\"id\":105,\"stars\":0,\"score\":0},{\"id\":103,\"stars\":2,\"score\":900}]", 104)] // 0 stars do not count
    [InlineData("[]", 102)]                                   // no level with stars: the one after the first
    [InlineData("[{\"id\":106,\"stars\":1,\"score\":5}]", 106)] // the last level itself
    [InlineData("[{\"id\":999,\"stars\":1,\"score\":5}]", 999)] // a level the table lacks
    [InlineData(null, 102)]                                   // levels never read
    public void The_highest_level_is_the_one_after_the_best_with_stars(string? levels, int expected)
    {
        var table = new[] { 101, 102, 103, 104, 105, 106 }.Select(id => new Constants.Level { id = id }).ToList();
        Constants.LEVELS = table.ToDictionary(l => l.id);
        Constants.LEVELSList = table;
        var f = levels is null
            ? new FriendData()
            : FriendData.Deserialize(Parse("{\"userId\":1,\"fbUid\":\"\",\"gameCenterId\":\"\",\"firstName\":\"\",\"fullName\":\"\",\"sendMessageValue\":0,\"levels\":" + levels + "}"));
        Assert.Equal(expected, f.GetHighestLevel());
    }

    [Fact]
    public void Message_bits()
    {
        // 5 is 4 + 1, so two of the three flags are set. Setting the third adds 2 and keeps the
        // others, which gives 7.
        var f = new FriendData { sendMessageValue = 5 };
        Assert.True(f.HasMessageValue(Constants.MESSAGE_TYPE_LIFE_SEND));
        Assert.True(f.HasMessageValue(Constants.MESSAGE_TYPE_LIFE_SEND_ASKED));
        Assert.False(f.HasMessageValue(Constants.MESSAGE_TYPE_LIFE_ASK));
        f.SetMessageValue(Constants.MESSAGE_TYPE_LIFE_ASK);
        Assert.Equal(7, f.sendMessageValue);
    }

    [Fact]
    public void List_readers_take_arrays_only()
    {
        // Entries that lack most of their keys still count, so the list has two friends. Input
        // that is not an array gives an empty list, not null or an exception.
        Assert.Equal(2, FriendData.DeserializeList(Parse("[{\"userId\":1},{\"userId\":2}]")).Count);
        Assert.Empty(FriendData.DeserializeList(Parse("{\"userId\":1}")));
        Assert.Single(MessageData.DeserializeList(Parse("[{\"messageId\":1}]")));
        Assert.Empty(FacebookInviteData.DeserializeList(Parse("5")));
    }

    /// <summary>
    /// In the third row senderFbUid is missing, so senderName and type are not read although the
    /// text has them, and one entry is logged. Null marks a field never reached, while a senderName
    /// of null in the text becomes an empty string, as in the first row.
    /// </summary>
    [Theory]
    [InlineData("{\"messageId\":8,\"senderId\":\"9007199254740993\",\"senderFbUid\":\"f\",\"senderName\":null,\"type\":8,\"param\":3}", 8, 9007199254740993L, "f", "", 8, 3, 0)]
    [InlineData("{\"messageId\":8,\"senderId\":9007199254740993,\"senderFbUid\":\"f\",\"senderName\":\"N\",\"type\":1,\"param\":0}", 8, 9007199254740993L, "f", "N", 1, 0, 0)]
    [InlineData("{\"messageId\":8,\"senderId\":2,\"senderName\":\"N\",\"type\":1}", 8, 2L, null, null, 0, 0, 1)]
    public void Messages_read_in_order_until_a_key_is_missing(string json, int id, long sender, string? fb, string? name, int type, int param, int logged)
    {
        var m = MessageData.Deserialize(Parse(json));
        Assert.Equal((id, sender, fb, name, type, param), (m.messageId, m.senderId, m.senderFbUid, m.senderName, m.type, m.param));
        Assert.Equal(logged, Logged);
    }

    [Fact]
    public void Invitable_friends_write_and_read_their_three_keys()
    {
        // The quotation mark in the token must be escaped on writing and restored on reading.
        var invite = new FacebookInviteData { inviteToken = "tok\"1", name = "Ed", url = "" };
        const string text = "{\"inviteToken\":\"tok\\\"1\",\"name\":\"Ed\",\"url\":\"\"}";
        Assert.Equal(text, invite.Serialize());
        var back = FacebookInviteData.Deserialize(Parse(text));
        Assert.Equal(("tok\"1", "Ed", ""), (back.inviteToken, back.name, back.url));
        // Unset fields are written as null, so the keys stay in the text.
        Assert.Equal("{\"inviteToken\":null,\"name\":null,\"url\":null}", new FacebookInviteData().Serialize());
    }

    [Fact]
    public void A_refresh_reply_applies_as_far_as_it_goes_silently()
    {
        // "friends" is missing and is read second, so the message is kept while both later lists
        // stay empty, although the text has values for them.
        var r = RefreshMessagesResult.Deserialize(Parse(
            "{\"messages\":[{\"messageId\":1,\"senderId\":2,\"senderFbUid\":\"\",\"senderName\":\"\",\"type\":1,\"param\":0}]," +
            "\"sectionUnlockFriends\":[1],\"unlockedSections\":[2]}"));
        Assert.Single(r.messages);
        Assert.Empty(r.friends);
        Assert.Empty(r.sectionUnlockFriends);
        Assert.Empty(r.unlockedSections);
        Assert.Equal(0, Logged);

        // Ids may come as text or as numbers. 5000000000 is beyond the int limit of 2147483647, so
        // friend ids have to be read as long; section numbers are ints.
        r = RefreshMessagesResult.Deserialize(Parse(
            "{\"messages\":[],\"friends\":[],\"sectionUnlockFriends\":[\"5000000000\",6000000000,\"-3\"],\"unlockedSections\":[\"2\",3]}"));
        Assert.Equal(new[] { 5000000000L, 6000000000L, -3L }, r.sectionUnlockFriends);
        Assert.Equal(new[] { 2, 3 }, r.unlockedSections);
    }
}
