using System.Diagnostics;
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// Plays one level the way a player would, through the game's own code: a fresh headless host on
/// a manual clock, a throw-away data folder, the default record at the level's first try, the
/// game's random source seeded, the level started from its level window ("Play!" pressed, the
/// curtain loading the level scene "normal" and starting the board), every frame one fixed step. A lesson turn is played as it prescribes
/// (its "Continue" pressed, its chain drawn, a powerup lesson aimed through the board's selection
/// onto its target); otherwise the chains the board allows are rated by the board's own preview
/// and the best is drawn through the pointer, a cell a frame. No boosters, powerups or purchases.
/// The play ends at the board's report: "LevelDone" (the score after the final splash),
/// "OutOfTurns" or "NoPossibleTurns"; then the bot checks where the screen leads, as a player
/// would see it: a won level in the level-done window, a lost one, given up, in its level window.
/// </summary>
public sealed class LevelBot : IEventListener
{
    /// <summary>Frames after which a play that has not ended counts as stuck (an hour of play at 1/20 s).</summary>
    const int MAX_FRAMES = 72000;
    const int BUILD_FRAMES = 600;
    /// <summary>How many of the best chains are tried when the board refuses one.</summary>
    const int TRIES_PER_MOVE = 5;
    /// <summary>Seconds a blocked lesson turn may wait for something to happen before the play counts as stuck.</summary>
    const float BLOCKED_TIMEOUT = 30f;

    /// <summary>Log lines that show a fault of the play: a failure, a missing template, a creature kind the game lacks.</summary>
    public static readonly string[] FAULT_MARKS = { "Exception", " failed: ", "no template", "not built yet" };

    readonly PlayOptions options;
    readonly string dataDir;
    readonly BotPointer pointer = new();
    readonly ManualClock clock = new();
    readonly List<string> faults = new();
    GameHost host = null!;
    int frames, moves;
    bool built;
    string? end;
    string category = "";
    int score, movesLeft;
    GameBoard? board;

    LevelBot(PlayOptions options, string dataDir)
    {
        this.options = options;
        this.dataDir = dataDir;
    }

    /// <summary>Plays the level once; the host and data folder of the play are gone afterwards.</summary>
    public static PlayResult Play(PlayOptions options)
    {
        var dir = Directory.CreateTempSubdirectory("gleamshoal-bot-").FullName;
        var sink = Log.Sink;
        try
        {
            return new LevelBot(options, dir).Run();
        }
        finally
        {
            Log.Sink = sink;
            GameReset.ForTests();
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    PlayResult Run()
    {
        var watch = Stopwatch.StartNew();
        host = GameReset.ForTests(new HostOptions
        {
            Clock = clock, Input = pointer, DataDir = dataDir, HttpHandler = new OfflineWeb(), ContentRoot = options.ContentRoot,
        });
        Log.Sink = line =>
        {
            // The interface's texture-set choice finds no sets (the game draws one set of pictures).
            if (line.Contains("MTMChanger", StringComparison.Ordinal)) return;
            // The board's own line for a lost level ("Level 218 failed: moves") is an outcome, not a fault.
            if (line.StartsWith("Level ", StringComparison.Ordinal) && line.Contains(" failed: ", StringComparison.Ordinal)) return;
            foreach (var mark in FAULT_MARKS)
                if (line.Contains(mark, StringComparison.Ordinal))
                {
                    if (!faults.Contains(line)) faults.Add(line);
                    return;
                }
        };
        Utils.SeedRandom(options.Seed);
        // The test variant is the parity of the device hash's first characters.
        MobilePrefs.Instance.DeviceHash = (options.Variant == 'B' ? "b" : "a") + new string('a', 31);
        GameManager.Instance.Init(GameData.Default());
        EventManager.Instance.AddListener(this, nameof(WindowEvent));
        // The level screen's windows over the map; the level window opens at once.
        LevelScreenWindows.Ensure(host);
        MapManager.Ensure();
        // A rescue level's map window comes before its level window and frees it once: the play
        // starts after that, as a player who has rescued it.
        GameManager.Instance.AddMapRescueLevel(options.Level);
        GUIUtils.ShowSelectLevel(options.Level, false, true, true);

        int playFrames = 0;
        try
        {
            Play();
            playFrames = frames;
            if (end is not null && end != PlayResult.STUCK) LeadsOn();
        }
        catch (Exception e)
        {
            faults.Add(e.GetType().Name + ": " + e.Message + " " + e.StackTrace);
            end ??= PlayResult.STUCK;
        }
        return new PlayResult(options.Level, options.Seed, options.Variant, end ?? PlayResult.STUCK, category, score, movesLeft, moves,
            playFrames > 0 ? playFrames : frames, watch.Elapsed.TotalSeconds, faults);
    }

    public void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent { action: "Show" or "Call" } e) return;
        switch (e.name)
        {
            case TransitionScript.NAME when e.action == "Call":
                built = true;
                break;
            case PlayResult.WON when end is null && e.action == "Show":
                end = PlayResult.WON;
                score = (e.obj as LevelDoneWindowScript.LevelDoneInfo)?.score ?? board?.score ?? 0;
                movesLeft = board?.gameEndTurnsLeft ?? 0;
                break;
            case PlayResult.OUT_OF_TURNS or PlayResult.NO_TURNS when end is null && e.action == "Show":
                end = e.name;
                category = e.category ?? "";
                score = board?.score ?? 0;
                break;
        }
    }

