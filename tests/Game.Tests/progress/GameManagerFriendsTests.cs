/*
 * Checks the rankings, the grouping by level, the message candidates and the message removal that
 * GameManager works out from its friends and the player's record. Most tests load a record through
 * Init, assign the friend lists and compare what the manager returns; the message test only
 * assigns its list. Friend and Player build the input, and Rows folds a ranking into one string,
 * so a single comparison covers both order and scores. The tests work on the GameManager
 * singleton, so each one sets the state it needs before it queries.
 */
namespace Gleamshoal.Tests;

/// <summary>The run's social lists: level rankings with friends and with made-up players, and the send-message candidates.</summary>
public class GameManagerFriendsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// fixture and disposes it at the end.
    /// </summary>
    readonly RulesFixture fx = new();

    public void Dispose() => fx.Dispose();

    static GameManager Gm => GameManager.Instance;

    static FriendData Friend(long userId, string firstName, params (int level, int stars, int score)[] results)
    {
        var friend = new FriendData { userId = userId, fbUid = "fb" + userId, firstName = firstName, fullName = firstName + " Fish" };
        friend.levels = new List<FriendLevelData>();
        foreach (var (level, stars, score) in results)
        {
            // The same object goes into the list and into the per-level dictionary, so both views
            // of a friend agree. A level passed twice would stay twice in the list, while the
            // dictionary would keep only the later result.
            var r = new FriendLevelData(level, stars, score);
            friend.levels.Add(r);
            friend.levelsCached[level] = r;
        }
        return friend;
    }

    static GameData Player(int scoreOn150)
    {
        var data = RulesFixture.Record(userId: 900);
        data.firstName = "Me";
        // A score of 0 adds no record for level 150, so the made-up ranking starts from its own
        // base draw instead of the player's score.
        if (scoreOn150 > 0) data.levels.Add(new LevelData(150, 1, scoreOn150, 1));
        return data;
    }

    static string Rows(List<FriendDataScore> rows) => string.Join(" ", rows.Select(r => r.userId + ":" + r.score));

    // Golden values, worked out separately: MT19937 seeded with 150 gives first outputs 0x553cc07a
    // (1430044794), 0x903dd92f (−1874994897 signed) and 0x7ee45abe (2128894654). The base draw
    // is 20001 + 1430044794 mod 9999 = 20001 + 7812 = 27813; the second generator restarts the
    // sequence, so the made-up players score 27813 + 1001 + (2115, 4791, 1825): 30929, 33605, 30639.
    [Fact]
    public void Made_up_ranking_of_a_level_without_a_score_is_the_same_on_every_call()
    {
        Gm.Init(Player(0));
        var rows = Gm.GetSortedLevelFakeFriendsIncludingPlayer(150);
        Assert.Equal("3:33605 2:30929 4:30639 900:0", Rows(rows));
        Assert.Equal(Rows(rows), Rows(Gm.GetSortedLevelFakeFriendsIncludingPlayer(150)));
        Assert.Equal("Me", rows[3].firstName);
        Assert.All(rows.Take(3), r => { Assert.Null(r.fbUid); Assert.Null(r.gameCenterId); Assert.False(string.IsNullOrEmpty(r.firstName)); });
        Assert.Equal(1, Gm.GetLevel(150).tries); // the player's record was made for the query
    }

    /// <summary>
    /// The draws are the ones of the unscored case, because they depend on the level id: player 2
    /// gets 15000 + 1001 + 2115 = 18116, and with a score of 1 the same draw gives 3117. No base
    /// draw is added once the player has a score.
    /// </summary>
    [Theory]
    [InlineData(15000, "3:20792 2:18116 4:17826 900:15000")]
    [InlineData(1, "3:5793 2:3117 4:2827 900:1")]
    public void Made_up_players_add_their_draw_to_the_players_score(int score, string ranking)
    {
        Gm.Init(Player(score));
        Assert.Equal(ranking, Rows(Gm.GetSortedLevelFakeFriendsIncludingPlayer(150)));
    }

    [Theory]
    [InlineData(101)]
    [InlineData(1201)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void Every_made_up_player_beats_the_player(int levelId)
    {
        foreach (int score in new[] { 0, 1, 15000, 2_000_000 })
        {
            var data = Player(0);
            if (score > 0) data.levels.Add(new LevelData(levelId, 1, score, 1));
            Gm.Init(data);
            var rows = Gm.GetSortedLevelFakeFriendsIncludingPlayer(levelId);
            Assert.Equal(4, rows.Count);
            Assert.Equal(900, rows[3].userId);
            // Without a score the base is 20001 plus 0 to 9998, and each made-up player adds 1001
            // to 7999, so the widest gap over 20001 is 7999 + 9998. The next line narrows the
            // range when there is a score and therefore no base draw.
            Assert.All(rows.Take(3), r => Assert.InRange(r.score - (score > 0 ? score : 20001), 1001, 7999 + 9998));
            if (score > 0) Assert.All(rows.Take(3), r => Assert.InRange(r.score - score, 1001, 7999));
        }
    }

    [Fact]
    public void Friends_ranking_keeps_the_player_and_leaves_out_friends_without_a_score_when_asked()
    {
        Gm.Init(Player(0));
        Gm.Friends = new List<FriendData>
        {
            Friend(1, "Ann", (150, 2, 5000)),
            Friend(2, "Bob"),
            Friend(3, "Cid", (150, 3, 9000), (151, 1, 100)),
        };
        Assert.Equal("3:9000 1:5000 900:0", Rows(Gm.GetSortedLevelFriendsIncludingPlayer(150, true)));
        // Bob ties with the player at 0 and is listed after him.
        Assert.Equal("3:9000 1:5000 900:0 2:0", Rows(Gm.GetSortedLevelFriendsIncludingPlayer(150, false)));
        // Positions count from 0: two friends have a higher score, so the player is at 2.
        Assert.Equal(2, Gm.GetLevelPositionFriends(150));
        Assert.Equal(1, Gm.GetLevelPositionFriends(151)); // 3:100, then the player
        Assert.Equal(9000, Gm.GetFriendLevelScore(3, 150));
        Assert.Equal(0, Gm.GetFriendLevelScore(2, 150));
        Assert.Equal(0, Gm.GetFriendLevelScore(77, 150));
        Assert.Same(Gm.Friends[1], Gm.GetFriendById(2));
        Assert.Null(Gm.GetFriendById(77));
    }

    [Fact]
    public void Friends_are_filed_under_the_level_they_reached()
    {
        Gm.Init(Player(0));
        Gm.Friends = new List<FriendData>
        {
            Friend(1, "Ann", (101, 2, 5000), (102, 1, 10)),
            Friend(2, "Bob"),
            Friend(3, "Cid", (101, 1, 1)),
            Friend(4, "Dee", (203, 3, 1)),
        };
        // The key is the level after the friend's highest one, so Ann, who finished 102, is under
        // 103.
        var byLevel = Gm.GetAllFriendsByLevel();
        Assert.Equal(new long[] { 1 }, byLevel[103].Select(f => f.userId));
        Assert.Equal(new long[] { 2, 3 }, byLevel[102].Select(f => f.userId)); // none played: after 101
        Assert.Equal(new long[] { 4 }, byLevel[203].Select(f => f.userId)); // the last level stays
        Assert.Equal(3, byLevel.Count);
    }

    [Fact]
    public void Send_message_candidates_are_friends_by_level_then_a_few_random_invitable_friends()
    {
        Gm.Init(Player(0));
        Gm.Friends = new List<FriendData>
        {
            Friend(1, "Ann", (119, 1, 1)), // reaches 120 … the table has no 120: stays 119
            Friend(2, "Bob", (111, 1, 1)), // reaches 112
            Friend(3, "Cid", (104, 1, 1)),
        };
        // Cid already carries the value for this message type, so the filtered query below must
        // leave him out.
        Gm.Friends[2].SetMessageValue(Constants.MESSAGE_TYPE_LIFE_SEND);
        Gm.FacebookInviteFriends = Enumerable.Range(0, 10)
            .Select(i => new FacebookInviteData { inviteToken = "t" + i, name = "Inv" + i, url = "u" + i }).ToList();

        Gm.GetSendMessageFriends(Constants.MESSAGE_TYPE_LIFE_SEND, out var friends, out var rest);
        // Two friends pass the filter and three random invitable ones fill up the list, which
        // leaves 10 - 3 = 7 in the rest.
        Assert.Equal(5, friends.Count);
        Assert.Equal(new long[] { 1, 2 }, friends.Take(2).Select(f => f.userId));
        Assert.Equal("Ann Fish", friends[0].name);
        Assert.Equal("", friends[0].url);
        Assert.Equal(119, friends[0].level);
        Assert.All(friends.Skip(2), f => { Assert.Equal(Constants.USER_NONE, f.userId); Assert.StartsWith("t", f.fbUid); Assert.Equal(0, f.level); });
        Assert.Equal(7, rest.Count);
        // Invitable entries carry their invite token in fbUid. Ten distinct tokens across both
        // lists prove that the random pick neither loses nor repeats anyone.
        Assert.Equal(10, friends.Skip(2).Concat(rest).Select(f => f.fbUid).Distinct().Count());

        Gm.GetSendMessageFriends(0, out friends, out rest); // no filter: every friend; up to 6 invitable
        Assert.Equal(new long[] { 1, 2, 3 }, friends.Take(3).Select(f => f.userId));
        Assert.Equal(9, friends.Count);
        Assert.Equal(4, rest.Count);

        // Once a request went out to t3 it must no longer be offered, and assigning the invite
        // list again below must not bring it back.
        Gm.FacebookRequestSent("t3");
        var invitable = Gm.GetSendMessageFriendsInvite();
        Assert.Equal(9, invitable.Count);
        Assert.DoesNotContain(invitable, f => f.fbUid == "t3");
        Assert.Equal(("t0", "Inv0", "u0"), (invitable[0].fbUid, invitable[0].name, invitable[0].url));
        Gm.FacebookInviteFriends = new List<FacebookInviteData>(Gm.FacebookInviteFriends);
        Assert.Equal(9, Gm.GetSendMessageFriendsInvite().Count); // for the rest of the run
    }

    [Fact]
    public void Removing_a_message_removes_every_message_with_that_id()
    {
        Gm.Messages = new List<MessageData>
        {
            new() { messageId = 1 }, new() { messageId = 2 }, new() { messageId = 2 }, new() { messageId = 3 },
        };
        // Both entries with id 2 go, and the others keep their order.
        Gm.RemoveMessage(2);
        Assert.Equal(new[] { 1, 3 }, Gm.Messages.Select(m => m.messageId));
    }
}
