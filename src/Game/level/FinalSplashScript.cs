namespace Gleamshoal;

/// <summary>
/// The banner "FinalSplash" of a won level with moves left: it stays for its show time, hides and
/// then tells the board to turn the moves into effects. For now without pictures: the banner's
/// timing is what the board waits for; its art comes with the level screen.
/// </summary>
public sealed class FinalSplashScript : LevelBannerScript
{
    const float JINGLE_DELAY = 0.1f;

    public FinalSplashScript()
    {
        showTime = 1.2f;
        hideDelay = 0.4f;
    }

    protected override string BannerName => "FinalSplash";

    protected override string BoardCommand => "InitFinalSplash";

    protected override void onShow() =>
        ThreadsafeTimer.Instance.Later(JINGLE_DELAY, _ => AudioMgr.Instance.PlayMusicSound("gleam_shoal", 1, 0f));
}
