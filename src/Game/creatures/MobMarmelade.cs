namespace Gleamshoal;

/// <summary>Marmalade under the pieces: the board spreads it; the creature does nothing.</summary>
public sealed class MobMarmelade : MobBaseBg
{
    public override void SetUp() { }
}
