using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The windows a player meets stacked on the map and the level screen, and a dialog alone over
/// the map's nodes and bars, tapped through the touch dispatcher: a tap on the front dialog's
/// panel, at each button of what stands behind where the button's box meets the panel (and not on
/// a button of the front dialog), presses nothing behind; a tap beside the front dialog on each
/// button of the dialogs behind it (dimmed by its shadow) and on each node of the map presses
/// nothing either, while the bars keep their taps (the coins bar opens the coin shop beside the
/// level window); the front dialog's own close button still closes it, and then the button behind
/// takes a tap there again.
/// </summary>
public sealed class StackedWindowTapsTests : IDisposable
{
    /// <summary>
    /// How the windows behind come up, then the front dialog; the bars or the map also standing
    /// behind; the front's button that closes it when not its close button; the player's record
    /// (every level before wonUpTo won; 0: up to the level that brings the first booster); the
    /// Release build's coin shop (no list of packs, as ./play.sh shows it) rather than the Debug one's;
    /// the buttons behind ("Close of SelectLevel") that stand clear of the front and must be tapped beside it.
    /// </summary>
    sealed record Stack(Action<MapInterfaceRig> back, Action<MapInterfaceRig> front, string[]? alsoBehind = null, string? closeWith = null,
        int wonUpTo = 0, Action<GameData>? edit = null, int width = 720, int height = 1280, bool release = false, string[]? besideOn = null);

    /// <summary>The last level of the first section: once it is won, the next section waits for its unlock.</summary>
    const int SECTION_END = 120;

    static int FirstBoosterLevel => SelectLevelLayout.SlotBoosters.Min(id => GameUtils.GetPowerup(id)!.unlockLevel);

    static void show(string name, int param = 0) => EventManager.Instance.QueueEvent(new WindowEvent(name, "Show", param));

    static void levelWindow(MapInterfaceRig rig)
    {
        GUIUtils.ShowSelectLevel(FirstBoosterLevel, true, true, true);
        rig.Run(1.5f);
    }

    /// <summary>The level window's first slot: with no booster in stock it opens the powerup shop.</summary>
    static void firstSlot(MapInterfaceRig rig) =>
        rig.Tap(MapInterfaceRig.Dialog(SelectLevelWindow.NAME).GameObject.GetComponentsInChildren<SelectLevelBooster>().First(b => b.IsEnabled).GameObject, 1.5f);

    static void powerupShop(MapInterfaceRig rig)
    {
        levelWindow(rig);
        firstSlot(rig);
    }

    static void levelDone(MapInterfaceRig rig)
    {
        EventManager.Instance.QueueEvent(new WindowEvent(LevelDoneWindowScript.NAME, "Show", true, SECTION_END)
        {
            obj = new LevelDoneWindowScript.LevelDoneInfo { levelId = SECTION_END, stars = 2, score = 5000, percent = 80 },
        });
        rig.Run(3f);
    }

    static Action<MapInterfaceRig> opens(string name, int param = 0) => rig =>
    {
        show(name, param);
        rig.Run(1.5f);
    };

    static Action<MapInterfaceRig> taps(string path) => rig => rig.Tap(path, 1.5f);

    /// <summary>The game's own notice dialog, as a button of a service the desktop lacks shows it.</summary>
    static readonly Action<MapInterfaceRig> notice = rig =>
    {
        NativeDialogWindow.Instance.Tell("Purchases are not available on this desktop.", "OK");
        rig.Run(1.5f);
    };

    static readonly Action<GameData> noBoosters = d =>
    {
        d.powerups.Clear();
        d.tutorialsDone.AddRange(Constants.getPOWERUPSList().Select(p => p.tutorialId));
    };

