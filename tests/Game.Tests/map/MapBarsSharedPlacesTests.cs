using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The map's bars as the game builds them, before and after the starter-pack offer starts: no two
/// widgets that take taps share a place at one depth (where the dispatcher's choice and the
/// picture in front could differ), and the bottom bar's slot goes to what it shows, the gift or
/// the prize wheel's button.
/// </summary>
public sealed class MapBarsSharedPlacesTests : IDisposable
{
    readonly GameHost host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Screen = new FixedScreen(720, 1280, 0) });

    public void Dispose() => GameReset.ForTests();

    static Camera Gui => GameObject.Find("/" + InterfaceRoot.NAME + "/GUICamera")!.GetComponent<Camera>()!;

    static (Rect box, float z) World(BoxTouchArea a)
    {
        var half = a.Size * 0.5f;
        var p = a.Transform.TransformPoint(a.Center - half);
        var q = a.Transform.TransformPoint(a.Center + half);
        var box = new Rect(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Abs(q.X - p.X), MathF.Abs(q.Y - p.Y));
        return (box, a.Transform.TransformPoint(a.Center).Z);
    }

    static bool Within(Transform inner, Transform outer)
    {
        for (var t = inner.Parent; t is not null; t = t.Parent)
            if (t == outer) return true;
        return false;
    }

    /// <summary>Pairs of live widgets on the interface's screen whose boxes overlap at the same depth.</summary>
    List<string> SharedAtOneDepth()
    {
        var view = Gui.ViewRect;
        var live = host.Rendering.TouchAreas
            .Where(a => a.IsActiveAndEnabled && Gui.SeesLayer(a.GameObject.Layer) && UITapRule.Takes(a) && World(a).box.Overlaps(view)).ToList();
        var pairs = new List<string>();
        for (int i = 0; i < live.Count; i++)
            for (int j = i + 1; j < live.Count; j++)
            {
                var (a, za) = World(live[i]);
                var (b, zb) = World(live[j]);
                bool overlap = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 1 && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 1;
                if (!overlap || za != zb || Within(live[i].Transform, live[j].Transform) || Within(live[j].Transform, live[i].Transform)) continue;
                pairs.Add(live[i].GameObject.Name + " | " + live[j].GameObject.Name);
            }
        return pairs;
    }

    /// <summary>The object the dispatcher gives a tap on the object's centre.</summary>
    static GameObject? TakenAt(GameObject go)
    {
        var ray = Gui.ScreenPointToRay(Gui.WorldToScreenPoint(go.Transform.Position));
        return Physics.Raycast(ray, out var hit, float.PositiveInfinity, Gui.CullingMask, UITapRule.Filter) ? hit.Area.GameObject : null;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) host.Step(1 / 60f);
    }

    [Fact]
    public void The_bars_share_no_place_and_the_gift_takes_its_slot_once_the_offer_starts()
    {
        PlatformManagers.CreateRootObjects();
        var d = GameData.Default();
        d.levels.Add(new LevelData(101, 1, 1000, 1));
        d.tutorialsDone.Add(101);
        GameManager.Instance.Init(d);
        NormalScene.Register(host);
        LevelScreenWindows.Ensure(host);
        LivesLayout.Bar();
        SupportLayout.Ensure(host);
        MapWindows.Ensure(host);
        MapManager.Ensure();
        Frames(30);
        var bar = GameObject.Find(MainBottomBarScript.NAME)!.GetComponent<MainBottomBarScript>()!;
        Assert.Empty(SharedAtOneDepth());
        // The wheel shows nothing without its record: the bar's background takes the tap there, and no button.
        Assert.Null(TakenAt(bar.wheelButton!.GameObject)?.GetComponent<UIItem>());

        // The offer starts with the map up: the gift comes out on the wheel button's spot.
        GameManager.Instance.StarterPack = Utils.GetUnixTimestamp() + 100000;
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.ALL, true, 0, 0));
        Frames(10);
        Assert.True(bar.giftsCont!.ActiveInHierarchy);
        Assert.Empty(SharedAtOneDepth());
        Assert.Same(bar.giftsCont, TakenAt(bar.wheelButton.GameObject)?.Transform.Parent?.GameObject);
    }
}
