using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The map screen on the two-section table: the map built from the tables, the gate's three
/// states, the avatar and position at a gate, the tap rule, the unlock of a newly reached level,
/// and the window's actions while it runs.
/// </summary>
public sealed class MapScreenTests : IDisposable
{
    MapRig rig = null!;

    public void Dispose() => rig.Dispose();

    MapSectionUnlock Gate => rig.map.unlocks.Single();

    float Clamped(float p) => Math.Clamp(p, rig.Scroller.boundTop, rig.Scroller.boundBot);

    [Fact]
    public void The_map_has_a_section_per_row_nodes_named_by_level_a_gate_before_the_second_and_ends_past_the_last_node()
    {
        rig = new MapRig();
        var sections = rig.Scroller.sections;
        Assert.Equal([1, 2], sections.Select(s => s.id));
        Assert.Equal([[101, 102, 103], [201, 202]], sections.Select(s => s.levels.Select(l => l.LevelId).ToArray()));
        Assert.Equal(["Level101", "Level102", "Level103", "Level201", "Level202"], rig.map.levels.Values.Select(n => n.GameObject.Name).Order());
        Assert.Equal(2, Gate.sectionId);
        // Bands follow one another; the gate stands at the top of its section, above its nodes.
        Assert.Equal(sections[0].bot, sections[1].top);
        Assert.InRange(-Gate.Transform.LocalPosition.Y, sections[1].top, sections[1].top + MapLayout.GATE_BAND);
        Assert.True(Gate.Transform.LocalPosition.Y > rig.Node(201).Transform.LocalPosition.Y);
        // The bottom bound: the map's length (past the last section, the end band) less a screen.
        Assert.Equal(sections[1].bot + MapLayout.END_BAND - rig.V, rig.Scroller.boundBot);
        var signs = GameObject.Find("/Map/End/Sign1")!.Transform.LocalPosition.Y;
        Assert.True(signs < -sections[1].bot);
    }

    [Fact]
    public void Every_sections_fish_swim_in_its_own_band()
    {
        rig = new MapRig();
        foreach (var s in rig.Scroller.sections)
            foreach (var g in s.fishInitializer!.allGenerators)
            {
                // Lanes run down from the generator; the first starts at the band's top.
                float y = g.Transform.Position.Y;
                Assert.True(Math.Abs(y + s.top) < 1f, $"section {s.id}, {g.GameObject.Name} at {y}, band from {-s.top} to {-s.bot}");
                Assert.InRange(g.height, 0.5f * (s.bot - s.top), 1.25f * (s.bot - s.top));
            }
    }

    [Fact]
    public void A_row_without_levels_makes_no_section_and_no_gate()
    {
        rig = new MapRig(build: false);
        Constants.SECTIONSList!.Insert(1, new Constants.Section(9, 0, false, new List<int>()));
        rig.Build();
        Assert.Equal([1, 2], rig.Scroller.sections.Select(s => s.id));
        Assert.Single(rig.map.unlocks);
    }

    /// <summary>The gate of section 2: lure (moving), chains, and the previous boss 190 lower once open.</summary>
    [Theory]
    [InlineData(new[] { 101, 102, 103 }, new[] { 1 }, true, true, 0f)]       // the next section to unlock
    [InlineData(new[] { 101 }, new[] { 1 }, false, true, 0f)]                // a later locked section
    [InlineData(new[] { 101, 102, 103 }, new[] { 1, 2 }, false, false, -190f)] // open
    public void The_gate_shows_chains_the_lure_and_the_boss_by_the_sections_state(int[] won, int[] open, bool lure, bool chains, float bossDrop)
    {
        rig = new MapRig(MapRig.Record(won, open: open));
        var gate = Gate;
        Assert.Equal(lure, gate.contentsAnimator!.GameObject.ActiveSelf);
        Assert.Equal(lure, gate.contentsAnimator.IsPlaying() && !gate.contentsAnimator.IsPaused());
        if (lure) Assert.Equal("Move", gate.contentsAnimator.CurrentAnimation);
        Assert.Equal(chains, gate.batcher!.Enabled);
        Assert.Equal(gate.bossPos + bossDrop, gate.previousBoss!.Transform.LocalPosition.Y);
        Assert.Equal("Unlock", gate.unlockText!.Text);

        gate.OpenWindow();
        rig.Run(MapManager.TAP_CHECK + 0.05f);
        Assert.Equal(lure ? ["UnlockWindow Show 0 0"] : [], rig.windows);
    }

