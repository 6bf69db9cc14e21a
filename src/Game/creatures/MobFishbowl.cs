using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A fishbowl: each damaged move fills it one step (the fish inside grow); full, it spits its
/// objects (plain pieces of colour 6 unless the level says otherwise) around itself at the end of
/// the move and starts again. It is never removed.
/// </summary>
public sealed partial class MobFishbowl : MobBaseMain
{
    const float FLIGHT_TIME = 0.45f;
    const float FISH_GROW_TIME = 0.5f;
    const float FISH_SHRINK_TIME = 0.2f;
    const int SPIT_RINGS = 3;
    /// <summary>A spat object flies in front of everything on the board.</summary>
    const float FLIGHT_Z = -2000f;

    /// <summary>The fill; while spitting, the objects still to spit.</summary>
    internal int number;
    internal int targetNumber = 3;
    internal bool shouldGenerate;
    internal int generatedParam;
    internal int generatedId;
    /// <summary>Per fish, its scale at fill 0, 1, 2.</summary>
    internal List<List<float>> scales = new() { new() { 0.8f, 1f, 1.2f }, new() { 0f, 0.85f, 0.9f }, new() { 0f, 0f, 1.1f } };
    /// <summary>The fish shown inside, one per holder of the view.</summary>
    internal List<GameObject> generatedObjects = new();

    public override void SetUp()
    {
        touchSound = "fishbowl_tap";
        number = tileObjectInfo.param2;
        generatedId = Constants.MAIN_TILE_OBJECT_MATCHABLE;
        generatedParam = 6;
        if (tileObjectInfo.parameters is { Count: > 0 } p)
        {
            generatedId = p[0].id;
            generatedParam = p[0].param;
        }
        if (generatedId == Constants.MAIN_TILE_OBJECT_JOKER_FISH)
            foreach (var row in scales)
                for (int i = 0; i < row.Count; i++) row[i] *= 0.9f;

        foreach (var holder in mainObject.Script?.additionalObjects ?? [])
            if (holder.IsAlive() && fishView(holder) is { } fish) generatedObjects.Add(fish);
        updateGeneratedObjects();
    }

