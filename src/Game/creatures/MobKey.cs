using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A key that falls with the pieces until a padlock next to it takes it. Its goal work is the
/// rows it has fallen against the rows from its start to the padlocks.
/// </summary>
public sealed class MobKey : MobBaseMain
{
    /// <summary>The target follows the padlocks until one takes the key.</summary>
    internal bool shouldUpdateMaxValue = true;
    internal int initialY;

    public override void SetUp()
    {
        touchSound = "cage_open";
        initialY = mainObject.BaseTile?.Y ?? 0;
        updateMaxValue();
    }

    void updateMaxValue()
    {
        if (shouldUpdateMaxValue)
            maxValue = Math.Abs(initialY - board.GetAverageObjectY(Constants.MAIN_TILE_OBJECT_PADLOCK, false));
    }

    public override float GetValue()
    {
        updateMaxValue();
        return (mainObject.BaseTile?.Y ?? initialY) - initialY + 1;
    }

    public override bool HasDestroyAnimation() => true;

    public override float DestroyAnimation(bool animDoneCallback) => swellAndVanish(animDoneCallback);
}
