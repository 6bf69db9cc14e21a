/*
 * Counts a notice's time on screen in frame updates: a Show window event whose name matches the
 * object starts the countdown, and Update queues the Hide event once it runs out.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The short notice "NoTurnsPossibleShuffling" while the board reorders its pieces; it hides itself after its show time.</summary>
/// <remarks>Laid out in InLevelDialogsLayout.cs.</remarks>
public sealed class NoTurnsPossibleShuffling : SafeEventListener
{
    public const string NAME = "NoTurnsPossibleShuffling";

    public TextRenderer? noTurnsText, shufflingText;
    public float showTime = 1.5f;
    public float hideDelay;
    public bool isShown;
    public float timeLeft;

    protected override void Awake()
    {
        if (noTurnsText is not null) noTurnsText.Text = T._("No Moves Possible");
        if (shufflingText is not null) shufflingText.Text = T._("Shuffling...");
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent { action: "Show" } w || w.name != GameObject.Name) return;
        isShown = true;
        // A further Show while the notice is up starts the full time again.
        timeLeft = showTime;
    }

    protected override void Update()
    {
        if (!isShown) return;
        timeLeft -= Time.DeltaTime;
        if (timeLeft > 0f) return;
        // Cleared before the Hide is queued, so the following frames return early and one showing
        // queues one Hide.
        isShown = false;
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
    }
}
