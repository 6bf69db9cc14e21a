namespace Gleamshoal;

// The tests the kinds put in front of their reactions.
public partial class MobBase
{
    /// <summary>A preventing layer (ice) over or under the creature's base cell keeps it out of play right now.</summary>
    internal bool isBaseCellPrevented()
    {
        var b = mainObject.BaseTile;
        return b is not null && board.IsPreventRemove(b.X, b.Y);
    }
}