    /// <summary>A still view of the spat object inside a holder, starting at scale 0.</summary>
    GameObject? fishView(GameObject holder)
    {
        var template = GameHost.Current.Resources.LoadTemplate(MainObject.GetObjectNameById(generatedId, generatedParam));
        if (template is null) return null;
        var go = template.Instantiate(holder.Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        var shown = new MainObject(MainObject.ObjectType.Single, generatedId, generatedParam, 0, false);
        go.GetComponent<MainObjectScript>()?.Init(shown);
        shown.InitNoBoard(go);
        shown.SwitchStateMatchable(MatchableScript.AnimState.Fall, false);
        return go;
    }

    /// <summary>Each fish grows or shrinks to its scale for the fill.</summary>
    void updateGeneratedObjects()
    {
        for (int i = 0; i < generatedObjects.Count && i < scales.Count; i++)
        {
            var fish = generatedObjects[i];
            var row = scales[i];
            float to = row[Math.Min(number, row.Count - 1)];
            zTween.AddTween(fish, zTweenParams.BuildF(fish.Transform.LocalScale.X, to, FISH_GROW_TIME, zEasing.EaseType.easeOutSine, "ztuLocalScale"));
        }
    }

    protected override void onHitOrNeighborDamage()
    {
        if (oncePerTurnProcessed) return;
        oncePerTurnProcessed = true;
        number++;
        updateGeneratedObjects();
        if (number >= targetNumber) shouldGenerate = true;
    }

    public override float TurnEnded() => spit();

    public override float TurnEndedPowerup() => spit();

    /// <summary>
    /// Spits the level's number of objects, one every 0.45 s, onto cells of the three rings around
    /// it that may take one and do not already hold its colour; the time the last flight starts.
    /// </summary>
    float spit()
    {
        if (!shouldGenerate) return 0f;
        shouldGenerate = false;
        number = tileObjectInfo.param;
        var targets = spitTargets();
        float delay = 0f;
        while (number > 0)
        {
            if (targets.Count == 0)
            {
                shrinkRemainingFish();
                break;
            }
            number--;
            var cell = Utils.GetRandomItemAndRemove(targets);
            var made = board.ReplaceMainTile(generatedId, generatedParam, 0, cell.X, cell.Y, this, false, false, delay + 0.4f, null)?.Object;
            if (made is null) continue;
            bool shrinks = number < generatedObjects.Count;
            fly(made, new MatchableMoveInfo
            {
                tile = made.BaseTile,
                origin = shrinks ? generatedObjects[number] : generatedObjects.Count > 0 ? generatedObjects[0] : null,
                shouldRemove = shrinks,
                targetScale = shrinks && number < scales.Count ? scales[number][0] : 1f,
                time = delay,
            });
            delay += FLIGHT_TIME;
            GameManager.Instance.Stats.CFishbowls += 1;
        }
        number = 0;
        return delay;
    }

    List<HexTile> spitTargets()
    {
        var result = new List<HexTile>();
        if (mainObject.BaseTile?.HexNoCheck is not { } centre) return result;
        foreach (var hex in centre.GetNeighborsUpToDistance(SPIT_RINGS, null))
        {
            var tile = board.GetMainTile(hex.X, hex.Y);
            if (tile is null || (board.CanMainTileBeReplaced(tile) && tile.Param != generatedParam)) result.Add(hex);
        }
        return result;
    }

    void shrinkRemainingFish()
    {
        for (int c = number; c >= 1; c--)
            if (c < generatedObjects.Count)
                zTween.AddTween(generatedObjects[c], zTweenParams.BuildF(1f, c < scales.Count ? scales[c][0] : 0f, FISH_SHRINK_TIME,
                    zEasing.EaseType.easeOutSine, "ztuLocalScale"));
    }

    /// <summary>The spat object leaves the fish's place in front of everything and lands on its cell.</summary>
    void fly(MainObject made, MatchableMoveInfo move)
    {
        var box = made.BoardObj;
        if (!box.IsAlive() || move.tile is null) return;
        var fish = move.origin;
        if (fish.IsAlive()) box!.Transform.Position = fish!.Transform.Position;
        var from = box!.Transform.LocalPosition;
        move.currentPos = new Vector3(from.X, from.Y, FLIGHT_Z);
        var c = board.GetCenterPositionFromCoordinates(move.tile.X, move.tile.Y);
        move.targetPos = new Vector3(c.X, c.Y, FLIGHT_Z);
        box.Transform.LocalPosition = move.currentPos;
        box.Transform.LocalScale = Vector3.Zero;
        float restZ = made.getObjectZ();

        var own = mainObject.BoardObj;
        var timer = own.IsAlive() ? ThreadsafeTimer.Add(own!) : ThreadsafeTimer.Instance;
        timer.Later(move.time, _ =>
        {
            if (!box.IsAlive()) return;
            made.SwitchStateMatchable(MatchableScript.AnimState.Fall, false);
            made.SwitchStateGeneric(GenericObjectScript.AnimState.Fall, false);
            AudioMgr.Instance.PlaySound("generic_movement", 1, 0f);
            if (move.shouldRemove && fish.IsAlive())
                zTween.AddTween(fish!, zTweenParams.BuildF(fish!.Transform.LocalScale.X, move.targetScale, FISH_SHRINK_TIME,
                    zEasing.EaseType.easeOutSine, "ztuLocalScale"));
            var q = zQueue.AddQueue(box, false);
            q.AddTween(box, zTweenParams.BuildF(0f, 1f, 0.1f, zEasing.EaseType.linear, "ztuLocalScale"), 0f);
            q.AddTween(box, zTweenParams.Build3(move.currentPos, move.targetPos, FLIGHT_TIME, zEasing.EaseType.easeInSine, "ztuLocalPosition"),
                FLIGHT_TIME);
            q.AddFunction(() =>
            {
                // Back to its resting depth among the pieces.
                box.Transform.LocalPosition = new Vector3(move.targetPos.X, move.targetPos.Y, restZ);
                made.Drop();
            }, 0f);
        });
    }

    public override int GetInnerId() => generatedId;

    public override int GetInnerParam() => generatedParam;

    /// <summary>In floating point: both are counts, and an integer quotient would be 0 until full.</summary>
    public override float GetValue() => (float)number / targetNumber * tileObjectInfo.param;
}
