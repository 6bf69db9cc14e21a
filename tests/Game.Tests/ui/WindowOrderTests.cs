using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The interface's windows as the game builds them, opened one from another through their own
/// buttons (taps through the touch dispatcher) and the events the board and the map send: on every
/// path the dialog shown last is drawn after every picture of the dialogs on screen under it, also
/// while those slide out, the shadow lies between it and the open ones, the back key would press its
/// close button, and a tap on that button closes it and leaves the ones under it as they were.
/// </summary>
public sealed class WindowOrderTests : IDisposable
{
    const float FRAME = 1f / 60f;
    const int RESCUE_LEVEL = 105;
    const int UNIX_NOW = 1_800_000_000;

    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-windows-").FullName;
    readonly DrivenPointer pointer = new();
    readonly GameHost host;
    readonly List<Renderer> drawn = new();

    // A preference folder of its own and a fixed device clock: which prompts come due must not
    // depend on what an earlier run left behind, nor on the day it runs.
    public WindowOrderTests()
    {
        host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = pointer, Screen = new FixedScreen(720, 1280, 0), DataDir = dir });
        Utils.unixMillisSource = () => UNIX_NOW * 1000L;
    }

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    static Camera Gui => GameObject.Find("/" + InterfaceRoot.NAME + "/GUICamera")!.GetComponent<Camera>()!;

    static GameObject Find(string path) =>
        GameObject.Find("/" + InterfaceRoot.NAME + "/" + path) ?? GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + path)
        ?? throw new InvalidOperationException("no " + path);

    static GUIWindowHorizontal Dialog(string name) => Find(name).GetComponent<GUIWindowHorizontal>()!;

    void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += FRAME) host.Step(FRAME);
    }

    /// <summary>A tap on the object's spot, as a player's finger would give it, then a second for the motions.</summary>
    void Tap(GameObject go, float settle = 1f)
    {
        var p = Gui.WorldToScreenPoint(go.Transform.Position);
        pointer.PressAt(new Vector2(p.X, p.Y));
        host.Step(FRAME);
        host.Step(FRAME);
        pointer.Release();
        Run(settle);
    }

    void Tap(string path, float settle = 1f) => Tap(Find(path), settle);

    /// <summary>The interface of the map scene over a record: the level screen's windows, the lives bar and window, support, the social views and the map's windows and bars.</summary>
    void Build(int wonUpTo, int lives = 3, int coins = 0, Action<GameData>? edit = null)
    {
        BuildInfo.IS_DEBUG = true;
        PlatformManagers.CreateRootObjects();
        GameUtils.GetLevel(RESCUE_LEVEL)!.mapRescue = true;
        var d = GameData.Default();
        foreach (var level in Constants.getLEVELSList())
            if (level.id < wonUpTo)
            {
                d.levels.Add(new LevelData(level.id, 1, 1000, 1));
                d.tutorialsDone.Add(level.id);
            }
        d.lives = lives;
        d.lastLifeTime = UNIX_NOW; // no life comes back during the path
        d.coins = coins;
        edit?.Invoke(d);
        GameManager.Instance.Init(d);
        MobilePrefs.Instance.LastSocialPopup = UNIX_NOW; // the social offer was shown a moment ago: no prompt of its own comes in between
        NormalScene.Register(host);
        StartScene.BuildMapInterface(host);
        host.Step(0);
        GUIUtils.ShowMapUI(false);
        Run(0.5f);
    }

    static int LastOfSection(int section) => Constants.getLEVELSList().Where(l => l.sectionId == section).Max(l => l.id);

    /// <summary>The level-done window of a level won before (a replay), then its "Next".</summary>
    void LevelDoneNext(int levelId)
    {
        GameUtils.GameActive = true;
        EventManager.Instance.QueueEvent(new WindowEvent(LevelDoneWindowScript.NAME, "Show", true, levelId)
        {
            obj = new LevelDoneWindowScript.LevelDoneInfo { levelId = levelId, stars = 1, score = 1000, percent = 50 },
        });
        Run(3f); // its buttons come out after the score and the stars
        Tap(LevelDoneWindowScript.NAME + "/Cont/Shake/NextCont/Next", settle: 0f);
    }

    /// <summary>Walks the path; returns the dialogs it leaves on screen, from the first shown to the last.</summary>
    string[] Walk(string path)
    {
        switch (path)
        {
            case "lives, then ask friends":
                Build(110, lives: 0);
                Tap(LivesCoinsBar.NAME + "/Mobile/Lives");
                Tap(LivesWindow.NAME + "/Cont/AskFriends", settle: 0f);
                return [LivesWindow.NAME, SendMessageWindow.NAME];
            case "lives, then the coin shop":
                Build(110, lives: 0);
                Tap(LivesCoinsBar.NAME + "/Mobile/Lives");
                Tap(LivesWindow.NAME + "/Cont/Buy", settle: 0f);
                return [LivesWindow.NAME, BuyCoinsWindow.NAME];
            case "coin shop, then the starter pack":
                Build(110, edit: d => d.starterPack = 1_900_000_000);
                Tap(LivesCoinsBar.NAME + "/Mobile/Coins");
                Tap(BuyCoinsWindow.NAME + "/Cont/Scroll/Content/Gift/Button", settle: 0f);
                return [BuyCoinsWindow.NAME, StarterPackWindow.NAME];
            case "messages, then the hearts":
                Build(110);
                Tap(MainBottomBarScript.NAME + "/Mobile/Messages");
                Tap(LivesCoinsBar.NAME + "/Mobile/Lives", settle: 0f);
                return [MessagesWindow.NAME, LivesWindow.NAME];
            case "settings, then the coins":
                Build(110);
                Tap(MainBottomBarScript.NAME + "/Mobile/Settings");
                Tap(LivesCoinsBar.NAME + "/Mobile/Coins", settle: 0f);
                return [SettingsWindow.NAME, BuyCoinsWindow.NAME];
            case "messages, then the daily challenge":
                Build(110, edit: d => d.challenge = new GameDataDailyChallenge
                {
                    isRunning = false, isDone = false, rewardType = Constants.REWARD_COINS, rewardParam = 10,
                    item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_GET_SCORE, 0, 25000, 0),
                    item2 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_GET_SCORE, 0, 25000, 0),
                    item3 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_USE_BOOSTER, 0, 1, 0),
                });
                EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.CHALLENGE, true, 0, 0));
                Run(0.5f);
                Tap(MainBottomBarScript.NAME + "/Mobile/Messages");
                Tap(DailyQuestsBar.NAME + "/DailyChallenge", settle: 0f);
                return [MessagesWindow.NAME, DailyChallengeWindow.NAME];
            case "level window, then the powerup shop, then the coin shop":
            {
                // The level that brings the first booster: its slot is open there.
                int level = SelectLevelLayout.SlotBoosters.Min(id => GameUtils.GetPowerup(id)!.unlockLevel);
                // None in stock, so a slot's tap opens its shop, and the boosters' lessons done.
                Build(level, edit: d =>
                {
                    d.powerups.Clear();
                    d.tutorialsDone.AddRange(Constants.getPOWERUPSList().Select(p => p.tutorialId));
                });
                GUIUtils.ShowSelectLevel(level, true, true, true);
                Run(1f);
                var booster = Find(SelectLevelWindow.NAME).GetComponentsInChildren<SelectLevelBooster>().First(b => b.IsEnabled);
                Tap(booster.GameObject);
                Tap(BuyPowerupWindow.NAME + "/Cont/Buy", settle: 0f);
                return [SelectLevelWindow.NAME, BuyPowerupWindow.NAME, BuyCoinsWindow.NAME];
            }
            case "out of moves, then the coin shop":
                Build(110);
                GameUtils.GameActive = true;
                EventManager.Instance.QueueEvent(new WindowEvent(OutOfTurnsScript.NAME, "Show"));
                Run(1f);
                Tap(OutOfTurnsScript.NAME + "/Cont/BuyMoves", settle: 0f);
                return [OutOfTurnsScript.NAME, BuyCoinsWindow.NAME];
            case "settings, then support":
                Build(110);
                Tap(MainBottomBarScript.NAME + "/Mobile/Settings");
                Tap(SettingsWindow.NAME + "/Cont/Feedback", settle: 0f);
                return [SettingsWindow.NAME, SupportWindow.NAME];
            case "level done, then the rescue":
                Build(RESCUE_LEVEL);
                LevelDoneNext(RESCUE_LEVEL - 1);
                return [LevelDoneWindowScript.NAME, MapRescueWindow.NAME];
            case "level done, then the unlock":
            {
                int last = LastOfSection(1);
                Build(last + 1, edit: d => d.mapRescueCompleted.Add(RESCUE_LEVEL));
                LevelDoneNext(last);
                return [LevelDoneWindowScript.NAME, UnlockWindow.NAME];
            }
            case "unlock, then ask friends":
            case "unlock, then the coin shop":
                Build(LastOfSection(1) + 1, edit: d => d.mapRescueCompleted.Add(RESCUE_LEVEL));
                EventManager.Instance.QueueEvent(new WindowEvent(UnlockWindow.NAME, "Show"));
                Run(1f);
                bool ask = path.EndsWith("ask friends");
                Tap(UnlockWindow.NAME + (ask ? "/Cont/AskFriends" : "/Cont/UnlockCoins"), settle: 0f);
                return [UnlockWindow.NAME, ask ? SendMessageWindow.NAME : BuyCoinsWindow.NAME];
        }
        throw new ArgumentException(path);
    }

    /// <summary>Where each of the dialog's pictures comes in this frame's draw list of the interface camera.</summary>
    List<int> DrawIndices(Transform window)
    {
        var at = new List<int>();
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i] is SpriteRenderer { Sprite: null }) continue; // a sprite without a picture paints nothing
            for (var t = drawn[i].Transform; t is not null; t = t.Parent)
                if (t == window)
                {
                    at.Add(i);
                    break;
                }
        }
        return at;
    }

    static bool OnScreen(GUIWindowHorizontal w) => w.Transform.LocalPosition.X != GUIWindowHorizontal.PARKED.X;

    /// <summary>What a tap at the spot of the object's centre lands on, as the dispatcher finds it.</summary>
    static BoxTouchArea? TakenAt(Vector3 world)
    {
        var ray = Gui.ScreenPointToRay(Gui.WorldToScreenPoint(world));
        return Physics.Raycast(ray, out var hit, float.PositiveInfinity, Gui.CullingMask, UITapRule.Filter) ? hit.Area : null;
    }

    static bool Within(Transform t, Transform window)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == window) return true;
        return false;
    }

    /// <summary>The stacking of the dialogs on screen now, against the order they were shown in.</summary>
    void CheckStacking(string[] shownInOrder, string when)
    {
        var all = Find("Windows").GetComponentsInChildren<GUIWindowHorizontal>();
        var stray = all.Where(w => OnScreen(w) && !shownInOrder.Contains(w.GameObject.Name)).Select(w => w.GameObject.Name);
        Assert.True(!stray.Any(), when + ": on screen too " + string.Join(", ", stray));
        var stack = shownInOrder.Select(Dialog).Where(OnScreen).ToList();
        var front = stack[^1];
        Assert.True(front.isShown && front.GameObject.Name == shownInOrder[^1],
            $"{when}: the last one is not in front and open: {string.Join(", ", stack.Select(w => w.GameObject.Name + (w.isShown ? "" : " (leaving)")))}");
        Assert.Same(front, GUIWindowHorizontal.Topmost());

        host.Rendering.CollectDrawList(Gui, drawn);
        var indices = stack.Select(w => DrawIndices(w.Transform)).ToList();
        for (int i = 0; i + 1 < stack.Count; i++)
            Assert.True(indices[i].Max() < indices[i + 1].Min(),
                $"{when}: {drawn[indices[i].Max()].GameObject.Name} ({drawn[indices[i].Max()].SortZ}) of {stack[i].GameObject.Name} is drawn over {drawn[indices[i + 1].Min()].GameObject.Name} ({drawn[indices[i + 1].Min()].SortZ}) of {stack[i + 1].GameObject.Name}");
        var shadow = InterfaceRoot.WindowBg!.FirstSprite;
        int s = drawn.IndexOf(shadow);
        Assert.True(s >= 0, when + ": no shadow");
        Assert.True(s < indices[^1].Min(), when + ": the shadow is drawn over the front dialog");
        for (int i = 0; i + 1 < stack.Count; i++)
            if (stack[i].isShown) Assert.True(indices[i].Max() < s, $"{when}: {stack[i].GameObject.Name} is drawn over the shadow");

        // Every widget of the front dialog that shows on the screen takes a tap on its centre itself, or one of the dialog's own does.
        var view = Gui.ViewRect;
        foreach (var box in front.GameObject.GetComponentsInChildren<BoxTouchArea>())
        {
            var centre = box.Transform.TransformPoint(box.Center);
            if (!UITapRule.Takes(box) || !view.Contains(new Vector2(centre.X, centre.Y))
                || box.ClipWorld is { } clip && !clip.Contains(new Vector2(centre.X, centre.Y))) continue;
            var taken = TakenAt(centre);
            Assert.True(taken is not null && Within(taken.Transform, front.Transform),
                $"{when}: a tap on {box.GameObject.Name} of {front.GameObject.Name} goes to {taken?.GameObject.Name ?? "nothing"}");
        }
    }

    [Theory]
    [InlineData("lives, then ask friends")]
    [InlineData("lives, then the coin shop")]
    [InlineData("coin shop, then the starter pack")]
    [InlineData("messages, then the hearts")]
    [InlineData("settings, then the coins")]
    [InlineData("messages, then the daily challenge")]
    [InlineData("level window, then the powerup shop, then the coin shop")]
    [InlineData("out of moves, then the coin shop")]
    [InlineData("settings, then support")]
    [InlineData("level done, then the rescue")]
    [InlineData("level done, then the unlock")]
    [InlineData("unlock, then ask friends")]
    [InlineData("unlock, then the coin shop")]
    public void The_dialog_shown_last_is_drawn_whole_in_front_with_the_shadow_between_and_takes_the_tap(string path)
    {
        var order = Walk(path);
        Run(0.3f);
        CheckStacking(order, "sliding in");
        Run(1.2f);
        CheckStacking(order, "in place");

        var front = Dialog(order[^1]);
        if (front.closeButton is null) return;
        var under = order[..^1].Select(Dialog).Where(w => w.isShown).ToList();
        Tap(front.closeButton.GameObject);
        Assert.False(front.isShown, "its close button took no tap");
        Assert.All(under, w => Assert.True(w.isShown, w.GameObject.Name + " closed too"));
    }
}
