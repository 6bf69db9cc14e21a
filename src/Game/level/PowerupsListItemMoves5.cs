using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The five-moves button of the powerup list, "PowerupListItem9": hidden until the board first
/// activates it, then it pops in and pulses. A tap asks the board whether moves may be added now
/// and then opens the shop, where the moves are always bought with coins.
/// </summary>
public sealed class PowerupsListItemMoves5 : SafeEventListener
{
    const float POP_TIME = 0.5f, PULSE_DELAY = 0.5f, SPARKLE_DELAY = 0.3f, PARTICLES_STOP_DELAY = 2f;

    public int powerupId = Constants.POWERUP_TURNS5;
    public ParticleEmitter? highlightPS;
    public UIButtonTween? button;
    /// <summary>The button has popped in.</summary>
    public bool isActive;

    protected override void Awake()
    {
        Transform.LocalScale = Vector3.Zero;
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Activate") activate();
        else if (w.action == "Unhighlight" && isActive) stopHighlight();
    }

    void activate()
    {
        if (!isActive)
        {
            isActive = true;
            Transform.LocalScale = Vector3.Zero;
            var q = zQueue.AddQueue(GameObject, false);
            q.AddTween(GameObject, zTweenParams.BuildF(0f, 1f, POP_TIME, easeOutBounce5, "ztuLocalScale"), POP_TIME);
            q.AddDelay(PULSE_DELAY);
            q.AddFunction(() => { if (button is not null) button.IdleEffect = true; }, 0f);
        }
        else if (button is not null) button.IdleEffect = true;
        ThreadsafeTimer.Add(GameObject).Later(SPARKLE_DELAY, _ =>
        {
            if (highlightPS is null) return;
            highlightPS.EmissionRate = PowerupsListItem2.HIGHLIGHT_RATE;
            highlightPS.Play();
        });
    }

    /// <summary>The button's tap.</summary>
    public void OnClick()
    {
        stopHighlight();
        EventManager.Instance.TriggerEvent(new BoardEvent(BoardCommands.CAN_ADD_POWERUP, powerupId, ok =>
        {
            if (ok) EventManager.Instance.QueueEvent(new WindowEvent(BuyPowerupWindow.NAME, "Show", powerupId));
        }));
    }

    void stopHighlight()
    {
        if (button is not null) button.IdleEffect = false;
        if (highlightPS is null) return;
        highlightPS.EmissionRate = 0f;
        var ps = highlightPS;
        ThreadsafeTimer.Add(GameObject).Later(PARTICLES_STOP_DELAY, _ => ps.Stop());
    }
}
