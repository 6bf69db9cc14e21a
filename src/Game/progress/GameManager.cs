namespace Gleamshoal;

/// <summary>Owner of the current player record and the only way the rest of the game reads it.</summary>
public sealed class GameManager
{
    static GameManager? s_Instance;

    static GameManager() => GameReset.Register(() => s_Instance = null);

    /// <summary>The current record; replaced when a record is loaded or received.</summary>
    internal GameData data = new();

    GameManager() { }

    public static GameManager Instance => s_Instance ??= new GameManager();

    public long UserId => data.userId;
    public string? Fbuid => data.fbUid;
    /// <summary>The record's first name, an empty text for none.</summary>
    public string FirstName => data.firstName ?? "";
    /// <summary>The record's full name, an empty text for none.</summary>
    public string FullName => data.fullName ?? "";
    public int Coins => data.coins;
}
