namespace Gleamshoal;

/// <summary>
/// The pig and the sheep: carried down by the refill, they leave the board (collected, with their
/// sound) on reaching a bottom exit. Their work is the rows they have come down.
/// </summary>
public abstract class MobFallingAnimal : MobBaseMain
{
    readonly string sound;
    internal int initialY;

    protected MobFallingAnimal(string sound) => this.sound = sound;

    public override void SetUp()
    {
        touchSound = sound;
        initialY = mainObject.BaseTile?.Y ?? 0;
        maxValue = board.GetHeight() - initialY;
    }

    public override bool OnHitBottom()
    {
        selfDestruct(true);
        AudioMgr.Instance.PlaySound(sound, 1, 0f);
        return true;
    }

    public override float GetValue() => (mainObject.BaseTile?.Y ?? initialY) - initialY + 1;
}
