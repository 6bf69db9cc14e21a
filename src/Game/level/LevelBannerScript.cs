using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// An end-of-level banner: "Show" addressed to its name brings it in for its show time; then it
/// queues its own "Hide" and, hideDelay later, hands back to the board with its command. Until the
/// window framework slides windows, a hidden banner waits off screen (still listening), its depth kept.
/// </summary>
public abstract class LevelBannerScript : SafeEventListener
{
    public float showTime;
    /// <summary>From queueing its own "Hide" to queueing the board's command.</summary>
    public float hideDelay;
    public bool isShown;
    public float timeLeft;

    static readonly Vector2 PARKED = new(10000f, 10000f);

    /// <summary>The window name its own "Hide" is addressed to.</summary>
    protected abstract string BannerName { get; }

    /// <summary>The board's command once the banner has gone.</summary>
    protected abstract string BoardCommand { get; }

    /// <summary>What the banner plays as it comes in.</summary>
    protected abstract void onShow();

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
            onShow();
            park(false);
        }
        else if (w.action == "Hide") park(true);
    }

    protected override void Update()
    {
        if (!isShown) return;
        timeLeft -= Time.DeltaTime;
        if (timeLeft > 0f) return;
        hide();
    }

    // Apart from Update: the closure's captured command would otherwise be allocated on every frame.
    void hide()
    {
        isShown = false;
        EventManager.Instance.QueueEvent(new WindowEvent(BannerName, "Hide"));
        string command = BoardCommand;
        ThreadsafeTimer.Add(GameObject).Later(hideDelay, _ => EventManager.Instance.QueueEvent(new BoardEvent(command, 0, null)));
    }

    void park(bool away)
    {
        var p = away ? PARKED : Vector2.Zero;
        Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
    }
}
