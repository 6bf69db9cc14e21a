namespace Gleamshoal;

/// <summary>Seaweed under the pieces: the board gives the pieces on it their bonus; the creature does nothing.</summary>
public sealed class MobSeaweed : MobBaseBg
{
    public override void SetUp() { }
}
