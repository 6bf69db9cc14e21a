using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The goals window "VictoryConditions": fills its panel for the level named by "Init"; showing and hiding is the window component's.</summary>
/// <remarks>Laid out in GoalsWindowLayout.cs.</remarks>
public sealed class VictoryConditionsWindowScript : SafeEventListener
{
    public const string NAME = "VictoryConditions";

    public TextRenderer? titleText;
    public VictoryConditionsScript? victoryConditions;
    public int levelId;

    // Start, not Awake: scene code wires the fields after adding the component.
    protected override void Start()
    {
        if (titleText is not null) titleText.Text = T._("Goals");
        EventManager.Instance?.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent e || e.name != GameObject.Name || e.action != "Init") return;
        levelId = e.param;
        var level = GameUtils.GetLevel(levelId);
        if (level is null)
        {
            Utils.DebugLog("VictoryConditions: no level %d", levelId);
            return;
        }
        victoryConditions?.Init(level);
    }
}
