/*
 * Builds a level bar by hand out of bare game objects and checks what it shows: star fills, the
 * moves warning, goal counters, the progress panel and the turn flash. A typical test calls Bar
 * for a wired NormalBoardUI, passes a Level to Init, then feeds new values through UpdateAll or a
 * narrower update and reads texts, clip widths, scales and active flags. Animated changes need
 * Run, which steps the shared host in fixed frames, while the others can be read straight after
 * the call. xUnit makes a new instance for every test, so the host and the log start fresh each
 * time.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The level bar: stars, moves warning, goal counters and the progress panel.</summary>
public class NormalBoardUITests
{
    /// <summary>
    /// Frame length in seconds. Waits are made of whole frames of this length, so Run(0.6f) is 12
    /// steps and a wait cannot be finer than 0.05 s.
    /// </summary>
    const float Dt = 0.05f;

    /// <summary>
    /// The host made by the constructor. Stepping it is what moves tweens, fades and deferred
    /// destruction forward in these tests.
    /// </summary>
    readonly GameHost host;
    readonly List<string> log = new();

    /// <summary>
    /// Resets the game before anything is built, then points the log at the list so that a test can
    /// look for a logged message. The closing step of zero seconds runs one frame without moving
    /// time.
    /// </summary>
    public NormalBoardUITests()
    {
        host = GameReset.ForTests();
        Log.Sink = line => log.Add(line);
        host.Step(0);
    }

    void Run(float seconds)
    {
        // Rounded and not truncated, because a float quotient such as 0.15f / 0.05f may land just
        // under a whole number and a cast alone would then drop a frame.
        int n = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < n; i++) host.Step(Dt);
    }

    /// <summary>
    /// Wires by hand the references the bar's scripts work with. The counter count is a parameter
    /// so that a test can have fewer counters than goals. There is no rescue bubble here; the test
    /// that needs one adds it before Init.
    /// </summary>
    static NormalBoardUI Bar(int counters = 4)
    {
        var go = new GameObject("LevelBar");
        var ui = go.AddComponent<NormalBoardUI>();
        // The stars get no children here, so a child found under one later was put there by the
        // bar itself. Copies depends on this.
        for (int i = 0; i < 3; i++) ui.stars[i] = new GameObject("Star" + i, go.Transform).AddComponent<SpriteRenderer>();

        var turns = new GameObject("Turns", go.Transform);
        ui.turnsScript = turns.AddComponent<BoardTurnsScript>();
        ui.turnsScript.valueText = new GameObject("Value", turns.Transform).AddComponent<TextRenderer>();
        ui.turnsScript.outOfTurnsPs = new GameObject("Warning", turns.Transform).AddComponent<ParticleEmitter>();

        var panel = new GameObject("Goals", go.Transform);
        var vc = panel.AddComponent<VictoryConditionsScript>();
        ui.victoryConditions = vc;
        // The width of one counter's place in the row. The expected offsets and background widths
        // of the collect panel follow from this 100.
        vc.collectItemWidth = 100f;
        vc.goalText = new GameObject("GoalText", panel.Transform).AddComponent<TextRenderer>();
        vc.collectItemsCont = new GameObject("Row", panel.Transform);
        vc.collectItemsContInner = new GameObject("Inner", vc.collectItemsCont.Transform);
        // A height other than zero lets the centring test see that only X is moved and Y stays at
        // 7.
        vc.collectItemsContInner.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        vc.collectItems = new NormalBoardUIConditionCollect[counters];
        for (int i = 0; i < counters; i++)
        {
            var c = new GameObject("Counter" + i, vc.collectItemsContInner.Transform).AddComponent<NormalBoardUIConditionCollect>();
            c.text = new GameObject("Text", c.Transform).AddComponent<TextRenderer>();
            c.doneSprite = new GameObject("Tick", c.Transform);
            c.container = new GameObject("Picture", c.Transform);
            vc.collectItems[i] = c;
        }
        vc.progressCont = new GameObject("Progress", panel.Transform);
        // The bar script sits on the container itself, and the fill, text and boss bubble are its
        // children, so switching the container off hides them together.
        vc.progressBar = vc.progressCont.AddComponent<ProgressBarScript>();
        vc.progressBar.progressBar = new GameObject("Fill", vc.progressCont.Transform).AddComponent<SpriteRenderer>();
        vc.progressText = new GameObject("ProgressText", vc.progressCont.Transform).AddComponent<TextRenderer>();
        vc.bossBubble = new GameObject("Boss", vc.progressCont.Transform);
        vc.bgSprite = new GameObject("Bg", panel.Transform).AddComponent<SpriteRenderer>();
        // The sprite's known width lets tests turn the scale back into units: Scale.X * 64 is the
        // background's width.
        vc.bgSprite.Sprite = Sprite.Placeholder("GoalsBg"); // 64 wide
        return ui;
    }

    /// <summary>
    /// Makes a level holding only its victory condition. Goals are (id, type, amount) and keep the
    /// order given; with none the list is empty, not null.
    /// </summary>
    static Constants.Level Level(int kind, params (int id, int type, int param)[] goals)
    {
        var level = new Constants.Level { victoryConditionType = kind, victoryConditionParams = new() };
        foreach (var g in goals) level.victoryConditionParams.Add(new Constants.VictoryConditionParam(g.id, g.type, g.param, Constants.GOAL_TYPE_COLLECT));
        return level;
    }

    /// <summary>
    /// A star is filled by widening its clip rectangle, so the width reads as the filled share from
    /// 0 to 1.
    /// </summary>
    static float Fill(NormalBoardUI ui, int star) => ui.stars[star]!.ClipRect.width;

    /// <summary>
    /// Counts the celebration copies, which hang under the star they were made from until they have
    /// faded.
    /// </summary>
    static int Copies(NormalBoardUI ui, int star) => ui.stars[star]!.Transform.ChildCount;

    /// <summary>
    /// Star i shows the amount minus i, held between 0 and 1: an amount of 2 gives 1, 1, 0 and 2.5
    /// gives the third star 0.5. The copies are counted before a frame is run, so they must appear
    /// within the call itself.
    /// </summary>
    [Fact]
    public void Stars_fill_in_proportion_and_each_celebrates_once()
    {
        var ui = Bar();
        ui.UpdateStars(2f, false); // exactly at the second threshold
        Assert.Equal(new[] { 1f, 1f, 0f }, new[] { Fill(ui, 0), Fill(ui, 1), Fill(ui, 2) });
        Assert.Equal(new[] { 0, 1 }, ui.starsUnlocked.OrderBy(i => i));
        Assert.Equal(1, Copies(ui, 0));
        Assert.Equal(1, Copies(ui, 1));
        Assert.Equal(0, Copies(ui, 2));

        Run(1f); // the copies fade and go
        Assert.Equal(0, Copies(ui, 0));

        // Repeats the amount, drops below the second threshold and climbs back. starsUnlocked
        // remembers both stars, so crossing the threshold again makes no new copy.
        ui.UpdateStars(2f, false);
        ui.UpdateStars(1.5f, false);
        ui.UpdateStars(2f, false);
        Assert.Equal(0, Copies(ui, 0));
        Assert.Equal(0, Copies(ui, 1));
        Assert.Equal(0f, Fill(ui, 2));
        ui.UpdateStars(2.5f, false);
        Assert.Equal(0.5f, Fill(ui, 2), 3);

        // The third star passes its threshold here for the first time, so it gets its one copy
        // although the amount overshoots.
        ui.UpdateStars(7f, false); // clamped to three
        Assert.Equal(3f, ui.lastStarsValue);
        Assert.Equal(1, Copies(ui, 2));
    }

    /// <summary>
    /// An animated update changes nothing until frames run. The second update goes down to 0.5
    /// while the first is still on its way to 1, so the bar must settle on the later target.
    /// </summary>
    [Fact]
    public void Animated_stars_reach_the_amount_and_a_new_update_replaces_the_running_one()
    {
        var ui = Bar();
        ui.UpdateStars(1f, true);
        Assert.Equal(0f, Fill(ui, 0));
        Run(0.25f);
        Assert.InRange(Fill(ui, 0), 0.1f, 0.99f);
        ui.UpdateStars(0.5f, true);
        // Destroyed tweens are left out of the count, since a replaced one may still be listed on
        // the object. Two live ones would both write the fill.
        Assert.Single(ui.GameObject.GetComponents<zTween>(), t => !t.IsDestroyed && t.OnUpdate == "ztuStars");
        Run(0.6f);
        Assert.Equal(0.5f, Fill(ui, 0), 3);
        // The first animation was cut off before it reached 1, so no star counts as unlocked.
        Assert.Empty(ui.starsUnlocked);
    }

    /// <summary>
    /// The warning comes on between 6 and 5 moves. The second argument marks the end of the level
    /// and switches the warning off, but it is looked at only when the number differs from the last
    /// one shown.
    /// </summary>
    [Fact]
    public void Moves_warning_follows_the_value_only_when_it_changes()
    {
        var ui = Bar();
        var turns = ui.turnsScript!;
        ui.UpdateTurns(6, false);
        Assert.Equal("6", turns.valueText!.Text);
        Assert.False(turns.IsWarningOn);
        ui.UpdateTurns(5, false);
        Assert.True(turns.IsWarningOn);
        ui.UpdateTurns(5, true); // same value: the end alone is not shown
        Assert.True(turns.IsWarningOn);
        // Four is still under the limit, yet the warning goes off, because the value changed and
        // the end flag is set.
        ui.UpdateTurns(4, true);
        Assert.False(turns.IsWarningOn);
        Assert.Equal("4", turns.valueText.Text);
    }

    /// <summary>
    /// The counter shows what is left to collect: with 10 wanted and 10 collected that is 0, so the
    /// tick replaces the number.
    /// </summary>
    [Fact]
    public void A_counter_shows_the_tick_once_at_zero_and_hides_it_above()
    {
        var ui = Bar();
        ui.Init(Level(Constants.VICTORY_CONDITION_COLLECT, (Constants.MAIN_TILE_OBJECT_MATCHABLE, 2, 10)));
        var c = ui.GetCollectItemsScript(Constants.MAIN_TILE_OBJECT_MATCHABLE, 2)!;
        Assert.Same(c, ui.GetCollectItemsScriptFirst());
        Assert.Equal("10", c.text!.Text);
        Assert.False(c.IsDone);

        var vc = new GameBoard.VictoryConditions();
        vc.collect.Add(new GameBoard.VictoryConditionCollectParam(Constants.MAIN_TILE_OBJECT_MATCHABLE, 2, 10, 10, false, Constants.GOAL_TYPE_COLLECT, 0));
        ui.UpdateAll(vc, true);
        Assert.True(c.IsDone);
        Assert.False(c.text.GameObject.ActiveSelf);
        // The tick grows from nothing, so right after the call its scale is still zero; it is full
        // size within 0.6 s.
        Assert.Equal(Vector3.Zero, c.doneSprite!.Transform.LocalScale);
        Run(0.6f);
        Assert.Equal(1f, c.doneSprite.Transform.LocalScale.X, 3);

        // With 12 collected of 10 the rest is -2, which also counts as done. Full scale and no
        // live tween show that the growing was not started again.
        vc.collect[0].current = 12; // below zero: the shown tick stays as it is
        ui.UpdateAll(vc, true);
        Assert.Equal(1f, c.doneSprite.Transform.LocalScale.X, 3);
        Assert.DoesNotContain(c.doneSprite.GetComponents<zTween>(), t => !t.IsDestroyed);

        // This call takes the remaining amount directly, not the collected one. Going back above
        // zero must bring the number back as well as clear the done state.
        ui.UpdateCollectItems(Constants.MAIN_TILE_OBJECT_MATCHABLE, 2, 3);
        Assert.False(c.IsDone);
        Assert.True(c.text.GameObject.ActiveSelf);
        Assert.Equal("3", c.text.Text);
        Assert.Null(ui.GetCollectItemsScript(Constants.MAIN_TILE_OBJECT_MATCHABLE, 3));
    }

    /// <summary>
    /// The row shifts by half a counter width for each unused counter and the background is 100 per
    /// used counter plus 24. Three of four give (4 - 3) * 50 = 50 and 3 * 100 + 24 = 324. With no
    /// goals the width is 0, not 24.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 50f, 324f)]  // one counter unused: the row moves half a counter right
    [InlineData(4, 4, 0f, 424f)]
    [InlineData(6, 4, 0f, 424f)]   // more goals than counters: the first counters only
    [InlineData(0, 4, 200f, 0f)]
    public void Collect_panel_centres_the_used_counters_and_hides_the_rest(int goals, int counters, float innerX, float bgWidth)
    {
        var ui = Bar(counters);
        // Types run from 1 and amounts are 5, 10, 15 and so on, so the text on a counter tells
        // which goal landed there and the order can be checked.
        var entries = Enumerable.Range(1, goals).Select(i => (Constants.MAIN_TILE_OBJECT_MATCHABLE, i, 5 * i)).ToArray();
        ui.Init(Level(Constants.VICTORY_CONDITION_COLLECT, entries));
        var vc = ui.victoryConditions!;
        Assert.Equal(new Vector3(innerX, 7f, 0f), vc.collectItemsContInner!.Transform.LocalPosition);
        Assert.Equal(bgWidth, vc.bgSprite!.Scale.X * 64f, 3);
        int used = Math.Min(goals, counters);
        for (int k = 0; k < counters; k++)
            Assert.Equal(k < used, vc.collectItems[k].GameObject.ActiveSelf);
        for (int k = 0; k < used; k++)
            Assert.Equal((5 * (k + 1)).ToString(), vc.collectItems[k].text!.Text);
        Assert.True(vc.collectItemsCont!.ActiveSelf);
        Assert.False(vc.progressCont!.ActiveSelf);
        Assert.Equal(T._("Catch the following:"), vc.goalText!.Text);
    }

    /// <summary>
    /// Init knows only the boss's strength, so it shows that number by itself with a full bar. The
    /// "current / max" form appears once a state with both values arrives through UpdateAll.
    /// </summary>
    [Fact]
    public void Boss_panel_shows_the_strength_alone_then_current_of_max()
    {
        var ui = Bar();
        ui.Init(Level(Constants.VICTORY_CONDITION_DEFEAT_BOSS, (Constants.MAIN_TILE_OBJECT_BOSS_S1, 0, 20)));
        var vc = ui.victoryConditions!;
        Assert.Equal("20", vc.progressText!.Text);
        Assert.Equal(T._("Beat the boss!"), vc.goalText!.Text);
        Assert.Equal(1f, vc.progressBar!.Progress, 3);
        Assert.True(vc.progressCont!.ActiveSelf);
        Assert.False(vc.collectItemsCont!.ActiveSelf);
        Assert.True(vc.bossBubble!.ActiveSelf);
        // The progress panel has a fixed background width of 600, unlike the collect panel, whose
        // width follows its counters.
        Assert.Equal(600f, vc.bgSprite!.Scale.X * 64f, 3);

        var state = new GameBoard.VictoryConditions { progressCurrent = 17, progressMax = 20 };
        ui.UpdateAll(state, false);
        Assert.Equal("17 / 20", vc.progressText.Text);
        Assert.Equal(0.85f, vc.progressBar.Progress, 3);

        state.progressCurrent = 10;
        // The number runs down from 17 to 10. After 0.15 s it must be strictly on the way, and
        // after 0.45 s it must have arrived.
        ui.UpdateAll(state, true);
        Run(0.15f);
        Assert.InRange(ui.lastProgressCurrent, 10.5f, 16.5f);
        Run(0.3f);
        Assert.Equal("10 / 20", vc.progressText.Text);
    }

    /// <summary>
    /// The template is registered under the name the goal's id and type resolve to, so the panel
    /// can create the piece from it.
    /// </summary>
    [Fact]
    public void Rescue_panel_shows_one_still_piece_of_the_goal_colour_in_its_bubble()
    {
        string name = MainObject.GetObjectNameById(Constants.MAIN_TILE_OBJECT_MATCHABLE, 4);
        host.Templates.Register(name, () => new GameObject(name));
        var ui = Bar();
        var vc = ui.victoryConditions!;
        vc.rescueBubble = new GameObject("Rescue", vc.progressCont!.Transform);
        var level = Level(Constants.VICTORY_CONDITION_RESCUE_MATCHABLES, (Constants.MAIN_TILE_OBJECT_MATCHABLE, 4, 6));
        ui.Init(level);
        ui.Init(level); // the panel is rebuilt: still one piece
        // The piece from the first Init is removed at the end of a frame, so the children can be
        // counted only after a step.
        host.Step(Dt);
        Assert.True(vc.rescueBubble.ActiveSelf);
        Assert.False(vc.bossBubble!.ActiveSelf);
        Assert.Equal(1, vc.rescueBubble.Transform.ChildCount);
        Assert.Same(vc.innerObj, vc.rescueBubble.Transform.GetChild(0).GameObject);
        Assert.Equal(name, vc.innerObj!.Name);
        Assert.Equal(new Vector3(0f, 0f, 100f), vc.innerObj.Transform.LocalPosition);
        Assert.Equal(T._("Rescue these Fishies:"), vc.goalText!.Text);
        Assert.Equal("6", vc.progressText!.Text);
    }

    /// <summary>
    /// Dividing by a maximum of zero would give infinity for 3 / 0; the bar must show 0 instead,
    /// while the text still prints both numbers. A level with no goal entries starts at "0".
    /// </summary>
    [Fact]
    public void Progress_with_a_maximum_of_zero_shows_an_empty_bar()
    {
        var ui = Bar();
        ui.Init(Level(Constants.VICTORY_CONDITION_FEED_SHARK));
        var vc = ui.victoryConditions!;
        Assert.Equal("0", vc.progressText!.Text);
        ui.UpdateAll(new GameBoard.VictoryConditions { progressCurrent = 3, progressMax = 0 }, false);
        Assert.Equal(0f, vc.progressBar!.Progress);
        Assert.Equal("3 / 0", vc.progressText.Text);
    }

    /// <summary>
    /// Effects are asked for at 0, 0.05 and 0.15 s. The second falls within the minimum delay after
    /// the first and is dropped, the third is late enough, so two bubbles are made.
    /// </summary>
    [Fact]
    public void Arrivals_within_the_minimum_delay_make_one_bubble()
    {
        host.Templates.Register(NormalBoardUIConditionCollect.BUBBLE_EFFECT_RESOURCE, () =>
        {
            var go = new GameObject(NormalBoardUIConditionCollect.BUBBLE_EFFECT_RESOURCE);
            go.AddComponent<SpriteRenderer>();
            return go;
        });
        var ui = Bar();
        ui.Init(Level(Constants.VICTORY_CONDITION_COLLECT, (Constants.MAIN_TILE_OBJECT_MATCHABLE, 1, 5)));
        var c = ui.GetCollectItemsScriptFirst()!;
        // Counts only bubbles that are active, so those already returned to the pool do not add to
        // the number.
        int Bubbles() => c.GameObject.GetComponentsInChildren<SpriteRenderer>().Count(s => s.GameObject.Name.StartsWith(NormalBoardUIConditionCollect.BUBBLE_EFFECT_RESOURCE) && s.GameObject.ActiveInHierarchy);

        c.PlayEffect();
        host.Step(Dt);
        c.PlayEffect(); // 0.05 s later
        Assert.Equal(1, Bubbles());
        Run(0.1f);
        c.PlayEffect(); // 0.15 s after the first
        Assert.Equal(2, Bubbles());
        Run(1.5f); // both fade and go back to the pool
        Assert.Equal(0, Bubbles());
    }

    /// <summary>
    /// Adding the script hides its object, so the flash is invisible until Show. The second Show
    /// comes while the first is still running and must start the scale from 1 again.
    /// </summary>
    [Fact]
    public void Turn_flash_starts_hidden_and_hides_again_after_showing()
    {
        var go = new GameObject("Flash");
        go.AddComponent<SpriteRenderer>();
        var flash = go.AddComponent<TurnEffectScript>();
        Assert.False(go.ActiveSelf);
        flash.Show();
        Assert.True(go.ActiveSelf);
        Run(0.3f);
        flash.Show(); // a second move restarts the flash
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        Run(0.3f);
        Assert.True(go.ActiveSelf);
        Assert.InRange(go.Transform.LocalScale.X, 1.05f, 1.5f); // ease-in: slow at first
        Assert.InRange(go.GetComponent<SpriteRenderer>()!.Alpha, 0.01f, 0.7f); // fading from 0.8
        // Now 0.7 s after the second Show, the flash has ended and switched its object off again.
        Run(0.4f);
        Assert.False(go.ActiveSelf);
    }

    /// <summary>
    /// The picture's scale depends on the kind of goal: 0.85 for a matchable piece and 0.4 for the
    /// shark.
    /// </summary>
    [Theory]
    [InlineData(Constants.MAIN_TILE_OBJECT_MATCHABLE, 0.85f)]
    [InlineData(Constants.MAIN_TILE_OBJECT_SHARK, 0.4f)]
    public void A_counter_shows_its_goal_picture_and_replaces_it_on_a_new_goal(int id, float scale)
    {
        string name = MainObject.GetGoalObjectNameById(id, 3);
        host.Templates.Register(name, () => new GameObject(name));
        var ui = Bar();
        ui.Init(Level(Constants.VICTORY_CONDITION_COLLECT, (id, 3, 4)));
        var c = ui.GetCollectItemsScriptFirst()!;
        Assert.Equal(1, c.container!.Transform.ChildCount);
        Assert.Same(c.item, c.container.Transform.GetChild(0).GameObject);
        Assert.Equal(new Vector3(0f, 4f, 0f), c.item!.Transform.LocalPosition);
        Assert.Equal(scale, c.item.Transform.LocalScale.X, 3);

        var first = c.item;
        // The goal is the same as before, yet Init builds a new picture and drops the old one
        // instead of keeping it.
        ui.Init(Level(Constants.VICTORY_CONDITION_COLLECT, (id, 3, 4)));
        host.Step(Dt); // destruction lands at the end of the frame
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, c.container.Transform.ChildCount);
        Assert.NotSame(first, c.item);
    }

    /// <summary>
    /// No template is registered for this type, so the picture cannot be made. The counter is left
    /// with a null item and must still take new values.
    /// </summary>
    [Fact]
    public void A_goal_without_a_view_logs_and_leaves_the_counter_working()
    {
        var ui = Bar();
        ui.Init(Level(Constants.VICTORY_CONDITION_COLLECT, (Constants.MAIN_TILE_OBJECT_MATCHABLE, 5, 4)));
        var c = ui.GetCollectItemsScriptFirst()!;
        Assert.Null(c.item);
        Assert.Contains(log, l => l.Contains("Missing template"));
        c.UpdateValue(2);
        Assert.Equal("2", c.text!.Text);
    }
}
