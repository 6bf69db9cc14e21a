using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// An end-of-level banner: "Show" addressed to its name starts its show time (again, when it is
/// shown already); when that has run out it does its end step, which hands back to the board once
/// per "Show". Senders address it by its object's name; "Hide" is its own to answer.
/// </summary>
public abstract class LevelBannerScript : SafeEventListener
{
    public float showTime;
    /// <summary>From the end of the show time to the board's command.</summary>
    public float hideDelay;
    public bool isShown;
    public float timeLeft;

    protected override void Awake()
    {
        onCreate();
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show")
        {
            isShown = true;
            timeLeft = showTime;
            onShow(w);
        }
        else if (w.action == "Hide") onHide();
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
        onTimeUp();
    }

    /// <summary>Once, when the component is made.</summary>
    protected virtual void onCreate() { }

    protected abstract void onShow(WindowEvent show);

    protected virtual void onHide() { }

    /// <summary>The show time has run out.</summary>
    protected abstract void onTimeUp();

    /// <summary>The board's command, hideDelay from now (at once for 0 or less).</summary>
    protected void handBack(string command) =>
        ThreadsafeTimer.Add(GameObject).Later(hideDelay, _ => EventManager.Instance.QueueEvent(new BoardEvent(command, 0, null)));
}
