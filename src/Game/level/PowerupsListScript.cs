using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The level's powerup list "PowerupsListBar": the powerup buttons, a back button and the
/// five-moves button. A chosen board powerup ("Call", from a button or from the shop after a
/// purchase) swaps the list for the confirm bar when the board may take it now; the five moves
/// are reported and handed to the board. Sliding the bar is its side panel's work.
/// </summary>
/// <remarks>Laid out in PowerupBarsLayout.cs.</remarks>
public sealed class PowerupsListScript : SafeEventListener
{
    public const string NAME = "PowerupsListBar";
    const float MOVES_DELAY = 0.5f;
    const float HIGHLIGHT_BIG_TIME = 5f;

    public SpriteRenderer? backButton;
    public GameObject? movesButton;
    public GameObject? buttonsCont;
    public PowerupsListItem2[] powerups = Array.Empty<PowerupsListItem2>();
    /// <summary>The powerup of the last "Call".</summary>
    public int powerupId;

    protected override void Awake()
    {
        EventManager.Instance.AddListener(this, "WindowEvent");
        float w = GUIManager.Instance.VirtualWidth;
        if (backButton is null) return;
        var p = backButton.Transform.LocalPosition;
        backButton.Transform.LocalPosition = new Vector3(-w * 0.5f - 2f, p.Y, p.Z);
        if (movesButton is not null) movesButton.Transform.LocalPosition = new Vector3(w * 0.5f - 2f, p.Y, p.Z);
    }

    public void Init(int levelId)
    {
        foreach (var item in powerups) item.Init(levelId);
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Call") call(w.param);
        else if (w.action == "HighlightBig") highlightBig();
    }

    void call(int id)
    {
        if (id == Constants.POWERUP_TURNS5)
        {
            ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_POWERUP_USED, intParam1 = id });
            ThreadsafeTimer.Instance.Later(MOVES_DELAY, _ => EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.OUT_OF_TURNS_ADD, 0, null)));
            return;
        }
        if (id < Constants.POWERUP_TRIDENT || id > Constants.POWERUP_TRIPLE_ROCKET) return;
        powerupId = id;
        EventManager.Instance.TriggerEvent(new BoardEvent(BoardCommands.CAN_ADD_POWERUP, id, ok =>
        {
            if (!ok) return;
            EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
            EventManager.Instance.QueueEvent(new WindowEvent(PowerupBarScript.NAME, "Show", id));
        }));
    }

    void highlightBig()
    {
        if (buttonsCont is null || GameHost.Current.Resources.LoadTemplate("PowerupHighlightEffectBig") is not { } template) return;
        var effect = template.Instantiate(buttonsCont.Transform);
        effect.Transform.LocalPosition = new Vector3(0, 0, 500);
        DelayedDestroyScript.AddDestroy(effect, HIGHLIGHT_BIG_TIME);
    }
}
