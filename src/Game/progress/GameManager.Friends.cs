namespace Gleamshoal;

// The run's social lists (never saved: refilled after each synchronisation and social log-in)
// and the questions the map, the send-message window and a level's ranking ask of them.
public sealed partial class GameManager
{
    /// <summary>The friends who play, in the order the server sent them.</summary>
    internal List<FriendData> friends = new();
    internal List<MessageData> messages = new();
    /// <summary>The social network's friends who can still be invited.</summary>
    internal List<FacebookInviteData> facebookInvites = new();
    /// <summary>Invite tokens already sent in this run; only grows.</summary>
    internal readonly Dictionary<string, bool> invitableFriendsInvited = new(StringComparer.Ordinal);

    /// <summary>The live friend list; replacing it tells the displays of friends.</summary>
    public List<FriendData> Friends
    {
        get => friends;
        set
        {
            friends = value ?? new List<FriendData>();
            EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.FRIENDS, true, 0, 0));
        }
    }

    /// <summary>The live inbox; replacing it queues nothing.</summary>
    public List<MessageData> Messages
    {
        get => messages;
        set => messages = value ?? new List<MessageData>();
    }

    /// <summary>The live list of invitable friends; replacing it queues nothing.</summary>
    public List<FacebookInviteData> FacebookInviteFriends
    {
        get => facebookInvites;
        set => facebookInvites = value ?? new List<FacebookInviteData>();
    }

    /// <summary>The first friend with that user id, or null.</summary>
    public FriendData? GetFriendById(long friendId)
    {
        foreach (var friend in friends)
            if (friend.userId == friendId) return friend;
        return null;
    }

    /// <summary>The friend's score on the level; 0 without such a friend or result.</summary>
    public int GetFriendLevelScore(long friendId, int levelId) => GetFriendById(friendId)?.GetLevel(levelId)?.score ?? 0;

    /// <summary>Every friend filed under the level the friend has reached, each list in friend-list order.</summary>
    public Dictionary<int, List<FriendData>> GetAllFriendsByLevel()
    {
        var byLevel = new Dictionary<int, List<FriendData>>();
        foreach (var friend in friends)
        {
            int level = friend.GetHighestLevel();
            if (!byLevel.TryGetValue(level, out var list)) byLevel[level] = list = new List<FriendData>();
            list.Add(friend);
        }
        return byLevel;
    }

    /// <summary>
    /// The send-message window's candidates: every friend not yet sent a message of the filter's
    /// kinds (all friends for filter 0), furthest on the map first, then a few invitable friends
    /// drawn at random (at most 3 when sending lives, 6 otherwise); the invitable friends not drawn
    /// are left in <paramref name="resRest"/>.
    /// </summary>
    public void GetSendMessageFriends(int filter, out List<FriendDataSendMessage> resFriends, out List<FriendDataSendMessage> resRest)
    {
        var rows = new List<FriendDataSendMessage>();
        foreach (var friend in friends)
        {
            if (filter > 0 && friend.HasMessageValue(filter)) continue;
            rows.Add(new FriendDataSendMessage(friend.userId, friend.fbUid ?? "", friend.fullName, "", friend.GetHighestLevel()));
        }
        resFriends = rows.OrderByDescending(r => r.level).ToList();

        resRest = GetSendMessageFriendsInvite();
        int budget = filter == Constants.MESSAGE_TYPE_LIFE_SEND ? 4 : 7;
        while (resRest.Count > 0)
        {
            resFriends.Add(Utils.GetRandomItemAndRemove(resRest));
            budget--;
            if (budget < 2) break;
        }
    }

    /// <summary>The invitable friends not invited in this run, in list order, as candidates without a user id.</summary>
    public List<FriendDataSendMessage> GetSendMessageFriendsInvite()
    {
        var rows = new List<FriendDataSendMessage>();
        foreach (var invite in facebookInvites)
        {
            if (invite.inviteToken is not null && invitableFriendsInvited.ContainsKey(invite.inviteToken)) continue;
            rows.Add(new FriendDataSendMessage(Constants.USER_NONE, invite.inviteToken ?? "", invite.name, invite.url ?? "", 0));
        }
        return rows;
    }

    /// <summary>Marks the invitable friends with this invite token as invited for the rest of the run.</summary>
    public void FacebookRequestSent(string? token)
    {
        if (token is null) return;
        foreach (var invite in facebookInvites)
        {
            if (invite.inviteToken is not null && invite.inviteToken == token) invitableFriendsInvited[token] = true;
        }
    }

    /// <summary>Removes every message with that id, keeping the others in order.</summary>
    public void RemoveMessage(int messageId) => messages.RemoveAll(m => m.messageId == messageId);

    /// <summary>
    /// The level's ranking among the player and the friends, highest score first (ties keep the
    /// player first, then friend-list order). The player is always in it; with ignoreZeros,
    /// friends without a score on the level are not. Creates and saves the player's level record
    /// when missing.
    /// </summary>
    public List<FriendDataScore> GetSortedLevelFriendsIncludingPlayer(int levelId, bool ignoreZeros)
    {
        var rows = new List<FriendDataScore> { playerRow(levelId) };
        foreach (var friend in friends)
        {
            int score = GetFriendLevelScore(friend.userId, levelId);
            if (score <= 0 && ignoreZeros) continue;
            rows.Add(new FriendDataScore(friend.userId, friend.fbUid, friend.gameCenterId, friend.firstName ?? "", score));
        }
        return sortByScore(rows);
    }

    /// <summary>
    /// The level's ranking with three made-up players, the same scores on every call and device:
    /// each scores a draw of 1001–7999 above the player's score (or, for a player without a score,
    /// above a draw of 20001–29999), both draws from generators seeded with the level id.
    /// </summary>
    public List<FriendDataScore> GetSortedLevelFakeFriendsIncludingPlayer(int levelId)
    {
        var player = playerRow(levelId);
        int baseScore = player.score;
        if (baseScore == 0) baseScore = new MersenneTwister(levelId).Next(20001, 30000);

        // A second generator with the same seed, so the made-up scores do not depend on whether
        // the base was drawn.
        var twister = new MersenneTwister(levelId);
        var rows = new List<FriendDataScore> { player };
        foreach (int id in fakeFriendIds)
        {
            rows.Add(new FriendDataScore(id, null, null, GameUtils.GetFakeFriend(id).firstName, baseScore + twister.Next(1001, 8000)));
        }
        return sortByScore(rows);
    }

    static readonly int[] fakeFriendIds = { Constants.USER_RANDOM1, Constants.USER_RANDOM2, Constants.USER_RANDOM3 };

    /// <summary>The player's place (from 0) in the level's ranking among friends with a score; 0 when absent.</summary>
    public int GetLevelPositionFriends(int levelId)
    {
        var rows = GetSortedLevelFriendsIncludingPlayer(levelId, true);
        long userId = data.userId;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].userId == userId) return i;
        return 0;
    }

    FriendDataScore playerRow(int levelId) =>
        new(data.userId, data.fbUid, data.gameCenterId, FirstName, GetLevel(levelId).score);

    // A stable sort: rows of equal score stay in the order they were added.
    static List<FriendDataScore> sortByScore(List<FriendDataScore> rows) => rows.OrderByDescending(r => r.score).ToList();
}
