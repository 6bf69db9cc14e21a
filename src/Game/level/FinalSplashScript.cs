using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The banner "FinalSplash" of a won level with moves left: it stays for its show time, hides and
/// then tells the board to turn the moves into effects. For now without pictures: the banner's
/// timing is what the board waits for; its art comes with the level screen.
/// </summary>
public sealed class FinalSplashScript : SafeEventListener
{
    public float showTime = 1.2f;
    /// <summary>From queueing its own "Hide" to queueing "InitFinalSplash".</summary>
    public float hideDelay = 0.4f;
    public bool isShown;
    public float timeLeft;

    static readonly Vector2 PARKED = new(10000f, 10000f);
    const float JINGLE_DELAY = 0.1f;

    protected override void Awake()
    {
        park(true);
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show")
        {
            isShown = true;
            timeLeft = showTime;
            ThreadsafeTimer.Instance.Later(JINGLE_DELAY, _ => AudioMgr.Instance.PlayMusicSound("gleam_shoal", 1, 0f));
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
        EventManager.Instance.QueueEvent(new WindowEvent("FinalSplash", "Hide"));
        ThreadsafeTimer.Add(GameObject).Later(hideDelay, _ => EventManager.Instance.QueueEvent(new BoardEvent("InitFinalSplash", 0, null)));
    }

    /// <summary>A hidden banner waits off screen, still listening; its depth stays.</summary>
    void park(bool away)
    {
        var p = away ? PARKED : Vector2.Zero;
        Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
    }
}