    static readonly Dictionary<string, Stack> Stacks = new()
    {
        ["the powerup shop over the level window"] = new(levelWindow, firstSlot, edit: noBoosters, besideOn: ["Play of " + SelectLevelWindow.NAME]),
        ["the coin shop over the powerup shop and the level window"] = new(powerupShop, taps("BuyPowerupWindow/Cont/Buy"),
            edit: d => { noBoosters(d); d.coins = 0; }),
        ["the level window over the map's nodes"] = new(_ => { }, levelWindow, alsoBehind: [MapManager.NAME], edit: noBoosters),
        ["the section unlock over the level-done window"] = new(levelDone, opens(UnlockWindow.NAME), wonUpTo: SECTION_END),
        ["the connect offer over the level-done window"] = new(levelDone, opens(OfferFacebookConnectWindow.NAME), wonUpTo: SECTION_END),
        ["the quit question over the settings"] = new(taps("MainBottomBar/Mobile/Settings"), rig =>
        {
            AndroidNativeManager.OpenQuitDialog();
            rig.Run(1.5f);
        }),
        ["a notice over the settings"] = new(taps("MainBottomBar/Mobile/Settings"), notice),
        ["a notice over the coin shop"] = new(opens(BuyCoinsWindow.NAME), notice),
        ["the payments window over the coin shop"] = new(opens(BuyCoinsWindow.NAME), rig =>
        {
            EventManager.Instance.QueueEvent(new WindowEvent(PaymentsWindow.NAME, "Show", "error", null));
            rig.Run(1.5f);
        }, closeWith: "OK"),
        ["the starter pack over the coin shop"] = new(opens(BuyCoinsWindow.NAME), opens(StarterPackWindow.NAME)),
        ["the coin shop over the lives window"] = new(opens(LivesWindow.NAME), opens(BuyCoinsWindow.NAME)),
        // The Debug build's packs cover these windows' buttons: a tap there is the pack's.
        ["the coin shop over the out-of-moves window"] = new(opens(OutOfTurnsScript.NAME), opens(BuyCoinsWindow.NAME), release: true),
        ["the coin shop over the stuck-board window"] = new(opens(NoPossibleTurnsWindow.NAME), opens(BuyCoinsWindow.NAME), release: true),
        ["the send window over the messages"] = new(taps("MainBottomBar/Mobile/Messages"), opens(SendMessageWindow.NAME, (int)SendMessageWindow.MessageType.SendLives)),
        ["the send window over the section unlock"] = new(opens(UnlockWindow.NAME), opens(SendMessageWindow.NAME, 1), wonUpTo: SECTION_END + 1),
        // A squat screen: the tallest panels reach the bars' buttons along the top and bottom edges.
        // A wide screen: the level window's buttons stand clear of the coin shop's sides.
        ["the coin shop over the level window, from the coins bar, on a wide screen"] = new(levelWindow, taps(LivesCoinsBar.NAME + "/Mobile/Coins"),
            alsoBehind: [MapManager.NAME], edit: noBoosters, width: 1920, height: 1080, release: true, besideOn: ["Close of " + SelectLevelWindow.NAME]),
        ["the messages over the bars, on a squat screen"] = new(_ => { }, taps("MainBottomBar/Mobile/Messages"),
            alsoBehind: [MainBottomBarScript.NAME, LivesCoinsBar.NAME], width: 800, height: 1200),
        ["the settings over the bars, on a squat screen"] = new(_ => { }, taps("MainBottomBar/Mobile/Settings"),
            alsoBehind: [MainBottomBarScript.NAME, LivesCoinsBar.NAME], width: 800, height: 1200),
    };

    public static TheoryData<string> Names() => new(Stacks.Keys);

    MapInterfaceRig rig = null!;

    public void Dispose() => rig.Dispose();

    /// <summary>A touch box on the screen, in pixels, through the camera that dispatches its taps.</summary>
    static Rect OnScreen(BoxTouchArea a, Camera cam)
    {
        var half = a.Size * 0.5f;
        var p = cam.WorldToScreenPoint(a.Transform.TransformPoint(a.Center - half));
        var q = cam.WorldToScreenPoint(a.Transform.TransformPoint(a.Center + half));
        return new Rect(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Abs(q.X - p.X), MathF.Abs(q.Y - p.Y));
    }

    static Rect OnScreen(Rect world, Camera cam)
    {
        var p = cam.WorldToScreenPoint(new Vector3(world.xMin, world.yMin, 0));
        var q = cam.WorldToScreenPoint(new Vector3(world.xMax, world.yMax, 0));
        return new Rect(p.X, p.Y, q.X - p.X, q.Y - p.Y);
    }

