/*
 * Builds a level bar by hand, runs it in a small window, and checks it twice: through its objects
 * and through the pixels of a picture. The fixture's constructor does the running, with Build as
 * its scene callback, and keeps the NormalBoardUI it returns in Bar so that the test can read it
 * after the run. The values fed in at the end of Build (4 moves, 1.5 stars, 8 of 20 and 0 of 15
 * pieces) and the position constants are what the test's expectations rest on, so both sides must
 * change together.
 */
using System.Numerics;
using Gleamshoal.Engine;
using RlColor = Raylib_cs.Color;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The level bar in a real window: moves left with their warning, one and a half stars and two goal
/// counters with their pieces, from the generated atlas. One world unit is one pixel, origin at the centre.
/// </summary>
[Collection("Window")]
public sealed class LevelBarWindowTests : IClassFixture<LevelBarWindowTests.LevelBarRun>
{
    const int W = 720, H = 360;
    static readonly Color Background = new(0.05f, 0.1f, 0.22f);
    static readonly Color EmptyStar = new(0.15f, 0.2f, 0.3f);
    static readonly Vector3 MovesAt = new(-270, 0, 0), StarsAt = new(-100, 0, 0), GoalsAt = new(180, 0, 0);
    const float StarStep = 64, CounterWidth = 120;

    public sealed class LevelBarRun : WindowRun
    {
        public NormalBoardUI? Bar;
        public readonly Screenshot? Picture;

        public LevelBarRun() : base("levelbar")
        {
            Run(W, H, 90, host => Bar = Build(host), "levelbar");
            Picture = Read("levelbar");
        }
    }

    /// <summary>
    /// Every part is created and assigned before ui.Init, and the values are shown only after it; a
    /// new widget belongs above that call.
    /// </summary>
    static NormalBoardUI Build(GameHost host)
    {
        WindowRun.PixelCamera(H, Background);
        var font = host.Resources.LoadFont("DejaVuSans-Bold");

        // Goal pictures: a piece sprite on its own, standing in for the piece views.
        foreach (int colour in new[] { 1, 2 })
        {
            string name = MainObject.GetGoalObjectNameById(Constants.MAIN_TILE_OBJECT_MATCHABLE, colour);
            if (host.Templates.Has(name)) continue;
            host.Templates.Register(name, () =>
            {
                var go = new GameObject(name);
                go.AddComponent<SpriteRenderer>().Sprite = host.Resources.LoadSprite(name);
                return go;
            });
        }

        var root = new GameObject("LevelBar");
        // Depth decides what covers what: a larger z lies further back. The bar is at 50, the
        // counter backgrounds at 20, their pictures and the dim stars at 10, the lit stars at 0
        // and the counts at -5.
        SceneParts.Sprite(root, "Bg", "LevelBarBg", new Vector3(0, 0, 50), 700f / 1280f);
        var ui = root.AddComponent<NormalBoardUI>();

        var turnsGo = new GameObject("Turns", root.Transform);
        turnsGo.Transform.LocalPosition = MovesAt;
        var turns = turnsGo.AddComponent<BoardTurnsScript>();
        turns.labelText = SceneParts.Text(turnsGo, "Label", font, 24, new Vector3(0, 34, 0));
        turns.valueText = SceneParts.Text(turnsGo, "Value", font, 56, new Vector3(0, -12, 0));
        var ps = new GameObject("Warning", turnsGo.Transform);
        ps.Transform.LocalPosition = new Vector3(0, -12, 5);
        turns.outOfTurnsPs = ps.AddComponent<ParticleEmitter>();
        turns.outOfTurnsPs.Sprite = host.Resources.LoadSprite("White");
        turns.outOfTurnsPs.StartColor = new Color(1f, 0.4f, 0.3f, 0.7f);
        turns.outOfTurnsPs.StartSize = 6f;
        turns.outOfTurnsPs.StartSpeed = 50f;
        turns.outOfTurnsPs.StartLifetime = 0.8f;
        // A fixed seed gives the particles the same random choices on each run, so the picture
        // does not vary with them.
        turns.outOfTurnsPs.Seed(7);
        ui.turnsScript = turns;

        for (int i = 0; i < 3; i++)
        {
            // i * 64 - 64 gives -64, 0 and 64, so the stars stand at x = -164, -100 and -36.
            var at = StarsAt + new Vector3(i * StarStep - StarStep, 0, 0);
            // The dim star has the lit one's place and scale, so it shows just where the fill in
            // front leaves it uncovered.
            SceneParts.Sprite(root, "StarBack" + i, "Star", at + new Vector3(0, 0, 10), 0.6f).Color = EmptyStar;
            ui.stars[i] = SceneParts.Sprite(root, "Star" + i, "Star", at, 0.6f);
        }

        var panel = new GameObject("Goals", root.Transform);
        panel.Transform.LocalPosition = GoalsAt;
        var vc = panel.AddComponent<VictoryConditionsScript>();
        vc.collectItemWidth = CounterWidth;
        vc.collectItemsCont = new GameObject("Row", panel.Transform);
        vc.collectItemsContInner = new GameObject("Inner", vc.collectItemsCont.Transform);
        vc.collectItems = new NormalBoardUIConditionCollect[2];
        for (int k = 0; k < 2; k++)
        {
            var cGo = new GameObject("Counter" + k, vc.collectItemsContInner.Transform);
            // (k - 0.5) * 120 gives -60 and 60, which centres the pair on the panel: x = 120 and
            // 240 in the window.
            cGo.Transform.LocalPosition = new Vector3((k - 0.5f) * CounterWidth, 0, 0);
            SceneParts.Sprite(cGo, "Bg", "GoalCounterBg", new Vector3(0, 0, 20), 110f / 150f);
            var c = cGo.AddComponent<NormalBoardUIConditionCollect>();
            c.container = new GameObject("Picture", cGo.Transform);
            c.container.Transform.LocalPosition = new Vector3(0, 6, 10);
            c.text = SceneParts.Text(cGo, "Count", font, 30, new Vector3(28, -32, -5));
            c.doneSprite = SceneParts.Sprite(cGo, "Tick", "White", new Vector3(28, -32, -5), 3f).GameObject;
            vc.collectItems[k] = c;
        }
        vc.progressCont = new GameObject("Progress", panel.Transform);
        ui.victoryConditions = vc;

        var level = new Constants.Level
        {
            victoryConditionType = Constants.VICTORY_CONDITION_COLLECT,
            victoryConditionParams = new()
            {
                new(Constants.MAIN_TILE_OBJECT_MATCHABLE, 1, 20, Constants.GOAL_TYPE_COLLECT),
                new(Constants.MAIN_TILE_OBJECT_MATCHABLE, 2, 15, Constants.GOAL_TYPE_COLLECT),
            },
        };
        ui.Init(level);
        var goals = new GameBoard.VictoryConditions { level = level };
        // Collected and needed come third and fourth: 20 - 8 leaves the 12 the first counter must
        // show, and 0 of 15 leaves 15.
        goals.collect.Add(new GameBoard.VictoryConditionCollectParam(Constants.MAIN_TILE_OBJECT_MATCHABLE, 1, 8, 20, false, Constants.GOAL_TYPE_COLLECT, 0));
        goals.collect.Add(new GameBoard.VictoryConditionCollectParam(Constants.MAIN_TILE_OBJECT_MATCHABLE, 2, 0, 15, false, Constants.GOAL_TYPE_COLLECT, 0));
        ui.UpdateAll(goals, true);
        ui.UpdateTurns(4, false);
        ui.UpdateStars(1.5f, true);
        return ui;
    }

