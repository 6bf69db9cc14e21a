using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// Chain input of the Play state: a press on a piece starts the chain, dragging over matching
// neighbours extends it, moving back onto the cell before the last shortens it, and the release
// hands it to the removal. Every change of the chain rebuilds the whole preview.
public sealed partial class GameBoard
{
    /// <summary>A step back needs the pointer this close to the cell's centre, in units of the touch radius.</summary>
    const float STEP_BACK_DISTANCE = 0.7f;
    /// <summary>Fast drags are sampled at this share of the touch radius, so a swipe skips no cell.</summary>
    const float DRAG_SAMPLE_STEP = 0.33f;
    const float CONNECTION_Z = 1000f;
    const int CONNECT_SOUNDS = 12;
    /// <summary>Where the temporary cross waits, far off the board, while no chain shows it.</summary>
    const float TMP_CROSS_PARK = 10000f;

    static readonly string[] connectSoundNames = makeConnectSoundNames();

    static string[] makeConnectSoundNames()
    {
        var names = new string[CONNECT_SOUNDS];
        for (int i = 0; i < CONNECT_SOUNDS; i++) names[i] = "connect" + (i + 1);
        return names;
    }

    /// <summary>
    /// The pointer of one Play frame. Nothing at all while a dialog is open (the chain freezes and
    /// the hint's idle time stands still).
    /// </summary>
    void updatePlayInput(float dt)
    {
        if (GUIWindowHorizontal.WINDOWS_OPEN > 0) return;
        helpActionTime += dt;

        // The engine gives one pointer: the mouse, or the first touch.
        bool pressed = Input.GetMouseButton(0);
        bool freshPress = pressed && Input.GetMouseButtonDown(0);
        if (!pressed) cannotSelect = false;
        else
        {
            removeHelpAction();
            if (cannotSelect) return;
        }
        if (tutorialButton) return;

        if (pressed || pointerIsDown)
        {
            var p = pointerLocalPosition();
            // A press held from before the board took input first goes the way it went then.
            if (pressed && !pointerIsDown && earlyPathCount > 0 && !freshPress)
            {
                replayEarlyPress();
                if (cannotSelect) return;
            }
            if (!pointerIsDown)
            {
                if (pressed) startChain(p, freshPress);
            }
            else if (pressed) dragChain(p);
            else checkRemoveTiles(false);
        }

        if (helpActionTime >= (isFirst ? HELP_ACTION_TIMEOUT_FIRST : HELP_ACTION_TIMEOUT)) initHelpAction();
    }

    /// <summary>The pointer in board-local space: through the board's camera, less the main-piece container's position.</summary>
    Vector2 pointerLocalPosition()
    {
        var screen = Input.MousePosition;
        var world = cam.IsAlive() ? cam!.ScreenToWorldPoint(screen) : screen;
        var origin = mainTileCont.IsAlive() ? mainTileCont!.Transform.Position : Vector3.Zero;
        return new Vector2(world.X - origin.X, world.Y - origin.Y);
    }

    /// <summary>
    /// A press need not be fresh to start a chain: a press that began on empty space starts it on
    /// the first piece the pointer reaches. A press on a piece pinned by its cover blocks chains
    /// until the release.
    /// </summary>
    void startChain(Vector2 p, bool freshPress)
    {
        var t = GetTileFromLocalCoords(p);
        if (t is null) return;
        if (freshPress)
        {
            var fg = GetFgTile(t.X, t.Y);
            if (fg is { Object: not null } && fg.Type != MainTile.TileType.Empty) fg.Object.PlayTouchSound();
            else t.Object?.PlayTouchSound();
        }
        if (!canTileBeMatched(t)) return;
        if (GetFgTile(t.X, t.Y)?.Type == MainTile.TileType.PreventRemove)
        {
            cannotSelect = true;
            return;
        }
        if (!isTutorialTileEnabled(t)) return;
        lastPointerPosition = p;
        addSelectedTile(t);
        updateEffectHighlight(selectedTilesList, false, null);
        pointerIsDown = true;
        tutorialHand?.Remove(false);
    }

    void dragChain(Vector2 p)
    {
        var t = GetTileFromLocalCoords(p);
        var last = selectedTilesList[^1];
        if (t is not null && canExtendChain(last, t))
        {
            lastPointerPosition = p;
            addSelectedTile(t);
            refreshChainPreview();
        }
        else if (t is not null && selectedTilesList.Count >= 2 && ReferenceEquals(t, selectedTilesList[^2])
            && GetTileDistanceFromMidFromMouseCoords(p) < STEP_BACK_DISTANCE)
        {
            stepBack(t, p);
        }
        else if (t is null || !ReferenceEquals(t, last))
        {
            sampleDrag(p);
        }
    }

    /// <summary>m may follow last: a free matching neighbour in view that the tutorial turn allows. Only consecutive cells are compared, so the colour may change across a joker.</summary>
    bool canExtendChain(MainTile last, MainTile m) =>
        canTileBeMatched(m) && AreTilesNeighbors(last, m) && isTutorialTileEnabled(m)
        && !selectedTilesList.Contains(m) && doMatchTilesMatch(last, m);