    void Step()
    {
        host.Step(options.Step);
        frames++;
        if (frames >= MAX_FRAMES && end is null) Stuck("the level did not end within " + MAX_FRAMES + " frames");
    }

    void Stuck(string why)
    {
        faults.Add("bot: " + why);
        end = PlayResult.STUCK;
    }

    void Play()
    {
        if (!WaitFor(() => Shown(SelectLevelWindow.NAME))) { Stuck("the level window did not open"); return; }
        Tap(OnScreen(Window(SelectLevelWindow.NAME)!.Transform.Find("Cont")?.Find("Play")?.GameObject));
        while (!built && end is null)
        {
            if (frames >= BUILD_FRAMES) { Stuck("the board was not built"); return; }
            Step();
        }
        board = GameObject.Find("/" + NormalGame.NAME)?.GetComponentInChildren<NormalBoardInit>()?.gameBoard;
        if (board is null) { Stuck("the level scene has no board"); return; }
        // The curtain leaves and starts the board; the play waits for it (Ready).

        float blocked = 0f;
        int? leftAfterMove = null;
        while (end is null)
        {
            if (!Ready(board))
            {
                Step();
                continue;
            }
            // Every move spends one move (creatures may give some back).
            if (leftAfterMove is { } left && board.turnsLeft < left)
                faults.Add($"bot: move {moves} spent {left + 1 - board.turnsLeft} moves");
            leftAfterMove = null;
            if (board.tutorialButton)
            {
                if (ContinueButton(board) is { } button) Tap(button);
                else if (!PowerupLesson(board))
                {
                    blocked += options.Step;
                    if (blocked > BLOCKED_TIMEOUT) Stuck("a lesson turn blocks the board and asks for nothing the bot can give");
                    Step();
                }
                continue;
            }
            blocked = 0f;
            var lesson = LessonChain(board);
            var chains = lesson is not null ? new List<List<MainTile>> { lesson } : BestChains(board);
            if (chains.Count == 0)
            {
                Stuck("the board waits for a move but holds no chain");
                return;
            }
            bool moved = false;
            foreach (var chain in chains)
            {
                int before = board.turnsLeft;
                Draw(chain);
                if (end is not null || board.currentState != GameBoard.GameState.Play || board.turnsLeft != before)
                {
                    moved = true;
                    moves++;
                    leftAfterMove = before - 1;
                    break;
                }
            }
            if (!moved) Stuck("the board took none of the " + chains.Count + " best chains");
        }
    }

    /// <summary>
    /// After the report: a won level's level-done window stands; a lost one is given up (the
    /// out-of-moves window's Give Up, the stuck window's Retry) and its level window opens again.
    /// </summary>
    void LeadsOn()
    {
        if (end == PlayResult.WON)
        {
            if (!WaitFor(() => Shown(LevelDoneWindowScript.NAME))) faults.Add("bot: the won level shows no level-done window");
            return;
        }
        if (!WaitFor(() => Shown(end!))) { faults.Add("bot: the lost level shows no " + end + " window"); return; }
        var window = Window(end!)!;
        if (window.GetComponent<OutOfTurnsScript>() is { } outOfTurns) outOfTurns.GiveUp();
        else window.GetComponent<NoPossibleTurnsWindow>()?.Retry();
        if (!WaitFor(() => Shown(SelectLevelWindow.NAME))) faults.Add("bot: the given-up level does not lead back to its level window");
    }

