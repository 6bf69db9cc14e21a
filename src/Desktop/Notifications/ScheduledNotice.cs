namespace Gleamshoal.Desktop;

/// <summary>
/// One notice of the schedule: due at a Unix second, with its title, text and the game's id;
/// once due it has fired, and when the board showed it, the board's id.
/// </summary>
public sealed record ScheduledNotice(long Due, int Id, string Title, string Body, bool Fired = false, uint? Shown = null);
