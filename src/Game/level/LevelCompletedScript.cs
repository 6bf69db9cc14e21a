using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The banner "LevelCompleted": a fixed text shown after the board's final effect; when its show
/// time has run out it hides and, a little later, hands back to the board ("LevelCompletedCallback").
/// Until the window framework slides windows, it parks itself off screen while hidden.
/// </summary>
public sealed class LevelCompletedScript : SafeEventListener
{
    public TextRenderer? levelCompletedText;
    public float showTime = 1.5f;
    /// <summary>From queueing its own "Hide" to queueing "LevelCompletedCallback".</summary>
    public float hideDelay = 0.3f;
    public bool isShown;
    public float timeLeft;

    static readonly Vector2 PARKED = new(10000f, 10000f);

    protected override void Awake()
    {
        park(true);
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    // On the first frame: the text mesh may be wired after the component wakes.
    protected override void Start()
    {
        if (levelCompletedText is not null) levelCompletedText.Text = "Level Completed!";
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show")
        {
            isShown = true;
            timeLeft = showTime;
            AudioMgr.Instance.StopMusic(true);
            AudioMgr.Instance.PlayMusicSound("win", 1, 0f);
            park(false);
        }
        else if (w.action == "Hide") park(true);
    }

    protected override void Update()
    {
        if (!isShown) return;
        timeLeft -= Time.DeltaTime;
        if (timeLeft > 0f) return;
        isShown = false;
        EventManager.Instance.QueueEvent(new WindowEvent("LevelCompleted", "Hide"));
        ThreadsafeTimer.Add(GameObject).Later(hideDelay, _ => EventManager.Instance.QueueEvent(new BoardEvent("LevelCompletedCallback", 0, null)));
    }

    void park(bool away)
    {
        var p = away ? PARKED : Vector2.Zero;
        Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
    }
}
