using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A result window for a lost level, "LevelFailed". No part of the game opens it: a lost level
/// ends in the out-of-moves window. Close goes back to the map, Retry opens the level's window.
/// </summary>
public sealed class LevelFailedWindow : SafeEventListener
{
    public const string NAME = "LevelFailed";

    public TextRenderer? levelText, levelFailedText;
    public int levelId;

    protected override void Awake() => EventManager.Instance.AddListener(this, "WindowEvent");

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent { action: "Show" } w || w.name != GameObject.Name) return;
        levelId = w.param;
        if (levelText is not null) levelText.Text = GameUtils.GetLevelName(levelId);
        if (levelFailedText is not null) levelFailedText.Text = T._("Level Failed!");
        GameUtils.GameActive = false;
        GUITutorialCont.OnWindowOpen(GameObject.Name, levelId);
        EventManager.Instance.QueueEvent(new WindowEvent(FacebookFriendsScript.NAME, "Show", levelId));
        GUIUtils.HideBoardUI();
        GUIUtils.ShowMapUI(true);
        AudioMgr.Instance.StopMusic(true);
        AudioMgr.Instance.PlayMusicSound("lose", 1, 0f);
    }

    public void Close()
    {
        AudioMgr.Instance.PlayMenu();
        GUIUtils.ReturnToMap();
        EventManager.Instance.TriggerEvent(new WindowEvent(NAME, "Hide", false));
        EventManager.Instance.TriggerEvent(new WindowEvent(FacebookFriendsScript.NAME, "Hide", false));
    }

    public void Retry()
    {
        AudioMgr.Instance.PlayMenu();
        GUITutorialCont.OnButtonClick("LevelFailedRetry", 0);
        EventManager.Instance.TriggerEvent(new WindowEvent(NAME, "Hide"));
        EventManager.Instance.TriggerEvent(new WindowEvent(FacebookFriendsScript.NAME, "Hide"));
        GUIUtils.ShowSelectLevel(levelId, true, false, true);
    }
}
