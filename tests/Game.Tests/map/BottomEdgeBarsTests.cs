using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The bars at the screen's bottom edge (the bottom bar, the rate bar, the friends strip, the
/// level's powerup bars, with the daily-quests bar) as the map and its windows show them to a
/// player the rate bar asks (variant B, past the level it starts at), along the paths a player
/// takes, measured on the screen once the motions have ended: of two bars on screen, neither
/// covers a text or a button of the other, unless the one in front hides the other whole (the
/// strip stands over the bottom bar); the rate bar waits below the edge while a window is open,
/// the strip is up or the level is played, and comes back up whole on the bare map.
/// </summary>
public sealed class BottomEdgeBarsTests : IDisposable
{
    /// <summary>Overlaps of this many pixels or fewer on either axis are a touch, not a cover.</summary>
    const float TOUCH = 2f;
    static readonly string[] Bars =
        { MainBottomBarScript.NAME, BottomRateBar.NAME, DailyQuestsBar.NAME, FacebookFriendsScript.NAME, PowerupsListScript.NAME, PowerupBarScript.NAME };

    MapInterfaceRig rig = null!;

    public void Dispose() => rig.Dispose();

    /// <summary>A drawing or a widget on the screen: its pixel rectangle, and its camera and depth for what is drawn over what.</summary>
    readonly record struct Shown(string name, Rect at, float cameraDepth, float z)
    {
        public bool InFrontOf(Shown o) => cameraDepth > o.cameraDepth || (cameraDepth == o.cameraDepth && z < o.z);
    }

    /// <summary>A bar on the screen: what it draws, and its parts a player reads or presses (texts and the buttons that take taps, not the background that takes a tap on the bar itself).</summary>
    sealed record Bar(string name, List<Shown> pictures, List<Shown> parts);

    static Rect ScreenRect => new(0, 0, Screen.Width, Screen.Height);

    /// <summary>The world rectangle on the screen, through the last-drawn camera that shows it; null when none does.</summary>
    static Shown? Place(string name, Rect world, float z, int layer)
    {
        Camera? cam = null;
        foreach (var c in GameHost.Current.Rendering.Cameras)
            if (c.IsActiveAndEnabled && c.TargetTexture is null && c.SeesLayer(layer) && c.ViewRect.Overlaps(world) && (cam is null || c.Depth > cam.Depth))
                cam = c;
        if (cam is null) return null;
        var p = cam.WorldToScreenPoint(new Vector3(world.xMin, world.yMin, z));
        var q = cam.WorldToScreenPoint(new Vector3(world.xMax, world.yMax, z));
        var at = new Rect(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Abs(q.X - p.X), MathF.Abs(q.Y - p.Y));
        return Meets(at, ScreenRect) ? new Shown(name, at, cam.Depth, z) : null;
    }

