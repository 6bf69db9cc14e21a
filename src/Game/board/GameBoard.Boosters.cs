using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.MainObject;

namespace Gleamshoal;

// Boosters and powerups on the board: the queue plays one at a time in Manual through the big
// powerup picture, which zooms in, calls onDoPowerup, flies to its target and calls onPowerupDone.
public sealed partial class GameBoard
{
    const string POWERUP_CONT_RESOURCE = "PowerupCont";
    /// <summary>Direction of the picture's swing off its straight path, in radians (126°).</summary>
    const float POWERUP_FLIGHT_ANGLE = 2.1991148f;
    const float POWERUP_FLIGHT_TIME = 0.5f;
    const float POWERUP_FLIGHT_SCALE = 0.3f;
    const float POWERUP_MOVES_BURST_DELAY = 0.25f;
    /// <summary>The burst at the moves counter stands this far in front of it.</summary>
    const float POWERUP_MOVES_BURST_DEPTH = 1000f;
    const float FISHHOOK_TARGET_Z = -9000f;
    /// <summary>After a powerup that removes nothing, the next one waits this long.</summary>
    const float POWERUP_NEXT_DELAY = 1f;
    /// <summary>How often a powerup left in the queue after a removing one looks whether the turn end is over.</summary>
    const float POWERUP_RESUME_POLL = 0.05f;

    /// <summary>
    /// Queues a powerup and plays the queue. Unless forced, only while the board waits for the
    /// player or a target is being chosen. The chain and the highlights are cleared; a target
    /// selection stays (its cell is the powerup's target) with its picture hidden.
    /// </summary>
    public void addPowerup(int powerupId, bool force)
    {
        if (!force && currentState != GameState.Play && currentState != GameState.SelectPowerup) return;
        clearSelectedTiles();
        clearEffectHighlights(false);
        if (hexSelection.IsAlive())
        {
            hexSelection!.HideSprite(true);
            clearEffectHighlights(false);
        }
        powerupsQueue.Add(powerupId);
        checkPowerups();
    }

    /// <summary>Plays the first queued powerup in Manual, or returns the board to Play when none is left.</summary>
    public void checkPowerups()
    {
        if (powerupsQueue.Count == 0)
        {
            Utils.DebugLog("checkPowerups done");
            currentState = GameState.Play;
            return;
        }
        currentState = GameState.Manual;
        nextState = GameState.Play;
        int id = powerupsQueue[0];
        powerupsQueue.RemoveAt(0);

        powerContScript = null;
        var picture = instantiateTemplate(POWERUP_CONT_RESOURCE);
        if (picture is not null)
        {
            picture.Transform.SetParent(ui?.powerupCont?.Transform, false);
            picture.Transform.LocalPosition = Vector3.Zero;
            powerContScript = picture.GetComponent<PowerupContScript>();
        }
        if (powerContScript is null)
        {
            // Without its picture the powerup still plays, at once.
            onDoPowerup(id);
            return;
        }
        powerContScript.Init(id, onDoPowerup, shakeCont);
        powerContScript.Show();
    }

    /// <summary>The picture is ready: the powerup goes to the selection's cell, or to one the board picks.</summary>
    public void onDoPowerup(int powerupId)
    {
        if (hexSelection.IsAlive())
        {
            initPowerup(powerupId, new Point(hexSelection!.x, hexSelection.y));
            removeHexSelection(true, false);
        }
        else
        {
            hexSelection = null;
            initPowerup(powerupId, null);
        }
    }

    static bool isMovesPowerup(int id) =>
        id is Constants.POWERUP_TURNS3_BOOSTER or Constants.POWERUP_TURNS5 or Constants.POWERUP_TURNS_WHEEL;

    /// <summary>The ids the board can apply; any other one would leave it waiting in Manual.</summary>
    static bool isKnownPowerup(int id) => isMovesPowerup(id) || id is Constants.POWERUP_TRIDENT or Constants.POWERUP_BOMB
        or Constants.POWERUP_CROSS or Constants.POWERUP_FISHHOOKS or Constants.POWERUP_TRIPLE_ROCKET
        or Constants.POWERUP_POTION_BOOSTER or Constants.POWERUP_CROSS_PLACE or Constants.POWERUP_TRIPLE_ROCKET_PLACE;

