using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The goals panel (<see cref="VictoryConditionsScript"/>): up to four goal counters side by side,
/// or the progress bar of the single-counter goals, and the goal's line of text above. The level
/// bar, the goals window and the out-of-moves window each hold one.
/// </summary>
public static class GoalsPanel
{
    public const int COUNTERS = 4;
    const float COUNTER_WIDTH = 170f;
    const float PROGRESS_WIDTH = 420f, PROGRESS_HEIGHT = 28f;

    public static VictoryConditionsScript Build(GameObject parent, Font? font, Vector3 at)
    {
        var panel = new GameObject("Goals", parent.Transform);
        panel.Transform.LocalPosition = at;
        var vc = panel.AddComponent<VictoryConditionsScript>();
        vc.collectItemWidth = COUNTER_WIDTH;
        vc.collectItemsCont = new GameObject("Row", panel.Transform);
        vc.collectItemsContInner = new GameObject("Inner", vc.collectItemsCont.Transform);
        vc.collectItems = new NormalBoardUIConditionCollect[COUNTERS];
        for (int k = 0; k < COUNTERS; k++)
        {
            var cGo = new GameObject("Counter" + k, vc.collectItemsContInner.Transform);
            cGo.Transform.LocalPosition = new Vector3((k - (COUNTERS - 1) / 2f) * COUNTER_WIDTH, 0, 0);
            SceneParts.Sprite(cGo, "Bg", "GoalCounterBg", new Vector3(0, 0, 20), 1f);
            var c = cGo.AddComponent<NormalBoardUIConditionCollect>();
            c.container = new GameObject("Picture", cGo.Transform);
            c.container.Transform.LocalPosition = new Vector3(0, 10, 10);
            c.text = SceneParts.Text(cGo, "Count", font, 44, new Vector3(40, -48, -5));
            c.doneSprite = SceneParts.Sprite(cGo, "Tick", "Star", new Vector3(40, -48, -5), 0.5f).GameObject;
            vc.collectItems[k] = c;
        }
        vc.progressCont = new GameObject("Progress", panel.Transform);
        var barGo = new GameObject("Bar", vc.progressCont.Transform);
        barGo.Transform.LocalPosition = new Vector3(0, 10, 0);
        var track = SceneParts.Sprite(barGo, "Track", "Shadow", new Vector3(0, 0, 2), 1f);
        track.Scale = new Vector2((PROGRESS_WIDTH + 8) / track.Sprite!.Size.X, (PROGRESS_HEIGHT + 8) / track.Sprite.Size.Y);
        var bar = barGo.AddComponent<ProgressBarScript>();
        // The bar is clipped from its left edge to the fraction of the goal done.
        bar.progressBar = SceneParts.Sprite(barGo, "Fill", "White", Vector3.Zero, 1f);
        bar.progressBar.Scale = new Vector2(PROGRESS_WIDTH / bar.progressBar.Sprite!.Size.X, PROGRESS_HEIGHT / bar.progressBar.Sprite.Size.Y);
        bar.progressBar.Color = new Color(1f, 0.82f, 0.25f);
        vc.progressBar = bar;
        vc.progressText = SceneParts.Text(vc.progressCont, "Text", font, 40, new Vector3(0, -60, -5));
        vc.goalText = SceneParts.Text(panel, "Goal", font, 32, new Vector3(0, 90, -5));
        return vc;
    }
}
