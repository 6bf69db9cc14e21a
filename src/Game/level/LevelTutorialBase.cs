namespace Gleamshoal;

/// <summary>
/// Base of a lesson's script: the board hands it the board and the lesson at the start of every
/// play and reports the moments of play it may react to, and asks it whether the powerup bars'
/// buttons may act. Every hook is empty here and every button may act.
/// </summary>
public class LevelTutorialBase
{
    public GameBoard? board;
    public LevelTutorialData? tutorial;
    /// <summary>The level id of the lesson.</summary>
    public int tutorialId;

    /// <summary>Binds the script to this play, then lets it set itself up.</summary>
    public void Init(GameBoard board, LevelTutorialData tutorial, int tutorialId)
    {
        this.board = board;
        this.tutorial = tutorial;
        this.tutorialId = tutorialId;
        onInit();
    }

    protected virtual void onInit() { }

    /// <summary>
    /// The board's main cell at (x, y) for a lesson cell; a cell that is not on this board (a
    /// lesson authored for another layout) is skipped with a log line, as the board skips it.
    /// </summary>
    protected MainTile? lessonTile(int x, int y)
    {
        var tile = board?.GetMainTile(x, y);
        if (tile is null) Utils.DebugLog("Lesson %d: cell (%d, %d) is not on the board", tutorialId, x, y);
        return tile;
    }

    public virtual void OnPowerupAdded(int powerupId) { }

    public virtual void OnPowerupSelected(int powerupId) { }

    public virtual void OnPowerupSelectionChanged(int x, int y) { }

    /// <summary>Whether the bars' button of that powerup (or the five moves) may be picked now; the board asks before it opens anything.</summary>
    public virtual bool MayPickPowerup(int powerupId) => true;

    /// <summary>Whether the confirm bar's OK may play the aimed powerup now.</summary>
    public virtual bool MayConfirmPowerup(int powerupId) => true;

    /// <summary>Whether the confirm bar's Cancel may end the aimed powerup's selection now.</summary>
    public virtual bool MayCancelPowerup(int powerupId) => true;

    public virtual void OnPostShuffle() { }
}