    /// <summary>Steps until the condition holds (true), at most the build's frames (false).</summary>
    bool WaitFor(Func<bool> condition)
    {
        for (int f = 0; f < BUILD_FRAMES; f++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    static GameObject? Window(string name) => GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + name);

    static bool Shown(string name) => Window(name)?.GetComponent<GUIWindowHorizontal>()?.isShown ?? false;

    /// <summary>Where an object of the interface is on the screen, through the interface's camera.</summary>
    static Vector2 OnScreen(GameObject? go)
    {
        var cam = GameObject.Find("/" + InterfaceRoot.NAME + "/GUICamera")?.GetComponent<Camera>();
        if (go is null || cam is null) return Vector2.Zero;
        var p = cam.WorldToScreenPoint(go.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    static bool Ready(GameBoard board) =>
        board.currentState == GameBoard.GameState.Play && !board.hasEnded && GUIWindowHorizontal.WINDOWS_OPEN == 0 && !board.pointerIsDown;

    /// <summary>The cells the shown lesson turn prescribes, in its order; null when it prescribes none.</summary>
    static List<MainTile>? LessonChain(GameBoard board)
    {
        var tutorial = board.tutorial;
        if (tutorial is null || board.turnIndex < 0 || board.turnIndex >= tutorial.turns.Count) return null;
        var turn = tutorial.turns[board.turnIndex];
        int n = board.tutorialCellCount(turn);
        if (n == 0) return null;
        var cells = new List<MainTile>(n);
        for (int k = 0; k < n; k++)
        {
            var p = board.tutorialCellAt(turn, k);
            if (board.GetMainTile(p.x, p.y) is not { } t) return null;
            cells.Add(t);
        }
        return cells;
    }

    /// <summary>The best few chains by the board's preview; ties keep board order.</summary>
    static List<List<MainTile>> BestChains(GameBoard board)
    {
        var candidates = ChainCandidates.Find(board);
        var rated = new List<(double Value, int Order, List<MainTile> Chain)>(candidates.Count);
        board.oncePerTurnClearNumbers();
        for (int i = 0; i < candidates.Count; i++) rated.Add((ChainRanking.Rate(board, candidates[i]), i, candidates[i]));
        rated.Sort((a, b) => a.Value != b.Value ? b.Value.CompareTo(a.Value) : a.Order.CompareTo(b.Order));
        return rated.Take(TRIES_PER_MOVE).Select(r => r.Chain).ToList();
    }

    /// <summary>Presses on the first cell, moves onto each next cell a frame later, then lets go.</summary>
    void Draw(List<MainTile> chain)
    {
        foreach (var cell in chain)
        {
            pointer.Position = ScreenOf(cell);
            pointer.Down = true;
            Step();
            if (end is not null) return;
        }
        pointer.Down = false;
        Step();
    }

    void Tap(Vector2 at)
    {
        pointer.Position = at;
        pointer.Down = true;
        Step();
        pointer.Down = false;
        Step();
    }

    Vector2 ScreenOf(MainTile t)
    {
        var b = board!;
        var local = b.GetCenterPositionFromCoordinates(t.X, t.Y);
        var world = b.mainTileCont!.Transform.TransformPoint(new Vector3(local, 0));
        var screen = b.cam!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Where on the screen the shown lesson creature's "Continue" button is, through the camera that shows it; null without one.</summary>
    static Vector2? ContinueButton(GameBoard board)
    {
        var creature = board.tutorialCreature;
        if (!creature.IsAlive() || creature!.colliderBg is not { } area || !area.ActiveInHierarchy) return null;
        var touch = area.GetComponent<BoxTouchArea>();
        if (touch is null) return null;
        var cameras = GameHost.Current.Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            // Only a camera that draws the button can be the one it is pressed through.
            if (!cameras[i].IsActiveAndEnabled || !cameras[i].SeesLayer(area.Layer)) continue;
            var screen = cameras[i].WorldToScreenPoint(area.Transform.Position);
            if (touch.HitTest(cameras[i].ScreenToWorldPoint(screen))) return new Vector2(screen.X, screen.Y);
        }
        return null;
    }

    /// <summary>
    /// A powerup lesson's blocked turn: the taught powerup is picked (what its button in the powerup
    /// bar sends the board), the board's selector is moved onto the lesson's target by a press on
    /// that cell, and the use is confirmed (what the bar's OK sends). False when the turn is none.
    /// </summary>
    bool PowerupLesson(GameBoard board)
    {
        if (board.tutorial?.script is not TutorialScriptPowerup { isEnabled: true } lesson) return false;
        var first = board.tutorial.turns.Count > 0 ? board.tutorial.turns[0] : null;
        if (first is null || first.effectHexes.Count < 2) return false;
        var target = board.GetMainTile(first.effectHexes[1].x, first.effectHexes[1].y);
        if (target is null) return false;

        EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.SELECT_POWERUP, lesson.powerupId, null));
        for (int f = 0; f < BUILD_FRAMES && board.currentState != GameBoard.GameState.SelectPowerup && end is null; f++) Step();
        if (board.currentState != GameBoard.GameState.SelectPowerup) { Stuck("the board did not open the powerup's selection"); return true; }
        Tap(ScreenOf(target));
        EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.POWERUP_USED, lesson.powerupId, null));
        EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.ADD_POWERUP, lesson.powerupId, null));
        Step();
        return true;
    }
}