    /// <summary>
    /// Turns 0..1 channels into bytes for comparison with picture pixels; alpha is dropped and set
    /// to 255. Background (0.05, 0.1, 0.22) becomes 13, 26, 56.
    /// </summary>
    static RlColor Rl(Color c) => new((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255), 255);

    readonly LevelBarRun run;

    public LevelBarWindowTests(LevelBarRun run) => this.run = run;

    [Fact]
    public void The_bar_shows_moves_stars_and_goal_counters()
    {
        // Checked first, so that a run that failed is reported as such and not as a null Bar or
        // Picture further down.
        Assert.Equal(0, run.ExitCode);
        var ui = run.Bar!;
        Assert.Equal("4", ui.turnsScript!.valueText!.Text);
        Assert.True(ui.turnsScript.IsWarningOn);
        Assert.Equal(1.5f, ui.lastStarsValue, 3);
        var counters = ui.victoryConditions!.collectItems;
        Assert.Equal(new[] { "12", "15" }, counters.Select(c => c.text!.Text));
        Assert.All(counters, c => Assert.NotNull(c.item));

        var s = run.Picture!;
        s.AssertNear(Rl(Background), 0, H / 2f - 4, 4, "above the bar");
        // The first star is lit, the second lit on its left half only, the third dim.
        var left = StarsAt + new Vector3(-StarStep, 0, 0);
        var mid = StarsAt;
        var right = StarsAt + new Vector3(StarStep, 0, 0);
        Assert.True(s.Brightness(left.X, left.Y) > s.Brightness(right.X, right.Y) + 40f, "first star lit, third dim");
        // A value of 1.5 puts the edge of the fill at the second star's centre, so points 8 pixels
        // to either side fall on different halves.
        Assert.True(s.Brightness(mid.X - 8, mid.Y) > s.Brightness(mid.X + 8, mid.Y) + 40f, "second star half filled from the left");
        // Each counter shows its piece over its background.
        foreach (var c in counters)
        {
            // The position comes from the container itself, so it includes the panel's and the
            // counter's offsets and the 6 pixels of lift.
            var p = c.container!.Transform.Position;
            Assert.True(Screenshot.Distance(s.World(p.X, p.Y), Rl(Background)) > 30, "piece drawn at " + p);
        }
    }
}