    /// <summary>Drops the last cell (at most one per frame); the first cell cannot be stepped back from.</summary>
    void stepBack(MainTile target, Vector2 p)
    {
        var last = selectedTilesList[^1];
        var piece = getTileObject(last);
        piece?.SwitchStateMatchable(MatchableScript.AnimState.Default, false);
        piece?.Deselect(true);
        selectedTilesList.RemoveAt(selectedTilesList.Count - 1);
        if (connectionsList.Count > 0)
        {
            var link = connectionsList[^1];
            connectionsList.RemoveAt(connectionsList.Count - 1);
            EngineObject.Destroy(link);
        }
        last.Object?.ReturnEffect();
        last.Object?.Mob?.TileInsideMatched(last, new List<MainTile>(), new List<MainTile>(), true);
        selectedTile = target;
        lastPointerPosition = p;
        refreshChainPreview();
        playCurrentConnectSound();
    }

    /// <summary>
    /// A drag that crossed cells within one frame: samples the way from the last direct hit and
    /// adds every sample that extends the chain, in order. The start point is kept, so the next
    /// frame samples from it again; cells already in the chain fail the test.
    /// </summary>
    void sampleDrag(Vector2 p)
    {
        var d = p - lastPointerPosition;
        float length = d.Length();
        float step = HEX_X_OFFSET * DRAG_SAMPLE_STEP;
        int n = (int)MathF.Floor(length / step);
        if (n <= 0) return;
        var u = d / length;
        for (int i = 0; i < n; i++)
        {
            var m = GetTileFromLocalCoords(lastPointerPosition + u * (step * i));
            if (m is not null && canExtendChain(selectedTilesList[^1], m))
            {
                addSelectedTile(m);
                refreshChainPreview();
            }
        }
    }

    void refreshChainPreview()
    {
        updateSelectedEffects();
        updateEffectTriggers();
        updateEffectHighlight(selectedTilesList, false, null);
    }

    /// <summary>Appends tile to the chain: its piece looks selected, a link joins it to the previous cell, the connect sound plays.</summary>
    public void addSelectedTile(MainTile tile)
    {
        var piece = getTileObject(tile);
        piece?.SwitchStateMatchable(MatchableScript.AnimState.Selected, false);
        piece?.Select(true);
        selectedTile = tile;
        selectedTilesList.Add(tile);

        if (selectedTilesList.Count >= 2)
        {
            var prev = selectedTilesList[^2];
            var from = GetCenterPositionFromCoordinates(prev.X, prev.Y);
            var to = GetCenterPositionFromCoordinates(tile.X, tile.Y);
            // A missing template still gets a stand-in, so link k keeps joining cells k and k + 1.
            var link = instantiateTemplate("Connection") ?? new GameObject("Connection");
            link.Transform.SetParent(selectCont?.Transform, false);
            link.Transform.LocalPosition = new Vector3(from.X, from.Y, CONNECTION_Z);
            link.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI));
            link.GetComponent<ConnectionScript>()?.Init(getConnectionColor(tile, prev));
            connectionsList.Add(link);
        }
        playCurrentConnectSound();
    }

    /// <summary>"connect1" … "connect12" by the chain's length; longer chains keep the last.</summary>
    public void playCurrentConnectSound()
    {
        int n = Math.Clamp(selectedTilesList.Count, 1, CONNECT_SOUNDS);
        AudioMgr.Instance.PlaySound(connectSoundNames[n - 1], 1, 0f);
    }

    /// <summary>Both cells in view and neighbours there.</summary>
    public bool AreTilesNeighbors(MainTile tile1, MainTile tile2)
    {
        var a = tile1.Hex;
        var b = tile2.Hex;
        return a is not null && b is not null && a.IsNeighbor(b);
    }

    /// <summary>Ends the chain: links destroyed, no last cell, a new empty chain list, the temporary cross parked.</summary>
    public void clearSelectedTiles()
    {
        if (selectCont.IsAlive())
        {
            var children = selectCont!.Transform.Children;
            for (int i = 0; i < children.Count; i++) EngineObject.Destroy(children[i].GameObject);
        }
        connectionsList.Clear();
        selectedTile = null;
        pointerIsDown = false;
        selectedTilesList = new List<MainTile>();
        if (tmpCrossEffect.IsAlive())
        {
            var t = tmpCrossEffect!.Transform;
            t.SetParent(mainTileCont?.Transform, false);
            t.LocalPosition = new Vector3(TMP_CROSS_PARK, TMP_CROSS_PARK, TMP_CROSS_PARK);
            t.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// The preview after every change of the chain: the plan is rebuilt from scratch without
    /// firing anything, every cell it reaches is highlighted (the chain's own cells too), and every
    /// creature is told what the chain would do to it.
    /// </summary>
    public void updateEffectHighlight(List<MainTile> selectedTilesList, bool forceShow, CustomEffect? customEffect)
    {
        clearEffectHighlights(false);
        oncePerTurnClearNumbers();
        clearRemoveTiles(0);
        getSelectedEffectTiles(false, matchedEffectsTriggerInPlace, customEffect);
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                var info = getRemoveTile(x, y);
                if (info is null || (info.effectHit <= 0 && !info.selectedTile)) continue;
                effectHighlightTiles[getIndex(x, y)]?.Show(true);
            }
        updateMobTileInsideMatchFuture(selectedTilesList, forceShow);
    }
}