    static Rect? Overlap(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), x1 = MathF.Min(a.xMax, b.xMax), y0 = MathF.Max(a.yMin, b.yMin), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 - x0 > 2f && y1 - y0 > 2f ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>The first point of a 5 × 5 grid over the rectangle that is on the screen and on none of the given boxes.</summary>
    static Vector2? Clear(Rect r, List<Rect> avoid)
    {
        var screen = new Rect(1, 1, Screen.Width - 2, Screen.Height - 2);
        for (int i = 0; i < 25; i++)
        {
            var p = new Vector2(r.xMin + r.width * (0.1f + 0.2f * (i % 5)), r.yMin + r.height * (0.1f + 0.2f * (i / 5)));
            if (screen.Contains(p) && !avoid.Any(a => a.Contains(p))) return p;
        }
        return null;
    }

    /// <summary>The first point of a 5 × 5 grid over the rectangle that is on the screen, on none of the given boxes and on which the check holds.</summary>
    static Vector2? Clear(Rect r, List<Rect> avoid, Func<Vector2, bool> holds)
    {
        var screen = new Rect(1, 1, Screen.Width - 2, Screen.Height - 2);
        for (int i = 0; i < 25; i++)
        {
            var p = new Vector2(r.xMin + r.width * (0.1f + 0.2f * (i % 5)), r.yMin + r.height * (0.1f + 0.2f * (i / 5)));
            if (screen.Contains(p) && !avoid.Any(a => a.Contains(p)) && holds(p)) return p;
        }
        return null;
    }

    /// <summary>The box a ray at the screen point meets first through the camera, among those that take taps; null when none.</summary>
    static BoxTouchArea? FirstBox(Camera cam, Vector2 at) =>
        Physics.Raycast(cam.ScreenPointToRay(new Vector3(at, 0)), out var hit, float.PositiveInfinity, cam.CullingMask, UITapRule.Filter) ? hit.Area : null;

    /// <summary>The buttons of an object that would take a tap were nothing in front of them, with the camera that dispatches their taps.</summary>
    static IEnumerable<(UIItem item, Camera cam)> Buttons(GameObject root, Camera cam) =>
        root.GetComponentsInChildren<UIItem>()
            .Where(i => i.IsActiveAndEnabled && i.GetComponent<BoxTouchArea>() is { IsActiveAndEnabled: true } a && UITapRule.Takes(a))
            .Select(i => (i, cam));

