using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;

namespace Gleamshoal;

/// <summary>The goals window "VictoryConditions", shown in front of the curtain while the level loads.</summary>
/// <remarks>Behaviour in VictoryConditionsWindowScript.cs.</remarks>
public static class GoalsWindowLayout
{
    public static VictoryConditionsWindowScript Build()
    {
        var (go, cont) = Dialog(VictoryConditionsWindowScript.NAME, LevelScreenWindows.GOALS_Z);
        Panel(cont, new Vector3(0, 0, 5), new Vector2(1000, 560));
        var w = go.AddComponent<VictoryConditionsWindowScript>();
        w.titleText = Text(cont, "Title", 72, new Vector3(0, 170, -2));
        w.victoryConditions = GoalsPanel.Build(cont, TextFont, new Vector3(0, -60, -40));
        w.victoryConditions.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        // The curtain covers the screen: no backdrop, no shadow.
        Slide(go, cont, null, backdrop: false);
        go.SetActive(true);
        return w;
    }
}
