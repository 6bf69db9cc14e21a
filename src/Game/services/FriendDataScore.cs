namespace Gleamshoal;

/// <summary>One row of a level's leaderboard: a friend, a sample player or the player.</summary>
public class FriendDataScore
{
    public long userId;
    public string? fbUid;
    public string? gameCenterId;
    public string? firstName;
    public int score;

    public FriendDataScore() { }

    public FriendDataScore(long userId, string? fbUid, string? gameCenterId, string? firstName, int score)
    {
        this.userId = userId;
        this.fbUid = fbUid;
        this.gameCenterId = gameCenterId;
        this.firstName = firstName;
        this.score = score;
    }
}
