namespace Gleamshoal;

/// <summary>The player's record. Only the fields read so far are here; the record grows with the progress code.</summary>
public class GameData
{
    public long userId;
    /// <summary>The social-network user id; empty in a new record.</summary>
    public string? fbUid;
    public string? firstName;
    public string? fullName;
    public int coins;
}