    [Fact]
    public void Before_a_locked_section_no_node_is_active_the_avatar_stands_at_the_gate_and_the_map_centres_it()
    {
        rig = new MapRig(MapRig.Record([101, 102, 103]));
        Assert.Equal(103, GameManager.Instance.GetHighestUnlockedLevelId());
        Assert.All(rig.map.levels.Values, n => Assert.False(n.initInfo!.isActive));
        Assert.Equal(Gate.Transform.LocalPosition + new Vector3(53, -43, -2500), rig.AvatarAt);
        Assert.Equal(-rig.V / 2 - Gate.Transform.LocalPosition.Y, rig.map.getMapPosition(103, true), 1);
        Assert.Equal(-rig.V / 2 - rig.Node(103).Transform.LocalPosition.Y, rig.map.getMapPosition(103, false), 1);
        Assert.Equal(-rig.V / 2, rig.map.getMapPosition(999, true)); // no node: the top
        rig.Scroller.SetPosition(rig.Scroller.boundBot);
        rig.Send(new WindowEvent(MapManager.NAME, "PositionMapCurrent"));
        rig.Run(0.05f);
        Assert.Equal(Clamped(rig.map.getMapPosition(103, true)), rig.Scroller.GetPosition(), 1);
    }

    [Fact]
    public void The_map_opens_on_the_current_level_with_its_node_active_and_the_avatar_beside_it()
    {
        rig = new MapRig(MapRig.Record([101]));
        var node = rig.Node(102);
        Assert.True(node.initInfo!.isActive);
        Assert.Equal(node.Transform.LocalPosition + new Vector3(rig.map.playerIconDiff.X, rig.map.playerIconDiff.Y, -1000), rig.AvatarAt);
        Assert.Equal(Clamped(-rig.V / 2 - node.Transform.LocalPosition.Y), rig.Scroller.GetPosition(), 1);
        var camera = rig.map.mapCamera!.Transform.LocalPosition;
        Assert.Equal(-rig.V / 2 - rig.Scroller.GetPosition(), camera.Y, 1);
        Assert.Equal("player_icon_self", rig.map.playerIcon!.iconRenderer!.Sprite!.Name);
    }

