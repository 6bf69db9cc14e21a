using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The plain form of the banner "LevelCompleted": a fixed text. It stops the level music and
/// plays "win"; when its show time has run out it hides and, hideDelay later, hands back to the
/// board ("LevelCompletedCallback"). It neither moves nor animates its object: a window component
/// on the same object shows and hides it.
/// </summary>
/// <remarks>Laid out in BannersLayout.cs.</remarks>
public sealed class LevelCompletedScript : LevelBannerScript
{
    public const string NAME = "LevelCompleted";

    public TextRenderer? levelCompletedText;

    public LevelCompletedScript()
    {
        showTime = 1.5f;
        hideDelay = 0.3f;
    }

    // Not a translated text: the banner reads the same in every language.
    protected override void onCreate()
    {
        if (levelCompletedText is not null) levelCompletedText.Text = T._("Level Completed!");
    }

    protected override void onShow(WindowEvent show)
    {
        AudioMgr.Instance.StopMusic(true);
        AudioMgr.Instance.PlayMusicSound("win", 1, 0f);
    }

    protected override void onTimeUp()
    {
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
        handBack(BoardCommands.LEVEL_COMPLETED_CALLBACK);
    }
}