    /// <summary>
    /// Chooses the target when none is given (move powerups have none) and flies the picture
    /// there; at the end of the flight <see cref="onPowerupDone"/> applies it. With no cell to act
    /// on, or an id the board cannot apply, the picture shrinks away and the queue goes on.
    /// </summary>
    public void initPowerup(int powerupId, Point? point)
    {
        bool moves = isMovesPowerup(powerupId);
        if (!isKnownPowerup(powerupId))
        {
            Utils.DebugLog("GameBoard: powerup %d has no effect on the board", powerupId);
            skipPowerup();
            return;
        }
        if (point is null && !moves)
        {
            point = pickPowerupTarget(powerupId);
            if (point is null)
            {
                skipPowerup();
                return;
            }
        }

        var picture = powerContScript.IsAlive() ? powerContScript : null;
        var start = picture?.Transform.Position ?? Vector3.Zero;
        var mid = start + Utils.GetVectorFromAngle(POWERUP_FLIGHT_ANGLE, ui?.collectAnimationEffectDiff ?? 0f);
        Vector3 target;
        if (moves)
        {
            target = ui is not null ? ui.GetTurnsPosition() : start;
            boardTimer().Later(POWERUP_MOVES_BURST_DELAY, _ => addBombEffect(target - new Vector3(0f, 0f, POWERUP_MOVES_BURST_DEPTH)));
        }
        else target = cellWorldPosition(point!.x, point.y, 0f);
        powerContTarget = point;

        if (picture is null)
        {
            onPowerupDone(powerupId);
            return;
        }
        if (powerupId == Constants.POWERUP_FISHHOOKS)
            picture.HideFishhooks(start, mid, fishhookTargets(point!), onPowerupDone);
        else
            picture.Hide(POWERUP_FLIGHT_TIME, POWERUP_FLIGHT_SCALE, new List<Vector3> { start, mid, target }, onPowerupDone);
    }

    void skipPowerup()
    {
        if (powerContScript.IsAlive()) powerContScript!.Hide();
        checkPowerups();
    }

    Vector3 cellWorldPosition(int x, int y, float z)
    {
        var c = GetCenterPositionFromCoordinates(x, y);
        var origin = mainTileCont.IsAlive() ? mainTileCont!.Transform.Position : Vector3.Zero;
        return origin + new Vector3(c.X, c.Y, z);
    }

