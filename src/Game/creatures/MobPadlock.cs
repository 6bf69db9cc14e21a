using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A padlock that a key next to it opens at the end of a move, taking with it the padlocks and
/// chains joined to it (with param2 above 0: every padlock and chain of the board). Only a padlock
/// in view looks for keys.
/// </summary>
public sealed class MobPadlock : MobBaseMain
{
    internal static readonly int KEY_ID = Constants.MAIN_TILE_OBJECT_KEY;
    internal static readonly int PADLOCK_ID = Constants.MAIN_TILE_OBJECT_PADLOCK;
    internal static readonly int CHAIN_ID = Constants.MAIN_TILE_OBJECT_CHAIN;
    const float OPEN_TIME = 0.8f;

    public override void SetUp() => touchSound = "cage_open";

    public override float TurnEnded() => open();

    public override float TurnEndedPowerup() => open();

    float open()
    {
        if (mainObject.BaseTile?.HexNoCheck is not { } hex) return 0f;
        MainObject? key = null;
        foreach (var n in hex.GetNeighbors(null, true))
            if (board.GetMainTile(n.X, n.Y)?.Object is { } o && o.Id == KEY_ID)
            {
                key = o;
                break;
            }
        if (key is null) return 0f;

        // The key's goal work stays at what it reached.
        if (key.Mob is MobKey k) k.shouldUpdateMaxValue = false;
        board.RemoveMobMain(key, false, true, true);

        var opened = new List<MainObject>();
        if (tileObjectInfo.param2 <= 0)
            opened.AddRange(board.GetConnectedMainObjectsByIds(hex.X, hex.Y, new List<int> { PADLOCK_ID, CHAIN_ID }, false));
        else
        {
            opened.AddRange(board.GetMainObjectsById(PADLOCK_ID, false));
            opened.AddRange(board.GetMainObjectsById(CHAIN_ID, false));
        }
        foreach (var o in opened)
            if (!ReferenceEquals(o, mainObject)) board.RemoveMobMain(o, false, true, true);
        if (tileObjectInfo.param > 0) board.QueueScrollTo(tileObjectInfo.param);
        board.RemoveMobMain(mainObject, false, true, true);

        ownTimer().Later(0.3f, _ => AudioMgr.Instance.PlaySound("padlock_open", 1, 0f));
        return OPEN_TIME;
    }

    public override bool HasDestroyAnimation() => true;

    public override float DestroyAnimation(bool animDoneCallback)
    {
        mainObject.CustomAnimation("Open", false);
        return swellAndVanish(animDoneCallback);
    }
}
