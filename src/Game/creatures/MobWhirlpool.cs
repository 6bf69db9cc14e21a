namespace Gleamshoal;

/// <summary>A whirlpool, placed by no level: a colour and a progress bar, and no behaviour.</summary>
public sealed class MobWhirlpool : MobBaseMain
{
    internal ProgressBarScript? progressBar;
    internal int paintType;

    public override void SetUp()
    {
        paintType = board.GetRandomMatchableId();
        progressBar = initProgressBar(HexTile.Direction.Bot, 0);
        if (progressBar is null) return;
        progressBar.ValueMax = tileObjectInfo.param;
        progressBar.Value = 0;
    }
}
