namespace Gleamshoal.Engine;

/// <summary>What a game request asks of its recipients.</summary>
public enum GameRequestAction
{
    None,
    Send,
    AskFor,
}

/// <summary>One game request for the social network's dialog.</summary>
public sealed record GameRequest(
    string Title,
    string Message,
    IReadOnlyList<string> Recipients,
    string? ObjectId,
    GameRequestAction Action,
    bool Frictionless);
