namespace Gleamshoal;

/// <summary>Base of the creatures of the main (piece) layer.</summary>
public class MobBaseMain : MobBase
{
    public MobBaseMain() { }

    public override void selfDestruct(bool addScore) => board.RemoveMobMain(mainObject, false, addScore, true);
}
