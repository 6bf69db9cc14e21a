namespace Gleamshoal;

/// <summary>A turtle that opens its shell a step with each damaged move: Closed, Half, Open, gone.</summary>
public sealed class MobTurtle : MobBaseMain
{
    /// <summary>Shell states left: 3, 2, 1; the index of the view's prefix.</summary>
    internal int number = 3;
    internal readonly List<string> prefixes = new() { "", "Open", "Half", "Closed" };

    public override void SetUp()
    {
        touchSound = "connect1";
        mainObject.SetPrefix(prefixes[number]);
        mainObject.SwitchStateGeneric(GenericObjectScript.AnimState.Default, true);
    }

    protected override void onHitOrNeighborDamage()
    {
        if (oncePerTurnProcessed) return;
        oncePerTurnProcessed = true;
        number--;
        if (number <= 0)
        {
            selfDestruct(true);
            return;
        }
        mainObject.SetPrefix(prefixes[number]);
        mainObject.CustomAnimation("Jump", true);
    }

    public override float GetValue() => 3 - number;
}
