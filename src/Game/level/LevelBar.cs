/*
 * Builds the level bar's object tree in one call and returns the NormalBoardUI component on its
 * root, with the turn, star and goal parts assigned to its fields. Positions are local to the
 * parent object, so moving the root moves the whole bar, and a larger z lies further back. The
 * goal area is left to GoalsPanel.Build, whose result is stored in the same component.
 */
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
    const float STAR_STEP = 100f;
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
        // Shares the value text's x and y but sits at z 5, so the particles come from behind the
        // number.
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
        // Steps around the middle star: i = 0, 1, 2 gives x = -300, -200, -100. The dark copy lies
        // 10 further back, to show where the bright star is not drawn. Stars are stored by index,
        // so NormalBoardUI must already hold at least three slots.
        for (int i = 0; i < 3; i++)
        {
            var p = starsAt + new Vector3((i - 1) * STAR_STEP, 0, 0);
            SceneParts.Sprite(root, "StarBack" + i, "Star", p + new Vector3(0, 0, 10), 1f).Color = emptyStar;
            ui.stars[i] = SceneParts.Sprite(root, "Star" + i, "Star", p, 1f);
        }

        var vc = GoalsPanel.Build(root, font, new Vector3(300, 10, 0));
        ui.victoryConditions = vc;

        ui.powerupCont = new GameObject("PowerupCont", root.Transform);
        ui.powerupCont.Transform.LocalPosition = new Vector3(0, -600, -200);
        // Same x and y as the middle star, but 200 in front of it.
        ui.finalSplashCont = new GameObject("FinalSplashCont", root.Transform);
        ui.finalSplashCont.Transform.LocalPosition = new Vector3(-200, 10, -200);
        return ui;
    }

}
