namespace Gleamshoal;

/// <summary>
/// Base of every creature: the behaviour hung on one board object (<see cref="MainObject.Mob"/>).
/// The board never looks inside a creature; it drives every kind through the virtual operations
/// below, declared in the order the board relies on, and reads a few values back.
/// </summary>
public partial class MobBase
{
    /// <summary>Cells a creature moved into during the current move; two creatures never share one.</summary>
    internal static Dictionary<HexTile, bool> movedTiles = new();

    internal GameBoard board = null!;
    internal MainObject mainObject = null!;
    internal Constants.TileObject tileObjectInfo = null!;
    internal List<Constants.MainTileObjectTile>? otherTiles;
    internal MobBase? parent;
    internal bool oncePerTurnProcessed;
    internal bool hitProcessed;
    internal bool updateText = true;
    internal string? touchSound;
    internal float touchSoundTimeFrom;
    internal bool addValueOnRemove = true;
    // A creature made during a move must not take that move's damage.
    internal bool cannotRemove = true;
    internal Dictionary<MainTile, MainObject> localMatchables = new();
    internal float maxValue;

    static MobBase() => GameReset.Register(() => movedTiles = new Dictionary<HexTile, bool>());

    public MainObject Obj { get => mainObject; set => mainObject = value; }

    public Constants.TileObject TileObjectInfo { get => tileObjectInfo; set => tileObjectInfo = value; }

    public MobBase? Parent { get => parent; set => parent = value; }

    public bool AddValueOnRemove => addValueOnRemove;

    public bool UpdateText { get => updateText; set => updateText = value; }

    /// <summary>Binds the creature; the factory calls it once, right after construction.</summary>
    public void Init(GameBoard board, MainObject mainObject, Constants.TileObject tileObjectInfo,
        List<Constants.MainTileObjectTile>? otherTiles, MobBase? parent)
    {
        this.board = board;
        this.mainObject = mainObject;
        this.tileObjectInfo = tileObjectInfo;
        this.otherTiles = otherTiles;
        this.parent = parent;
    }

    /// <summary>Forgets which cells creatures entered: called at each commit and before each effect outside a move.</summary>
    public static void OncePerTurnClearStatic() => movedTiles.Clear();

    public float GetMaxValue() => maxValue;

    public void SetMaxValue(float val) => maxValue = val;

    /// <summary>The piece this creature holds on that cell, or null.</summary>
    public MainObject? GetMatchableObject(MainTile tile) =>
        localMatchables.TryGetValue(tile, out var obj) ? obj : null;

    // The protocol, in slot order.

    /// <summary>Takes the creature's object off its layer; the layer bases know how.</summary>
    public virtual void selfDestruct(bool addScore) { }

    public virtual void OncePerTurnClear()
    {
        oncePerTurnProcessed = false;
        hitProcessed = false;
        cannotRemove = false;
    }

    /// <summary>Drops pending preview damage: the badges show their real values again.</summary>
    public virtual void OncePerTurnClearNumbers()
    {
        OncePerTurnClear();
        updateText = true;
        counter?.ClearFuture();
    }

    /// <summary>The creature's counter badge, whose preview <see cref="OncePerTurnClearNumbers"/> drops; none by default.</summary>
    protected virtual NumberScript? counter => null;

    /// <summary>Builds views and state from <see cref="tileObjectInfo"/> once the object stands in its layer.</summary>
    public virtual void SetUp() { }

    public virtual int GetInnerId() => -1;

    public virtual List<int> GetInnerIds() => new();

    public virtual int GetInnerParam() => -1;

    /// <summary>At most one touch sound per 0.2 s of real time, whatever the game's time scale.</summary>
    public virtual void PlayTouchSound()
    {
        if (touchSound is null) return;
        float now = Gleamshoal.Engine.Time.RealtimeSinceStartup;
        if (now <= touchSoundTimeFrom) return;
        AudioMgr.Instance.PlaySound(touchSound, 1, 0f);
        touchSoundTimeFrom = now + 0.2f;
    }

    public virtual bool HasDestroyAnimation() => false;

    /// <summary>
    /// Seconds of the creature's own removal animation; 0 lets the board shrink the object. A kind
    /// returning more ends it with GameBoard.DoRemoveTileAnimationDone.
    /// </summary>
    public virtual float DestroyAnimation(bool animDoneCallback) => 0f;

    public virtual void MatchStarted() { }

    /// <summary>A hit on one of the creature's cells: by default the damage of <see cref="onHitOrNeighborDamage"/>.</summary>
    public virtual void TileInsideHit(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> hitTiles, bool isFuture)
    {
        if (checkHit(hex, removedTilesListBase, removedTiles, hitTiles, isFuture)) onHitOrNeighborDamage();
    }

    public virtual void TileInsideHitEffect(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> effectTiles, bool isFuture) { }

    public virtual void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        bool isFuture) { }

    /// <summary>A chain cell next to the creature: by default the damage of <see cref="onHitOrNeighborDamage"/>.</summary>
    public virtual void NeighborMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        bool isFuture)
    {
        if (checkMatchNeighbor(tile, removedTilesListBase, removedTiles, isFuture)) onHitOrNeighborDamage();
    }

    /// <summary>
    /// The damage of a real (not previewed) hit inside the creature or of a chain next to it, for the
    /// kinds both damage alike; it comes for each such cell, so a kind damaged once a move keeps its own guard.
    /// </summary>
    protected virtual void onHitOrNeighborDamage() { }

    public virtual void TileAtThisCoordsRemoved(MainTile tile) { }

    /// <summary>True when the creature left the board at a remove-at-bottom cell.</summary>
    public virtual bool OnHitBottom() => false;

    public virtual void ChildCallback(MobBase mob, object? param) { }

    public virtual void ParentCallback(object? param) { }

    public virtual float ScrollEnded() => 0f;

    public virtual float TurnEndedOffscreen() => 0f;

    public virtual float TurnEnded() => 0f;

    public virtual float TurnEndedPowerup() => 0f;

    public virtual void TimeUpdate(float time) { }

    /// <summary>Work done on the creature so far, in the units of <see cref="maxValue"/>.</summary>
    public virtual float GetValue() => 0f;

    // Parent and children: recorded, but nothing in the game sends these.

    internal void callParent(object? param) => parent?.ChildCallback(this, param);

    internal void selfDestructCallParent(object? param)
    {
        selfDestruct(true);
        callParent(param);
    }

    internal void selfDestructCallChildren(object? param)
    {
        selfDestruct(true);
        board.CallMobChildren(this, null);
    }
}
