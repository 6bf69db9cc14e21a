namespace Gleamshoal;

/// <summary>Base of the layer creatures over the pieces; removal there scores nothing.</summary>
public class MobBaseFg : MobBase
{
    public MobBaseFg() { }

    public override void selfDestruct(bool addScore)
    {
        board.RemoveMobFg(mainObject, true);
        mainObject.ScheduleDestroy(0f);
    }
}
