using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.MainObject;

namespace Gleamshoal;

// The target selection of a powerup the player aims: a hexagonal cursor that follows the pointer
// onto the cells the powerup may hit, previewing what it would clear there.
public sealed partial class GameBoard
{
    const string HEX_SELECTION_RESOURCE = "HexSelection";

    /// <summary>
    /// Opens the selection for a targeted powerup, in Play only: on the first eligible cell at or
    /// around the centre of the view, or on the lesson's first effect cell. No cell: nothing.
    /// </summary>
    public void addSelectPowerup(int powerupId)
    {
        var cell = getMidAvailablePowerupTile();
        if (currentTutorialTurn() is { effectHexes.Count: > 0 } turn && isOnBoard(turn.effectHexes[0].x, turn.effectHexes[0].y))
            cell = turn.effectHexes[0].ToPoint;
        if (cell is null || currentState != GameState.Play) return;
        this.powerupId = powerupId;
        clearSelectedTiles();
        clearEffectHighlights(false);
        initHexSelection(cell.x, cell.y);
    }

    /// <summary>The lesson's turn now being played, or null.</summary>
    LevelTutorialData.Turn? currentTutorialTurn() =>
        tutorial?.turns is { } turns && turnIndex >= 0 && turnIndex < turns.Count ? turns[turnIndex] : null;

    public void initHexSelection(int x, int y)
    {
        currentState = GameState.SelectPowerup;
        var go = instantiateTemplate(HEX_SELECTION_RESOURCE);
        hexSelection = go?.GetComponent<HexSelectionScript>();
        if (hexSelection is null) return;
        go!.Transform.SetParent(effectsCont?.Transform, false);
        positionHexSelection(x, y);
        hexSelection.Show(true);
    }

    public void positionHexSelection(int x, int y)
    {
        if (!hexSelection.IsAlive()) return;
        var c = GetCenterPositionFromCoordinates(x, y);
        hexSelection!.Transform.LocalPosition = new Vector3(c.X, c.Y, 0f);
        hexSelection.SetPosition(x, y);
        updateHexSelectionEffectHighlight(x, y, powerupId);
        AudioMgr.Instance.PlaySound("connect1", 1, 0f);
    }

    /// <summary>The kind of effect a powerup's selection previews; None for those that clear nothing.</summary>
    static ObjectEffect selectionPreviewEffect(int powerupId) => powerupId switch
    {
        Constants.POWERUP_BOMB or Constants.POWERUP_POTION_BOOSTER => ObjectEffect.Bomb,
        Constants.POWERUP_CROSS or Constants.POWERUP_CROSS_PLACE => ObjectEffect.Cross,
        Constants.POWERUP_FISHHOOKS => ObjectEffect.Lightning,
        Constants.POWERUP_TRIPLE_ROCKET or Constants.POWERUP_TRIPLE_ROCKET_PLACE => ObjectEffect.TripleLineTop,
        Constants.POWERUP_TRIDENT => ObjectEffect.Trident,
        _ => ObjectEffect.None,
    };

    /// <summary>Highlights what the powerup would clear at (x, y), as a chain preview with no chain.</summary>
    public void updateHexSelectionEffectHighlight(int x, int y, int powerupId)
    {
        selectedTilesList = new List<MainTile>();
        updateEffectHighlight(selectedTilesList, true, new CustomEffect(selectionPreviewEffect(powerupId), x, y));
        selectedTilesList = new List<MainTile>();
    }

    /// <summary>
    /// The SelectPowerup frame: a held pointer moves the selection onto the cell under it when
    /// the powerup may aim there (open dialogs do not hold it).
    /// </summary>
    void updateSelectPowerup()
    {
        if (!Input.GetMouseButton(0) || !hexSelection.IsAlive()) return;
        var hex = GetHexTileFromLocalCoords(pointerLocalPosition());
        if (hex is null || (hex.X == hexSelection!.x && hex.Y == hexSelection.y)) return;
        var tile = GetMainTile(hex.X, hex.Y);
        bool suits = powerupId switch
        {
            Constants.POWERUP_FISHHOOKS => initPowerupTileEligible(tile),
            Constants.POWERUP_TRIDENT => initSingle(tile),
            _ => initSingleOrEmpty(tile),
        };
        if (!suits) return;
        // A lesson with two effect cells lets the selection go only to the second.
        if (currentTutorialTurn() is { effectHexes.Count: > 1 } turn
            && (hex.X != turn.effectHexes[1].x || hex.Y != turn.effectHexes[1].y))
            return;
        positionHexSelection(hex.X, hex.Y);
        tutorial?.script?.OnPowerupSelectionChanged(hex.X, hex.Y);
    }

    /// <summary>A plain piece a powerup may aim at: matchable, removable, of type Matchable (never a joker) and without a special kind.</summary>
    public bool initPowerupTileEligible(MainTile? tile) =>
        tile is not null && canTileBeMatched(tile) && canTileBeRemoved(tile, false)
        && tile.Type == MainTile.TileType.Matchable && tile.Object is { EffectType: ObjectEffect.None };

    /// <summary>An object of one cell stands there.</summary>
    public bool initSingle(MainTile? tile) => tile?.Object is { Type: ObjectType.Single };

    /// <summary>No main-layer entry at the cell, or an object of one cell.</summary>
    public bool initSingleOrEmpty(MainTile? tile) => tile is null || initSingle(tile);

    /// <summary>
    /// The first cell of the selection: the centre of the view when eligible, else the first
    /// eligible cell of the nearest ring around it. Null when there is none.
    /// </summary>
    public Point? getMidAvailablePowerupTile()
    {
        var centre = hexBoard.GetCenterTile();
        if (centre is null) return null;
        if (initPowerupTileEligible(GetMainTile(centre.X, centre.Y))) return new Point(centre.X, centre.Y);
        int reach = 2 * Math.Max(width, height);
        for (int d = 1; d < reach; d++)
        {
            var ring = centre.GetNeighbors(d, null);
            if (ring.Count == 0) break;
            foreach (var hex in ring)
                if (initPowerupTileEligible(GetMainTile(hex.X, hex.Y))) return new Point(hex.X, hex.Y);
        }
        return null;
    }

    /// <summary>Takes the selection off the board with its highlights; with clearMatchFuture also the creatures' previews and the plan.</summary>
    public void removeHexSelection(bool anim, bool clearMatchFuture)
    {
        if (hexSelection is null) return;
        if (hexSelection.IsAlive()) hexSelection.Hide(anim);
        hexSelection = null;
        clearEffectHighlights(false);
        clearEffectTriggers();
        if (clearMatchFuture)
        {
            oncePerTurnClearNumbers();
            clearRemoveTiles(0);
        }
    }
}