    static bool Under(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>The window, bar or map a button stands in: the object below the interface root or its windows' container.</summary>
    static string Owner(Transform t)
    {
        var at = t;
        while (at.Parent is { } p && p.GameObject.Name != InterfaceRoot.NAME && p.GameObject.Name != "Windows") at = p;
        return at.GameObject.Name;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_tap_on_the_front_dialog_presses_nothing_behind_it_and_its_own_buttons_still_work(string name)
    {
        var stack = Stacks[name];
        rig = new MapInterfaceRig(101, d =>
        {
            int upTo = stack.wonUpTo == 0 ? FirstBoosterLevel : stack.wonUpTo;
            foreach (var level in Constants.getLEVELSList().Where(l => l.id < upTo))
            {
                d.levels.Add(new LevelData(level.id, 1, 1000, 1));
                d.tutorialsDone.Add(level.id);
            }
            stack.edit?.Invoke(d);
        }, before: () =>
        {
            BuildInfo.IS_DEBUG = !stack.release;
            // Only the row's windows: the level-done window's own rate prompt and social offer stay away, and draws repeat.
            Utils.SeedRandom(1);
            MobilePrefs.Instance.RatePopupEnabled = false;
            MobilePrefs.Instance.LastSocialPopup = Utils.GetUnixTimestamp();
        }, width: stack.width, height: stack.height);
        rig.host.Plugins.Dialogs = new NativeDialogs();
        var gui = MapInterfaceRig.Gui;

        stack.back(rig);
        var behind = GUIWindowHorizontal.openWindows.Keys.ToList();
        stack.front(rig);
        var front = GUIWindowHorizontal.Topmost();
        Assert.NotNull(front);
        Assert.DoesNotContain(front, behind);
        Assert.All(behind, w => Assert.True(w.isShown, w.GameObject.Name + " closed when the front dialog opened"));

        var backButtons = behind.SelectMany(w => Buttons(w.GameObject, gui)).ToList();
        foreach (var other in stack.alsoBehind ?? [])
            backButtons.AddRange(other == MapManager.NAME
                ? Buttons(GameObject.Find("/" + MapManager.NAME)!, MapManager.Ensure().mapCamera!)
                : Buttons(MapInterfaceRig.Find(other), gui));
        // Spots on the front's buttons are left alone (a tap there is theirs); its scrolled list's drag box is no button.
        var frontButtons = Buttons(front!.GameObject, gui).Where(b => b.item.GetComponent<UIScrollableArea>() is null)
            .Select(b => OnScreen(b.item.GetComponent<BoxTouchArea>()!, gui)).ToList();
        var panelPicture = front.GameObject.GetComponentsInChildren<Renderer>().First(r => r.GameObject.Name == "Panel");
        var panel = OnScreen(panelPicture.GetWorldBounds(), gui);
        // Its own buttons all stand in front of its panel, where a tap reaches them.
        Assert.All(front.GameObject.GetComponentsInChildren<UIItem>(true), i => Assert.True(i.Transform.Position.Z < panelPicture.Transform.Position.Z,
            $"{i.GameObject.Name} of {front.GameObject.Name} stands behind its panel"));

        var pressed = new List<string>();
        foreach (var (item, _) in backButtons) item.OnDown += () => pressed.Add(item.GameObject.Name);
        var tapped = new List<(UIItem item, Vector2 at)>();
        var failures = new List<string>();
        foreach (var (item, cam) in backButtons)
        {
            if (Overlap(OnScreen(item.GetComponent<BoxTouchArea>()!, cam), panel) is not { } under || Clear(under, frontButtons) is not { } spot) continue;
            pressed.Clear();
            rig.TapScreen(spot);
            tapped.Add((item, spot));
            if (pressed.Count > 0) failures.Add($"{item.GameObject.Name} of {Owner(item.Transform)} took a tap on the panel of {front.GameObject.Name} at {spot}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(tapped.Count > 0, $"no button behind lies under the panel of {front.GameObject.Name}");

        // Beside the front dialog: each button of the dialogs behind, and each node of the map, where
        // nothing but the button itself stands over it (a bar in front keeps its own taps).
        var beside = new List<string>();
        var besideAvoid = frontButtons.Append(panel).ToList();
        foreach (var (item, cam) in backButtons)
        {
            var box = item.GetComponent<BoxTouchArea>()!;
            bool onMap = cam != gui;
            if (!onMap && !behind.Any(w => Under(item.Transform, w.Transform))) continue;
            if (Clear(OnScreen(box, cam), besideAvoid, p => FirstBox(cam, p) == box && (!onMap || FirstBox(gui, p) is null)) is not { } spot) continue;
            pressed.Clear();
            rig.TapScreen(spot);
            beside.Add($"{item.GameObject.Name} of {Owner(item.Transform)} at {spot}");
            if (pressed.Count > 0) failures.Add($"{item.GameObject.Name} of {Owner(item.Transform)} took a tap beside {front.GameObject.Name} at {spot}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(front.isShown, front.GameObject.Name + " closed by a tap beside it");
        Assert.All(behind, w => Assert.True(w.isShown, w.GameObject.Name + " closed by a tap beside " + front.GameObject.Name));
        foreach (var must in stack.besideOn ?? [])
            Assert.True(beside.Any(b => b.StartsWith(must + " at")), $"no tap beside {front.GameObject.Name} on {must}: {string.Join("; ", beside)}");
        Assert.True(front.isShown, front.GameObject.Name + " closed");
        Assert.All(behind, w => Assert.True(w.isShown, w.GameObject.Name + " closed"));

        // The front's own button closes it, and what it covered takes taps again.
        var close = stack.closeWith is null ? front.closeButton! : front.GameObject.GetComponentsInChildren<UIItem>().First(i => i.GameObject.Name == stack.closeWith);
        rig.Tap(close.GameObject, 1.5f);
        Assert.False(front.isShown, front.GameObject.Name + " did not close on its own button");
        Assert.All(behind, w => Assert.True(w.isShown, w.GameObject.Name + " closed with the front dialog"));
        var next = GUIWindowHorizontal.Topmost();
        var behindNext = tapped.Where(t => next is null || Under(t.item.Transform, next.Transform)).ToList();
        Assert.True(behindNext.Count > 0, $"{next?.GameObject.Name} is in front now, not what {front.GameObject.Name} covered: {string.Join(", ", rig.windows)}");
        var (again, at) = behindNext[0];
        pressed.Clear();
        rig.TapScreen(at);
        Assert.True(pressed.Count > 0, $"{again.GameObject.Name} of {Owner(again.Transform)} took no tap at {at} once {front.GameObject.Name} closed");
    }
}
