using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The transition curtain "Transition" between the map and a level. It rises over the screen
/// (counted as an open window, so nothing below takes input); once closed the previous level is
/// destroyed, the map hidden and the level scene loaded behind it. When both its minimum show
/// time has passed and the board has reported that it stands ("Call"), it shows the section's
/// blurred background, starts the level music and slides away; the board starts when it has gone.
/// </summary>
/// <remarks>Laid out in TransitionLayout.cs.</remarks>
public sealed class TransitionScript : SafeEventListener
{
    public const string NAME = "Transition";
    public float ANIM_TIME_IN = 1.4f;
    public float ANIM_TIME_OUT = 1.4f;
    /// <summary>After the curtain starts to leave, the goals window follows by this much.</summary>
    const float GOALS_HIDE_DELAY = 0.3f;

    public ParticleEmitter? part;
    public TransitionFish[] fish = Array.Empty<TransitionFish>();
    public TransitionTopScript? top;
    /// <summary>Seconds the curtain stays closed at least.</summary>
    public float minShowTime = 1f;

    public Vector3 finalPosition, originalPositionShow;
    public bool isShown;
    /// <summary>The board reported that it stands.</summary>
    public bool levelLoaded;
    /// <summary>A level is being loaded behind the closed curtain.</summary>
    public bool loadingLevel;
    public float timeLeft;
    /// <summary>Seconds from the closed curtain to the board's report.</summary>
    public float loadingTime;

    protected override void Awake()
    {
        var gui = GUIManager.Instance;
        float z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(10000, 10000, z);
        finalPosition = new Vector3(gui.VirtualWidth * 0.5f, 0, z);
        originalPositionShow = new Vector3(gui.VirtualWidth * 0.5f, gui.VirtualHeight * -1.1f, z);
        // Full of bubbles the first time it shows.
        part?.Simulate(part.StartLifetime);
        setContent(false);
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        switch (w.action)
        {
            case "Show": Show(w.animate); break;
            case "Hide": Hide(w.animate); break;
            case "Call":
                levelLoaded = true;
                BuildCollection.Collect();
                break;
        }
    }

    public void Show(bool animate)
    {
        if (isShown) return;
        zTween.Stop(GameObject);
        isShown = true;
        levelLoaded = false;
        loadingLevel = false;
        setContent(true);
        GUIWindowHorizontal.OnWindowOpen(null);
        if (animate)
        {
            zTween.AddTween(GameObject, zTweenParams.Build3(originalPositionShow, finalPosition, ANIM_TIME_IN, easeOutQuad, "ztuLocalPosition", nameof(ztcOnShow)));
            AudioMgr.Instance.PlaySound("transition_in", 1, 0f);
        }
        else
        {
            Transform.LocalPosition = finalPosition;
            ztcOnShow();
        }
    }

    public void Hide(bool animate)
    {
        if (!isShown) return;
        zTween.Stop(GameObject);
        isShown = false;
        if (animate)
        {
            zTween.AddTween(GameObject, zTweenParams.Build3(finalPosition, originalPositionShow, ANIM_TIME_OUT, easeInQuad, "ztuLocalPosition", nameof(ztcOnHide)));
            AudioMgr.Instance.PlaySound("transition_out", 1, 0f);
        }
        else
        {
            Transform.LocalPosition = originalPositionShow;
            ztcOnHide();
        }
        GUIWindowHorizontal.OnWindowClose(null);
    }

    /// <summary>Closed: the old level goes first, then the level scene loads behind the curtain.</summary>
    public void ztcOnShow()
    {
        var bus = EventManager.Instance;
        bus.TriggerEvent(new WindowEvent(NormalGame.NAME, "Destroy"));
        bus.QueueEvent(new WindowEvent(MapManager.NAME, "Hide"));
        loadingTime = 0f;
        timeLeft = minShowTime;
        levelLoaded = false;
        loadingLevel = true;
        AdsMgr.Instance?.InitVideoAd();
        StartCoroutine(loadLevel());
    }

    System.Collections.IEnumerator loadLevel()
    {
        Utils.DebugLog("LoadLevel Async");
        var scenes = GameHost.Current.Scenes;
        if (!scenes.IsRegistered(NormalScene.NAME)) NormalScene.Register(GameHost.Current);
        yield return scenes.LoadAdditive(NormalScene.NAME, ScenePriority.Low);
    }

    protected override void Update()
    {
        if (!loadingLevel) return;
        float dt = Time.DeltaTime;
        if (!levelLoaded) loadingTime += dt;
        timeLeft -= dt;
        if (timeLeft >= 0f || !levelLoaded) return;
        var bus = EventManager.Instance;
        int section = GameUtils.GetLevel(NormalBoardInit.LEVEL)?.sectionId ?? 0;
        bus.TriggerEvent(new WindowEvent(BlurCameraScript.NAME, "Show", 1, section));
        AudioMgr.Instance.PlayLevel(true, false);
        loadingLevel = false;
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
        ThreadsafeTimer.Instance.Later(GOALS_HIDE_DELAY, _ => EventManager.Instance.QueueEvent(new WindowEvent(VictoryConditionsWindowScript.NAME, "Hide")));
        bus.QueueEvent(new BoardEvent(BoardCommands.PRE_START, 0, null));
        AnalyticsManager.Instance.LevelStarted(NormalBoardInit.LEVEL, loadingTime);
    }

    /// <summary>Gone from the screen: the board starts.</summary>
    public void ztcOnHide()
    {
        setContent(false);
        Utils.DebugLog("Transition: GB.Start");
        EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.START, 0, null));
    }

    void setContent(bool on)
    {
        if (on)
        {
            top?.Play();
            if (part is not null) { part.Enabled = true; part.Play(); }
        }
        else
        {
            if (part is not null) part.Enabled = false;
            top?.Stop();
        }
        foreach (var f in fish) f.isEnabled = on;
    }
}