    /// <summary>Standing at its node, the avatar leaves the node's number readable, however many digits it has.</summary>
    [Theory]
    [InlineData(101)]
    [InlineData(110)]
    [InlineData(1801)]
    public void The_avatar_at_a_node_leaves_its_number_uncovered(int current)
    {
        rig = new MapRig(() =>
        {
            var d = GameData.Default();
            foreach (var level in Constants.getLEVELSList().Where(l => l.id < current)) d.levels.Add(new LevelData(level.id, 1, 1000, 1));
            d.unlockedSections = Constants.getSECTIONSList().Where(s => s.id <= current / 100).Select(s => s.id).ToList();
            return d;
        }, twoSections: false);
        var number = rig.Node(current).turtleObject!.levelText!;
        Assert.Equal(Constants.getLEVELS()[current].name, number.Text);
        var frame = rig.map.playerIcon!.GameObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == "Frame");
        Assert.NotNull(frame.Sprite);
        Assert.False(frame.GetWorldBounds().Overlaps(number.GetWorldBounds()),
            $"the avatar {frame.GetWorldBounds()} covers the number {number.Text} {number.GetWorldBounds()}");
    }

    /// <summary>
    /// Standing at any node of the shipped map, where a win sends it, the avatar covers none of the
    /// stars of that node or of the node before it, the one just won (every node showing three).
    /// </summary>
    [Fact]
    public void The_avatar_at_a_node_covers_no_star_of_it_or_of_the_node_won_before_it()
    {
        rig = new MapRig(() =>
        {
            var d = GameData.Default();
            foreach (var level in Constants.getLEVELSList()) d.levels.Add(new LevelData(level.id, 3, 1000, 1));
            d.unlockedSections = Constants.getSECTIONSList().Select(s => s.id).ToList();
            return d;
        }, twoSections: false);
        var frame = rig.map.playerIcon!.GameObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == "Frame");
        var covered = new List<string>();
        foreach (var level in Constants.getLEVELSList())
        {
            rig.map.positionMap(level.id, false);
            rig.Run(2 * MapRig.FRAME);
            rig.map.setPlayerIcon(level.id, false, false);
            var avatar = frame.GetWorldBounds();
            foreach (int id in new[] { level.previousLevelId, level.id })
            {
                if (!rig.map.levels.TryGetValue(id, out var node) || node.turtleObject is not { } visual) continue;
                foreach (var star in visual.allStarSprites.Where(s => s.Enabled))
                    if (avatar.Overlaps(star.GetWorldBounds()))
                        covered.Add($"at {level.id} the avatar {avatar} covers a star of {id} {star.GetWorldBounds()}");
            }
        }
        Assert.True(covered.Count == 0, $"{covered.Count} stars covered:\n" + string.Join("\n", covered.Take(20)));
    }

    const string NODE = "node", GATE = "gate", EMAIL_SIGN = "e-mail sign", NEW_LEVELS_SIGN = "new levels sign";

    /// <summary>
    /// A map with what is tapped on it: node 102 open, the gate of section 2 ready to unlock, or at
    /// its end the e-mail sign (the last level won) or the sign of new levels (the server knows
    /// more levels than this build has).
    /// </summary>
    static MapRig TapRig(string what, IInputSource? input = null)
    {
        if (what == NODE) return new MapRig(MapRig.Record([101]), input: input);
        if (what == GATE) return new MapRig(MapRig.Record([101, 102, 103]), input: input);
        if (what == EMAIL_SIGN) return new MapRig(MapRig.Record([101, 102, 103, 201, 202], open: [1, 2]), input: input);
        var r = new MapRig(MapRig.Record([101, 102, 103, 201, 202], open: [1, 2]), input: input, before: () => MobilePrefs.Instance.HighestLevelId = 999);
        // The map's first frame hides that sign; its next refresh shows it.
        r.map.updateMap(false);
        return r;
    }

    GameObject Tapped(string what) => what switch
    {
        NODE => rig.Node(102).turtleObject!.uiItem!.GameObject,
        GATE => Gate.GameObject,
        EMAIL_SIGN => rig.map.enterEmailCont!.uiItem!.GameObject,
        _ => rig.map.newLevelsCont!.GameObject,
    };

    /// <summary>The scroll position that shows it.</summary>
    float TappedAt(string what) => what switch
    {
        NODE => rig.map.getMapPosition(102, false),
        GATE => rig.map.getMapPosition(103, true),
        _ => rig.Scroller.boundBot,
    };

    /// <summary>What its tap opens: a window, or for the sign of new levels the store's page.</summary>
    List<string> Opened(string what) => what switch
    {
        NODE => rig.windows.Where(w => w == "SelectLevel Show 102 0").ToList(),
        GATE => rig.windows.Where(w => w == "UnlockWindow Show 0 0").ToList(),
        EMAIL_SIGN => rig.windows.Where(w => w == NewLevelsNotifyEmailWindow.NAME + " Show 0 0").ToList(),
        _ => ((HeadlessPlatform)rig.host.Platform).OpenedUrls.ToList(),
    };

    /// <summary>A tap on a node, a gate or a sign at the map's end counts when the map moved less than V/50 in the 0.1 s after it.</summary>
    [Theory]
    [InlineData(NODE, 0f, true)]
    [InlineData(NODE, 0.019f, true)]
    [InlineData(NODE, 0.021f, false)]
    [InlineData(GATE, 0f, true)]
    [InlineData(GATE, 0.019f, true)]
    [InlineData(GATE, 0.021f, false)]
    [InlineData(EMAIL_SIGN, 0f, true)]
    [InlineData(EMAIL_SIGN, 0.021f, false)]
    [InlineData(NEW_LEVELS_SIGN, 0f, true)]
    [InlineData(NEW_LEVELS_SIGN, 0.021f, false)]
    public void A_tap_on_a_node_a_gate_or_a_sign_counts_only_when_the_map_stood_still(string what, float movedTimesV, bool opens)
    {
        rig = TapRig(what);
        rig.Scroller.SetPosition(TappedAt(what));
        rig.Run(0.1f);
        rig.windows.Clear();
        Tapped(what).GetComponent<UIItem>()!.SimulateClick();
        // Into the map, away from the bound the map stands at.
        float at = rig.Scroller.GetPosition(), moved = movedTimesV * rig.V;
        rig.Scroller.SetPosition(at + moved > rig.Scroller.boundBot ? at - moved : at + moved);
        rig.Run(0.15f);
        Assert.Equal(opens ? 1 : 0, Opened(what).Count);
        if (what == NODE) Assert.Equal(opens, rig.Sounds().Contains("gui_button"));
    }

    /// <summary>
    /// The pointer pressed on a gate, a node or a sign, dragged by that many pixels over six frames
    /// (the map follows, so the press stays over what it pressed) and let go: a fling glides on and
    /// opens nothing, a tap opens what it opens. Once flings over the gate have run the map's tap
    /// path, the release of a fling makes nothing, the first over a node or a sign as much as any.
    /// </summary>
    [Theory]
    [InlineData(GATE, 0, true)]
    [InlineData(GATE, 180, false)]
    [InlineData(NODE, 0, true)]
    [InlineData(NODE, 180, false)]
    [InlineData(EMAIL_SIGN, 0, true)]
    [InlineData(EMAIL_SIGN, -180, false)]
    [InlineData(NEW_LEVELS_SIGN, 0, true)]
    [InlineData(NEW_LEVELS_SIGN, -180, false)]
    public void A_fling_that_ends_over_a_gate_a_node_or_a_sign_opens_nothing(string what, int dragged, bool opens)
    {
        var pointer = new DrivenPointer();
        rig = TapRig(what, pointer);
        float before = 0;
        long release(GameObject target, float position, int dragged)
        {
            rig.Scroller.SetPosition(position);
            rig.Run(0.1f);
            before = rig.Scroller.GetPosition();
            var at = rig.map.mapCamera!.WorldToScreenPoint(target.Transform.Position);
            var start = new Vector2(at.X, at.Y);
            pointer.PressAt(start);
            for (int f = 1; f <= 6; f++)
            {
                rig.Run(MapRig.FRAME);
                pointer.PressAt(start + new Vector2(0, dragged * f / 6f));
            }
            rig.Run(MapRig.FRAME);
            pointer.Release();
            long made = GC.GetAllocatedBytesForCurrentThread();
            rig.Run(MapRig.FRAME);
            return GC.GetAllocatedBytesForCurrentThread() - made;
        }
        for (int i = 0; i < 2; i++)
        {
            release(Gate.GameObject, rig.map.getMapPosition(103, true), 180);
            rig.Run(0.5f);
        }
        rig.windows.Clear();
        long made = release(Tapped(what), TappedAt(what), dragged);
        rig.Run(0.3f);
        if (what != GATE && !opens) Assert.Equal(0, made);
        Assert.Equal(opens ? 1 : 0, Opened(what).Count);
        Assert.Equal(dragged != 0, Math.Abs(rig.Scroller.GetPosition() - before) > rig.V / 50f);
    }

    /// <summary>
    /// A press and release that both come between two frames (a frame held up, as at a start): one
    /// that went down on open water and up on a node is no tap on the node; one that went down and
    /// up on the node is.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_drag_shorter_than_a_frame_taps_only_where_it_went_down(bool fromWater, bool opens)
    {
        var pointer = new DrivenPointer();
        rig = TapRig(NODE, pointer);
        rig.Scroller.SetPosition(TappedAt(NODE));
        rig.Run(0.1f);
        rig.windows.Clear();
        var cam = rig.map.mapCamera!;
        var node = cam.WorldToScreenPoint(Tapped(NODE).Transform.Position);
        var at = new Vector2(node.X, node.Y);
        var water = at + new Vector2(at.X < Screen.Width / 2f ? 300 : -300, 0);
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(new Vector3(water, 0)), out _, float.PositiveInfinity, cam.CullingMask, UITapRule.Filter));
        pointer.PressAt(fromWater ? water : at);
        pointer.PressAt(at);
        pointer.Release();
        rig.Run(0.3f);
        Assert.Equal(opens ? 1 : 0, Opened(NODE).Count);
    }

    /// <summary>
    /// A map's first tap makes nothing once the process has run the tap path on a map before it,
    /// and the global timer has held a call, as it has by the game's first map: the taps waiting
    /// for their check are held in room made with the map.
    /// </summary>
    [Fact]
    public void A_maps_first_tap_makes_nothing()
    {
        Action<object?> nothing = _ => { };
        rig = new MapRig(MapRig.Record([101]));
        rig.map.TapWhenStill(nothing, null);
        rig.Run(0.2f);
        rig.Dispose();
        rig = new MapRig(MapRig.Record([101]));
        ThreadsafeTimer.Instance.Later(0.01f, nothing);
        rig.Run(0.1f);
        // The start's offline synchronisation fails on the network's time: its reply is handed on first.
        var http = HttpManager.Instance;
        for (var wait = System.Diagnostics.Stopwatch.StartNew(); http.RepliesDelivered < http.TriesStarted && wait.Elapsed.TotalSeconds < 10;)
        {
            Thread.Sleep(5);
            rig.Run(MapRig.FRAME);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.map.TapWhenStill(nothing, null);
        long mid = GC.GetAllocatedBytesForCurrentThread();
        rig.Run(0.2f);
        Assert.Equal((0L, 0L), (mid - before, GC.GetAllocatedBytesForCurrentThread() - mid));
    }

    [Fact]
    public void A_locked_node_takes_no_tap()
    {
        rig = new MapRig(MapRig.Record([101]));
        var item = rig.Node(103).turtleObject!.uiItem!;
        Assert.False(item.Enabled);
    }

    [Fact]
    public void The_unlock_glides_the_avatar_wakes_the_node_and_opens_its_window_after_two_and_a_half_seconds()
    {
        rig = new MapRig(MapRig.Record([101]));
        var node = rig.Node(102);
        rig.Send(new WindowEvent(MapManager.NAME, "UnlockLevelAnimation", 102, 1));
        rig.Run(0.05f);
        Assert.True(rig.map.isAnimating);
        Assert.False(rig.Scroller.MovementEnabled);
        Assert.Contains("UnclickableOverlay Show 0 0", rig.windows);
        Assert.Equal(MapTurtleTemplate.LOCKED, node.turtleObject!.turtle!.CurrentAnimation);
        var at101 = rig.Node(101).Transform.LocalPosition;
        Assert.Equal(at101.X + rig.map.playerIconDiff.X, rig.AvatarAt.X, 1);

        // A MAP update meanwhile changes nothing, also after the animation.
        GameManager.Instance.UpdateLevel(new LevelData(101, 3, 5000, 1));
        rig.Send(new ValueUpdateEvent(ValueUpdateEvent.MAP, false, 0, 0));
        rig.Run(1.2f);
        Assert.Equal("Star1", node.turtleObject!.turtle!.CurrentAnimation);
        Assert.Equal("Star1", rig.Node(101).turtleObject!.turtle!.CurrentAnimation);
        Assert.DoesNotContain("level_unlock", rig.Sounds());
        rig.Run(0.5f);
        Assert.Contains("level_unlock", rig.Sounds());
        Assert.True(rig.map.isAnimating);
        rig.Run(1f);
        Assert.False(rig.map.isAnimating);
        Assert.True(rig.Scroller.MovementEnabled);
        Assert.Equal(["UnclickableOverlay Show 0 0", "SelectLevel Show 102 0", "UnclickableOverlay Hide 0 0"],
            rig.windows.Where(w => w.StartsWith("Unclickable") || w.StartsWith("SelectLevel")));
        Assert.Equal("Star1", node.turtleObject!.turtle!.CurrentAnimation);
        Assert.Equal("Star1", rig.Node(101).turtleObject!.turtle!.CurrentAnimation);
        Assert.Equal(rig.Node(102).Transform.LocalPosition.X + rig.map.playerIconDiff.X, rig.AvatarAt.X, 1);
    }

    [Fact]
    public void The_unlock_without_the_window_shows_no_overlay_and_opens_nothing()
    {
        rig = new MapRig(MapRig.Record([101]));
        rig.Send(new WindowEvent(MapManager.NAME, "UnlockLevelAnimation", 102, 0));
        rig.Run(3f);
        Assert.False(rig.map.isAnimating);
        Assert.DoesNotContain(rig.windows, w => !w.StartsWith("Map "));
        Assert.Contains("level_unlock", rig.Sounds());
    }

    [Fact]
    public void Reaching_a_locked_section_glides_the_avatar_to_its_gate_and_offers_the_unlock_window()
    {
        rig = new MapRig(MapRig.Record([101, 102, 103]));
        rig.Send(new WindowEvent(MapManager.NAME, "UnlockLevelAnimation", 201, 1));
        rig.Run(3f);
        Assert.Equal(Gate.Transform.LocalPosition + Gate.DiffPlayerIcon, rig.AvatarAt);
        Assert.Equal(MapTurtleTemplate.LOCKED, rig.Node(201).turtleObject?.turtle?.CurrentAnimation ?? MapTurtleTemplate.LOCKED);
        Assert.Equal(["UnclickableOverlay Show 0 0", "UnlockWindow Show 0 0", "UnclickableOverlay Hide 0 0"], rig.windows.Where(w => !w.StartsWith("Map ")));
    }

    [Fact]
    public void Hide_parks_the_camera_and_switches_every_section_off_and_Show_brings_both_back()
    {
        rig = new MapRig(MapRig.Record([101]));
        var home = rig.map.mapCamera!.Transform.LocalPosition;
        rig.Send(new WindowEvent(MapManager.NAME, "Hide"));
        rig.Run(0.05f);
        Assert.Equal(new Vector3(-10000, 0, 0), rig.map.mapCamera.Transform.LocalPosition);
        Assert.All(rig.Scroller.sections, s => Assert.False(s.lastValue));
        Assert.Null(rig.Node(101).turtleObject);
        rig.Send(new WindowEvent(MapManager.NAME, "Show"));
        rig.Run(0.05f);
        Assert.Equal(home, rig.map.mapCamera.Transform.LocalPosition);
        Assert.NotNull(rig.Node(101).turtleObject);
    }

    [Fact]
    public void The_new_levels_sign_shows_only_when_the_server_knows_levels_past_the_table()
    {
        rig = new MapRig(MapRig.Record([101]));
        Assert.False(rig.map.newLevelsCont!.GameObject.ActiveSelf);
        Assert.True(rig.map.enterEmailCont!.masterVisibility);
        MobilePrefs.Instance.HighestLevelId = 301;
        rig.map.updateMap(false);
        Assert.True(rig.map.newLevelsCont.GameObject.ActiveSelf);
        Assert.False(rig.map.enterEmailCont.masterVisibility);
    }
}
