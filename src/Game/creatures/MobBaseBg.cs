namespace Gleamshoal;

/// <summary>Base of the layer creatures under the pieces; removal there scores nothing.</summary>
public class MobBaseBg : MobBase
{
    public MobBaseBg() { }

    public override void selfDestruct(bool addScore) => board.RemoveMobBg(mainObject, true);
}