    static bool Meets(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > TOUCH && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > TOUCH;

    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - TOUCH && inner.xMax <= outer.xMax + TOUCH && inner.yMin >= outer.yMin - TOUCH && inner.yMax <= outer.yMax + TOUCH;

    static bool Draws(Renderer r) => r.IsActiveAndEnabled && r switch
    {
        SpriteRenderer s => s.Sprite is not null && s.Alpha > 0f,
        TextRenderer t => !string.IsNullOrWhiteSpace(t.Text) && t.Alpha > 0f,
        ParticleEmitter => false,
        _ => true,
    };

    static Shown? Place(Renderer r) => Place(r.GameObject.Name, r.GetWorldBounds(), r.SortZ, r.GameObject.Layer);

    static Shown? Place(BoxTouchArea a)
    {
        var half = a.Size * 0.5f;
        var p = a.Transform.TransformPoint(a.Center - half);
        var q = a.Transform.TransformPoint(a.Center + half);
        var world = new Rect(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Abs(q.X - p.X), MathF.Abs(q.Y - p.Y));
        return Place(a.GameObject.Name, world, a.Transform.TransformPoint(a.Center).Z, a.GameObject.Layer);
    }

    static GameObject? BarObject(string name) =>
        GameObject.Find("/" + InterfaceRoot.NAME + "/" + name)
        ?? GameObject.Find("/NormalGame")?.GetComponentsInChildren<Transform>().FirstOrDefault(t => t.GameObject.Name == name)?.GameObject;

    /// <summary>The bars with something on the screen now.</summary>
    static List<Bar> OnScreen()
    {
        var bars = new List<Bar>();
        foreach (var name in Bars)
        {
            if (BarObject(name) is not { ActiveInHierarchy: true } go) continue;
            var pictures = go.GetComponentsInChildren<Renderer>().Where(Draws).Select(Place).OfType<Shown>().ToList();
            if (pictures.Count == 0) continue;
            var parts = go.GetComponentsInChildren<TextRenderer>().Where(Draws).Select(t => Place(t)).OfType<Shown>()
                .Concat(go.GetComponentsInChildren<UIItem>().Select(i => i.GetComponent<BoxTouchArea>())
                    .Where(a => a is { IsActiveAndEnabled: true } && UITapRule.Takes(a)).Select(a => Place(a!)).OfType<Shown>())
                .ToList();
            bars.Add(new Bar(name, pictures, parts));
        }
        return bars;
    }

    /// <summary>What of each bar on screen another covers: a text or a button under a drawing of the other's in front of it, unless the other hides the bar whole.</summary>
    static List<string> Covered(List<Bar> bars)
    {
        var faults = new List<string>();
        foreach (var under in bars)
            foreach (var over in bars)
            {
                if (over == under) continue;
                bool hiddenWhole = under.pictures.All(p => over.pictures.Any(q => q.InFrontOf(p) && Inside(p.at, q.at)));
                if (hiddenWhole) continue;
                foreach (var part in under.parts)
                    foreach (var q in over.pictures)
                        if (q.InFrontOf(part) && Meets(part.at, q.at)) faults.Add($"{under.name}/{part.name} {part.at} meets {over.name}/{q.name} {q.at}");
            }
        return faults;
    }

    static BottomRateBar RateBar => MapInterfaceRig.Find(BottomRateBar.NAME).GetComponent<BottomRateBar>()!;

    /// <summary>The bars as a stop of the path leaves them: nothing covered, and the rate bar up and whole, or away.</summary>
    static void Check(string stop, bool rateBarUp)
    {
        var bars = OnScreen();
        var covered = Covered(bars);
        Assert.True(covered.Count == 0, stop + ": " + string.Join("; ", covered));
        var rate = bars.FirstOrDefault(b => b.name == BottomRateBar.NAME);
        if (!rateBarUp)
        {
            Assert.True(rate is null, $"{stop}: the rate bar is on the screen at {string.Join(", ", rate?.pictures.Select(p => p.at) ?? [])}");
            return;
        }
        Assert.True(rate is not null, stop + ": no rate bar");
        var texts = RateBar.GameObject.GetComponentsInChildren<TextRenderer>().Where(Draws).ToList();
        Assert.Equal(["Hey! How's the game?", "Love it", "Hate it"], texts.Select(t => t.Text));
        Assert.All(rate.pictures, p => Assert.True(Inside(p.at, ScreenRect), $"{stop}: {p.name} of the rate bar at {p.at} is cut by the screen's edge"));
    }

    /// <summary>A player of variant B (the rate bar, not the dialog) who has reached the level the bar starts at, with no boosters in stock.</summary>
    void Build(int width = 720, int height = 1280)
    {
        int level = ConnectionManager.Instance.ServerParams.ShowRateFromLevel + 3;
        rig = new MapInterfaceRig(level, edit: d => d.powerups.Clear(), before: () => MobilePrefs.Instance.DeviceHash = "7FCEA4CC51F939DFD2ABF170129A5E62",
            width: width, height: height);
        Assert.Equal(1, GameUtils.GetVariant());
        GUIUtils.ShowMapUI(false);
        rig.Run(1f);
    }

    static int Current => GameManager.Instance.GetHighestUnlockedLevelId();

    /// <param name="width">a tall screen, and a squat one, where the strip's sample board moves down and takes its short rows</param>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(960, 1280)]
    public void Through_the_level_window_and_its_powerup_shop_the_rate_bar_waits_below_the_friends_strip_and_comes_back_on_the_map(int width, int height)
    {
        Build(width, height);
        Check("the map", rateBarUp: true);

        GUIUtils.ShowSelectLevel(Current, true, true, true);
        rig.Run(1.5f);
        Check("the level window", rateBarUp: false);

        var slot = MapInterfaceRig.Find(SelectLevelWindow.NAME).GetComponentsInChildren<SelectLevelBooster>().First(b => b.IsEnabled);
        rig.Tap(slot.GameObject, settle: 1.5f);
        Assert.True(MapInterfaceRig.Dialog(BuyPowerupWindow.NAME).isShown);
        Check("the powerup shop over the level window", rateBarUp: false);

        rig.Tap(MapInterfaceRig.Dialog(BuyPowerupWindow.NAME).closeButton!.GameObject, settle: 1.5f);
        Check("the level window again", rateBarUp: false);

        rig.Tap(MapInterfaceRig.Dialog(SelectLevelWindow.NAME).closeButton!.GameObject, settle: 1.5f);
        Assert.False(MapInterfaceRig.Dialog(SelectLevelWindow.NAME).isShown);
        Check("the map again", rateBarUp: true);
    }

    [Fact]
    public void While_the_level_is_played_the_rate_bar_stays_off_the_board_and_the_powerup_bars()
    {
        Build();
        GUIUtils.ShowSelectLevel(Current, true, true, true);
        rig.Run(1.5f);
        rig.Tap(MapInterfaceRig.Find(SelectLevelWindow.NAME + "/Cont/Play"), settle: 6f);
        var list = BarObject(PowerupsListScript.NAME)?.GetComponent<SidePanelScript>();
        Assert.True(list is { isShown: true }, "the level's powerup list is not up");
        Check("the level", rateBarUp: false);
    }

    [Fact]
    public void The_level_done_windows_rate_prompt_waits_for_the_bare_map()
    {
        Build();
        // A second win in this run: the level-done window asks for the rate prompt.
        LevelDoneWindowScript.levelsWon = ConnectionManager.Instance.ServerParams.ShowRateLevelsWonSession - 1;
        int won = Current - 1;
        GameUtils.GameActive = true;
        EventManager.Instance.QueueEvent(new WindowEvent(LevelDoneWindowScript.NAME, "Show", true, won)
        {
            obj = new LevelDoneWindowScript.LevelDoneInfo { levelId = won, stars = 1, score = 1000, percent = 50 },
        });
        rig.Run(4f);
        Assert.Contains(BottomRateBar.NAME + " Show", rig.windows);
        Check("the level-done window", rateBarUp: false);

        MapInterfaceRig.Find(LevelDoneWindowScript.NAME).GetComponent<LevelDoneWindowScript>()!.Close();
        rig.Run(2f);
        Check("the map after the level-done window", rateBarUp: true);
    }
}
