using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Lays out the level bar of the level scene across the top of the virtual screen: moves on the
/// left, the three score stars, then up to four goal counters (or the progress bar of the
/// progress goals), the powerup and final-splash anchors below its middle.
/// </summary>
public static class LevelBar
{
    public const float WIDTH = 1280f, HEIGHT = 260f;
    public const int COUNTERS = 4;
    const float COUNTER_WIDTH = 170f, STAR_STEP = 100f;
    const float PROGRESS_WIDTH = 420f, PROGRESS_HEIGHT = 28f;
    static readonly Color emptyStar = new(0.15f, 0.2f, 0.3f);

    public static NormalBoardUI Build(GameObject parent, ResourceStore res, Vector3 at)
    {
        var font = res.LoadFont("DejaVuSans-Bold");
        var root = new GameObject("LevelBar", parent.Transform);
        root.Transform.LocalPosition = at;
        SceneParts.Sprite(root, "Bg", "LevelBarBg", new Vector3(0, 0, 50), 1f);
        var ui = root.AddComponent<NormalBoardUI>();
        ui.collectAnimationEffectDiff = 600f;

        var turnsGo = new GameObject("Turns", root.Transform);
        turnsGo.Transform.LocalPosition = new Vector3(-500, 10, 0);
        var turns = turnsGo.AddComponent<BoardTurnsScript>();
        turns.labelText = SceneParts.Text(turnsGo, "Label", font, 40, new Vector3(0, 60, 0));
        turns.valueText = SceneParts.Text(turnsGo, "Value", font, 96, new Vector3(0, -20, 0));
        var ps = new GameObject("Warning", turnsGo.Transform);
        ps.Transform.LocalPosition = new Vector3(0, -20, 5);
        turns.outOfTurnsPs = ps.AddComponent<ParticleEmitter>();
        turns.outOfTurnsPs.Sprite = res.LoadSprite("White");
        turns.outOfTurnsPs.StartColor = new Color(1f, 0.4f, 0.3f, 0.7f);
        turns.outOfTurnsPs.StartSize = 10f;
        turns.outOfTurnsPs.StartSpeed = 90f;
        turns.outOfTurnsPs.StartLifetime = 0.8f;
        ui.turnsScript = turns;
        var flash = new GameObject("TurnEffect", turnsGo.Transform);
        ui.turnEffect = flash.AddComponent<TurnEffectScript>();

        var starsAt = new Vector3(-200, 10, 0);
        for (int i = 0; i < 3; i++)
        {
            var p = starsAt + new Vector3((i - 1) * STAR_STEP, 0, 0);
            SceneParts.Sprite(root, "StarBack" + i, "Star", p + new Vector3(0, 0, 10), 1f).Color = emptyStar;
            ui.stars[i] = SceneParts.Sprite(root, "Star" + i, "Star", p, 1f);
        }

        var panel = new GameObject("Goals", root.Transform);
        panel.Transform.LocalPosition = new Vector3(300, 10, 0);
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
        ui.victoryConditions = vc;

        ui.powerupCont = new GameObject("PowerupCont", root.Transform);
        ui.powerupCont.Transform.LocalPosition = new Vector3(0, -600, -200);
        ui.finalSplashCont = new GameObject("FinalSplashCont", root.Transform);
        ui.finalSplashCont.Transform.LocalPosition = new Vector3(-200, 10, -200);
        return ui;
    }

}