    /// <summary>One hook for every visible piece that can join a chain and has the target's colour, the target's own included.</summary>
    internal List<Vector3> fishhookTargets(Point point)
    {
        var targets = new List<Vector3>();
        var aim = GetMainTile(point.x, point.y);
        if (aim is null) return targets;
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            var m = GetMainTile(hex.X, hex.Y);
            if (canTileBeMatched(m) && m!.Param == aim.Param) targets.Add(cellWorldPosition(hex.X, hex.Y, FISHHOOK_TARGET_Z));
        }
        return targets;
    }

    /// <summary>
    /// The board's own target: a cell in a group of its colour for the rockets and the cross
    /// placement when there is one; otherwise a roomy cell; otherwise any eligible cell; drawn
    /// uniformly. Null when no cell in view is eligible.
    /// </summary>
    internal Point? pickPowerupTarget(int powerupId)
    {
        var all = new List<HexTile>();
        var roomy = new List<HexTile>();
        var grouped = new List<HexTile>();
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            var m = GetMainTile(hex.X, hex.Y);
            if (!initPowerupTileEligible(m)) continue;
            all.Add(hex);
            if (isRoomyPowerupCell(hex)) roomy.Add(hex);
            int same = 0;
            foreach (var n in hex.GetNeighbors(null, true))
                if (GetMainTile(n.X, n.Y) is { } nm && initPowerupTileEligible(nm) && nm.Param == m!.Param) same++;
            if (same + 1 >= MIN_MATCH_TILES) grouped.Add(hex);
        }

        bool prefersGroups = powerupId is Constants.POWERUP_TRIPLE_ROCKET or Constants.POWERUP_TRIPLE_ROCKET_PLACE
            or Constants.POWERUP_CROSS_PLACE;
        var pool = prefersGroups && grouped.Count > 0 ? grouped : roomy.Count > 0 ? roomy : all;
        if (pool.Count == 0) return null;
        var pick = Utils.GetRandomItem(pool);
        return new Point(pick.X, pick.Y);
    }

    /// <summary>All six neighbours in view, more than 14 eligible cells within two steps, and room two steps up, down, left and right.</summary>
    bool isRoomyPowerupCell(HexTile hex)
    {
        if (hex.GetNeighbors(null, true).Count < HexTile.NUM_DIRECTIONS) return false;
        int eligible = 0;
        foreach (var n in hex.GetNeighborsUpToDistance(2, null))
            if (initPowerupTileEligible(GetMainTile(n.X, n.Y))) eligible++;
        return eligible > 14
            && hex.GetTileInDirection(HexTile.Direction.Top, 2, true) is not null
            && hex.GetTileInDirection(HexTile.Direction.Bot, 2, true) is not null
            && hex.GetTileInVirtualDirection(HexTile.VirtualDirection.Left, 2) is not null
            && hex.GetTileInVirtualDirection(HexTile.VirtualDirection.Right, 2) is not null;
    }

    /// <summary>The flight has landed: the powerup acts at powerContTarget (or on the moves), then the queue goes on.</summary>
    public void onPowerupDone(int powerupId)
    {
        if (powerupId is Constants.POWERUP_TRIDENT or Constants.POWERUP_BOMB or Constants.POWERUP_CROSS
            or Constants.POWERUP_FISHHOOKS or Constants.POWERUP_TRIPLE_ROCKET)
            powerupsAdded.Add(powerupId);
        if (powerupId == Constants.POWERUP_TURNS5) turn5PowerupsAdded++;

        var audio = AudioMgr.Instance;
        int x = powerContTarget?.x ?? 0, y = powerContTarget?.y ?? 0;
        switch (powerupId)
        {
            case Constants.POWERUP_TURNS3_BOOSTER:
            case Constants.POWERUP_TURNS5:
            case Constants.POWERUP_TURNS_WHEEL:
                audio.PlaySound("line_effect", 1, 0f);
                int amount = powerupId == Constants.POWERUP_TURNS_WHEEL
                    ? Constants.TURNS_WHEEL_POWERUP_AMOUNT
                    : GameUtils.GetPowerup(powerupId)?.param ?? 0;
                turnsLeft += amount;
                numTurnsTotal += amount;
                updateUI(true);
                checkHighlightPowerups();
                checkPowerupsLater();
                break;
            case Constants.POWERUP_CROSS_PLACE:
            case Constants.POWERUP_TRIPLE_ROCKET_PLACE:
                if (powerContTarget is not null && GetMainTile(x, y) is { } tile)
                    initEffectDo(tile, powerupId == Constants.POWERUP_CROSS_PLACE ? ObjectEffect.Cross : ObjectEffect.TripleLineTop);
                audio.PlaySound("flashy_drop", 1, 0f);
                checkPowerupsLater();
                break;
            case Constants.POWERUP_POTION_BOOSTER:
                addPowerupEffectAndShuffle(x, y, ObjectEffect.Clone);
                audio.PlaySound("powerup_potion", 1, 0f);
                break;
            case Constants.POWERUP_BOMB:
            case Constants.POWERUP_CROSS:
                addPowerupEffectAndShuffle(x, y, powerupId == Constants.POWERUP_BOMB ? ObjectEffect.Bomb : ObjectEffect.Cross);
                audio.PlaySound("line_effect", 1, 0f);
                break;
            case Constants.POWERUP_FISHHOOKS:
            case Constants.POWERUP_TRIDENT:
            case Constants.POWERUP_TRIPLE_ROCKET:
                audio.PlaySound("line_effect", 1, 0f);
                addPowerupEffectAndShuffle(x, y, powerupId switch
                {
                    Constants.POWERUP_FISHHOOKS => ObjectEffect.Lightning,
                    Constants.POWERUP_TRIDENT => ObjectEffect.Trident,
                    _ => ObjectEffect.TripleLineTop,
                });
                break;
            default:
                // Nothing to apply; the queue must not stop here.
                checkPowerups();
                break;
        }
    }

    void checkPowerupsLater() => boardTimer().Later(POWERUP_NEXT_DELAY, _ => checkPowerups());

    /// <summary>
    /// Fires an effect at (x, y) outside a move: the potion recolours around the cell at once;
    /// any other kind is removed in waves, refilled, and then <see cref="onPowerupShuffleDone"/>.
    /// </summary>
    public void addPowerupEffectAndShuffle(int x, int y, ObjectEffect effectType)
    {
        if (effectType == ObjectEffect.Clone)
        {
            if (GetMainTile(x, y) is { } tile) initCloneEffect(tile);
            checkPowerupsLater();
            return;
        }
        initShuffleSimple(new List<MainTile>(), false, onPowerupShuffleDone, new CustomEffect(effectType, x, y));
    }

    /// <summary>
    /// A removing powerup has settled: the game-end check, then the rest of the queue. The
    /// regular turn end runs right after this and puts the board in Play (a reorder's wait
    /// included), so a powerup still queued starts only once the board is back in Play.
    /// </summary>
    public void onPowerupShuffleDone()
    {
        if (powerupsQueue.Count == 0)
        {
            checkGameEnd(checkPowerups);
            return;
        }
        checkGameEnd(() => { });
        if (!hasEnded) boardTimer().Later(POWERUP_RESUME_POLL, _ => resumeQueuedPowerups());
    }

    void resumeQueuedPowerups()
    {
        // Play ended meanwhile: the queue waits (moves bought at the end play it).
        if (powerupsQueue.Count == 0 || hasEnded || currentState == GameState.Done) return;
        if (currentState != GameState.Play)
        {
            boardTimer().Later(POWERUP_RESUME_POLL, _ => resumeQueuedPowerups());
            return;
        }
        checkRemoveTiles(true);
        clearSelectedTiles();
        clearEffectHighlights(false);
        checkPowerups();
    }
}
