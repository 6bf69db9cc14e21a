using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The map's bars and strip as a player the rate bar asks (variant B, past the level it starts at)
/// meets them, tapped through the touch dispatchers of the interface and of the map: a tap on a
/// bar's empty background, with a map node (the current level's, moved there) or a button of
/// another bar right under it, presses nothing, as a tap on a dialog's panel does; the bar's own
/// button still takes its tap.
/// </summary>
public sealed class BarBackgroundTapsTests : IDisposable
{
    /// <summary>How the bar comes up; its background; what lies behind it there (null: the current node); its own button.</summary>
    sealed record Bar(Action<MapInterfaceRig> setUp, string background, string? behind, string own);

    static readonly Action<MapInterfaceRig> bareMap = _ => { };

    static readonly Dictionary<string, Bar> Bars = new()
    {
        ["the rate bar"] = new(bareMap, BottomRateBar.NAME + "/Bg", null, BottomRateBar.NAME + "/Good"),
        ["the bottom bar"] = new(bareMap, MainBottomBarScript.NAME + "/Mobile/Bg", null, MainBottomBarScript.NAME + "/Mobile/Settings"),
        ["the lives and coins bar"] = new(bareMap, LivesCoinsBar.NAME + "/Mobile/Bg", null, LivesCoinsBar.NAME + "/Mobile/Coins"),
        // The countdown's badge hangs below the icon's box.
        ["the daily-quests bar"] = new(rig =>
        {
            GameManager.Instance.Challenge = new GameDataDailyChallenge
            {
                isRunning = true, isDone = false, validTo = Utils.GetUnixTimestamp() + 3600,
                item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_USE_POWERUP, 0, 1, 0),
            };
            EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.CHALLENGE, true, 0, 0));
            rig.Run(1.5f);
        }, DailyQuestsBar.NAME + "/DailyChallenge/TimeBg", null, DailyQuestsBar.NAME + "/DailyChallenge"),
        // The strip comes up with the level window and stands over the bottom bar.
        ["the friends strip"] = new(rig =>
        {
            GUIUtils.ShowSelectLevel(GameManager.Instance.GetHighestUnlockedLevelId(), true, true, true);
            rig.Run(1.5f);
        }, FacebookFriendsScript.NAME + "/All/Panel/Bg", MainBottomBarScript.NAME + "/Mobile/Settings", FacebookFriendsScript.NAME + "/All/Panel/Disabled/Connect"),
    };

    public static TheoryData<string> Names() => new(Bars.Keys);

    MapInterfaceRig rig = null!;

    public void Dispose() => rig.Dispose();

    static Camera MapCamera => MapManager.Ensure().mapCamera!;

    static Rect OnScreen(BoxTouchArea a, Camera cam)
    {
        var half = a.Size * 0.5f;
        var p = cam.WorldToScreenPoint(a.Transform.TransformPoint(a.Center - half));
        var q = cam.WorldToScreenPoint(a.Transform.TransformPoint(a.Center + half));
        return new Rect(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Abs(q.X - p.X), MathF.Abs(q.Y - p.Y));
    }

    static bool Under(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    static BoxTouchArea? FirstBox(Camera cam, Vector2 at) =>
        Physics.Raycast(cam.ScreenPointToRay(new Vector3(at, 0)), out var hit, float.PositiveInfinity, cam.CullingMask, UITapRule.Filter) ? hit.Area : null;

    /// <summary>The first point of a 7 × 7 grid over the rectangle, on the screen, where the check holds.</summary>
    static Vector2? Spot(Rect r, Func<Vector2, bool> holds)
    {
        var screen = new Rect(1, 1, Screen.Width - 2, Screen.Height - 2);
        for (int i = 0; i < 49; i++)
        {
            var p = new Vector2(r.xMin + r.width * (i % 7 + 0.5f) / 7f, r.yMin + r.height * (i / 7 + 0.5f) / 7f);
            if (screen.Contains(p) && holds(p)) return p;
        }
        return null;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_tap_on_a_bars_background_presses_nothing_behind_it_and_the_bars_own_button_still_works(string name)
    {
        var bar = Bars[name];
        rig = new MapInterfaceRig(ConnectionManager.Instance.ServerParams.ShowRateFromLevel + 3, d => d.powerups.Clear(), before: () =>
        {
            // A device of variant B: the rate prompt is the bar.
            MobilePrefs.Instance.DeviceHash = "7FCEA4CC51F939DFD2ABF170129A5E62";
            MobilePrefs.Instance.RatePopupEnabled = true;
        });
        rig.Run(1.5f);
        bar.setUp(rig);
        var gui = MapInterfaceRig.Gui;
        var background = MapInterfaceRig.Find(bar.background).GetComponent<BoxTouchArea>();
        Assert.True(background is { IsActiveAndEnabled: true }, bar.background + " has no touch box");
        var onBar = OnScreen(background!, gui);
        var barRoot = MapInterfaceRig.Find(bar.background.Split('/')[0]).Transform;
        // Empty: what takes the tap there is the bar's, and no button (the background, or the strip's list, which only scrolls).
        bool empty(Vector2 p) => FirstBox(gui, p) is { } first && Under(first.Transform, barRoot)
            && string.IsNullOrEmpty(first.GetComponent<UIItem>()?.SendMessageOnClickMethodName);

        // What would take the tap under the bar: the current node, moved under the background, or the other bar's button.
        UIItem under;
        Vector2 spot;
        if (bar.behind is null)
        {
            var node = MapManager.Ensure().levels[GameManager.Instance.GetHighestUnlockedLevelId()];
            under = node.turtleObject!.uiItem!;
            var at = Spot(onBar, empty) ?? throw new InvalidOperationException("no empty spot on " + bar.background);
            var target = MapCamera.ScreenToWorldPoint(new Vector3(at, 0));
            var now = under.Transform.Position;
            node.Transform.Position += new Vector3(target.X - now.X, target.Y - now.Y, 0);
            rig.host.Step(MapInterfaceRig.FRAME);
            spot = at;
            Assert.Same(under.GetComponent<BoxTouchArea>(), FirstBox(MapCamera, spot));
        }
        else
        {
            under = MapInterfaceRig.Find(bar.behind).GetComponent<UIItem>()!;
            var box = under.GetComponent<BoxTouchArea>()!;
            var both = OnScreen(box, gui);
            spot = Spot(both, p => onBar.Contains(p) && empty(p) && box.HitTest(gui.ScreenToWorldPoint(new Vector3(p, 0))))
                ?? throw new InvalidOperationException($"no empty spot of {bar.background} over {bar.behind}");
        }
        var pressed = new List<string>();
        var everyButton = GameObject.Find("/" + InterfaceRoot.NAME)!.GetComponentsInChildren<UIItem>(true)
            .Concat(GameObject.Find("/" + MapManager.NAME)!.GetComponentsInChildren<UIItem>(true));
        foreach (var item in everyButton.Where(i => !Under(i.Transform, barRoot))) item.OnDown += () => pressed.Add(item.GameObject.Name);
        var shownBefore = GUIWindowHorizontal.openWindows.Keys.ToList();
        rig.windows.Clear();

        rig.TapScreen(spot);
        Assert.Empty(pressed);
        Assert.DoesNotContain(rig.windows, w => w.EndsWith(" Show"));
        Assert.Equal(shownBefore, GUIWindowHorizontal.openWindows.Keys.ToList());

        var own = MapInterfaceRig.Find(bar.own).GetComponent<UIItem>()!;
        bool clicked = false;
        own.OnClick += () => clicked = true;
        rig.Tap(own.GameObject, 0.5f);
        Assert.True(clicked, bar.own + " took no tap");
    }
}
