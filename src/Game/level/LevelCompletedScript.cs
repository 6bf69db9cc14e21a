using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The banner "LevelCompleted": a fixed text shown after the board's final effect; when its show
/// time has run out it hides and, a little later, hands back to the board ("LevelCompletedCallback").
/// </summary>
public sealed class LevelCompletedScript : LevelBannerScript
{
    public TextRenderer? levelCompletedText;

    public LevelCompletedScript()
    {
        showTime = 1.5f;
        hideDelay = 0.3f;
    }

    protected override string BannerName => "LevelCompleted";

    protected override string BoardCommand => "LevelCompletedCallback";

    // On the first frame: the text mesh may be wired after the component wakes.
    protected override void Start()
    {
        if (levelCompletedText is not null) levelCompletedText.Text = "Level Completed!";
    }

    protected override void onShow()
    {
        AudioMgr.Instance.StopMusic(true);
        AudioMgr.Instance.PlayMusicSound("win", 1, 0f);
    }
}
