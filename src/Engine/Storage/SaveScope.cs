namespace Gleamshoal.Engine;

/// <summary>
/// The saves of one operation as one write of the preference file. Inside the scope every
/// <see cref="Preferences.Save"/> only marks the store; when the outermost scope ends, the file is
/// written once, atomically, if anything was saved. Open one around every operation that changes
/// things belonging together, such as a change of the player's record and the server action that
/// reports it, so that a process killed part-way keeps both or neither:
/// <code>
/// using (Prefs.BeginSaveScope())
/// {
///     record.Coins -= price;        // saves the record: collected
///     server.QueueAction(spend);    // saves the action id and the history: collected
/// }                                 // one write here
/// </code>
/// The scope ends before the operation returns, so the rule that a save writes at once holds for
/// the operation as a whole; nested scopes join the outermost. Main thread only.
/// </summary>
public readonly struct SaveScope : IDisposable
{
    readonly Preferences? store;
    readonly long id;

    internal SaveScope(Preferences store, long id)
    {
        this.store = store;
        this.id = id;
    }

    public void Dispose() => store?.EndSaveScope(id);
}
