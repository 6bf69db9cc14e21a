namespace Gleamshoal.Desktop;

/// <summary>
/// One notice of the schedule: due at a Unix second, with its title, text and the game's id;
/// once due it has fired, and when the board showed it, the board's id.
/// </summary>
public sealed record ScheduledNotice(long Due, int Id, string Title, string Body, bool Fired = false, uint? Shown = null)
{
    /// <summary>
    /// What names the notice at this place of the schedule to a run that shows only it: its due
    /// second and its place, since two notices may share an id and even a due time.
    /// </summary>
    public string KeyAt(int position) => Due.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + position;
}
