namespace Gleamshoal;

// The made-up players of a level's ranking when the player has no social network.
public static partial class GameUtils
{
    static readonly string[] fakeNames1 = { "Emma", "Oliver" };
    static readonly string[] fakeNames2 = { "Sophie", "Jack" };
    static readonly string[] fakeNames3 = { "Lucy", "Harry" };

    /// <summary>
    /// A new friend record for a made-up player: one of its two given names, picked anew on each
    /// call; any other id gets empty names.
    /// </summary>
    public static FriendData GetFakeFriend(long friendId)
    {
        var friend = new FriendData { userId = friendId };
        string[]? names = friendId switch
        {
            Constants.USER_RANDOM1 => fakeNames1,
            Constants.USER_RANDOM2 => fakeNames2,
            Constants.USER_RANDOM3 => fakeNames3,
            _ => null,
        };
        if (names is not null)
        {
            var name = Utils.GetRandomItem(names);
            friend.firstName = name;
            friend.fullName = name;
        }
        return friend;
    }
}
