using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// A built board of a small fixture level, driven frame by frame on the test's clock. The level
/// is drawn as text, top row first, one token per cell (<see cref="BoardCells"/>): a digit is a
/// piece of that colour, "?" a piece of a random palette colour, "." a board hole, and objects of
/// any layer with their params ("coral:1", "3+barnacle:2", "2+ice"). The board's frame drive runs
/// from a component, as the level scene runs it.
/// </summary>
sealed class BoardPlayRig : IDisposable
{
    public readonly BoardObjectRig objects;
    public readonly GameBoard board = new();
    public readonly GameBoard.GameObjectParams go;
    public readonly Constants.Level level;
    public readonly List<IEvent> events = new();
    /// <summary>The host's pointer; <see cref="PointAt"/> puts it over a board-local point.</summary>
    public readonly TestPointer pointer = new();
    /// <summary>The board's camera: one screen pixel per board unit.</summary>
    public Camera camera = null!;
    public ManualClock clock => objects.clock;
    public GameHost host => objects.host;
    public List<string> lines => objects.lines;

    sealed class Driver : Component
    {
        public GameBoard? board;
        protected override void Update() => board?.Update();
    }

    sealed class Recorder : IEventListener
    {
        public readonly List<IEvent> seen;
        public Recorder(List<IEvent> seen) => seen = this.seen = seen;
        public void HandleEvent(IEvent evt) => seen.Add(evt);
    }

    /// <summary>
    /// Builds the level; <paramref name="configure"/> may change the level record (moves, goals,
    /// generators …) before the board takes it; <paramref name="templates"/> may add templates to the
    /// host before the build. Window events are recorded in <see cref="events"/>. With a
    /// <paramref name="seed"/> the game's draws are seeded once the rig's host stands (its reset
    /// makes them unseeded), before the build draws its first random piece.
    /// </summary>
    public BoardPlayRig(string[] rows, int[]? palette = null, int moves = 20,
        Action<Constants.Level>? configure = null, List<int>? powerups = null, NormalBoardUI? ui = null,
        Action<GameHost>? templates = null, int? seed = null)
    {
        objects = new BoardObjectRig(input: pointer);
        if (seed is { } s) Utils.SeedRandom(s);
        GameManager.Instance.Init(GameData.Default());
        var t = host.Templates;
        foreach (var name in new[] { "HexTile", "HexTileBg4", "Mist", "BottomArrow", "EffectHighlight" })
            t.Register(name, () => view(name));
        templates?.Invoke(host);
        EventManager.Instance.AddListener(new Recorder(events), "WindowEvent");

        level = Level(rows, palette, moves);
        configure?.Invoke(level);
        go = new GameBoard.GameObjectParams
        {
            boardCont = new GameObject("BoardCont"), boardInitCont = new GameObject("BoardInitCont"),
            shakeCont = new GameObject("ShakeCont"), bgCont = new GameObject("BgCont"),
            bgTileCont = new GameObject("Bg"), teleportCont = new GameObject("Teleport"), mainTileCont = objects.board,
            fgTileCont = new GameObject("Fg"), selectCont = new GameObject("Select"),
            effectHighlightCont = new GameObject("Highlights"), effectTriggerCont = new GameObject("Triggers"),
            effectsCont = new GameObject("Effects"), cloudCont = new GameObject("Clouds"),
            tutorialHighlightCont = new GameObject("TutorialHighlights"),
            bgBatcher = new GameObject("BgBatch").AddComponent<StaticSpriteBatcher>(),
            bgBatcherBg = new GameObject("BgBatchEdge").AddComponent<StaticSpriteBatcher>(),
            cam = camera = new GameObject("BoardCamera").AddComponent<Camera>(),
        };
        camera.OrthographicSize = host.Screen.Height / 2f;
        var p = new GameBoard.BoardParams { hexXOffset = 91, hexXDiff = 137, hexYDiff = 158, acceleration = 100000, maxSpeed = 40 };
        board.Initialize(level, p, go, powerups ?? new List<int>(), ui, new List<int>());
        var routine = board.init();
        while (routine.MoveNext()) { }
        new GameObject("BoardDriver").AddComponent<Driver>().board = board;
        host.Step(0);
    }

    /// <summary>
    /// A rig whose host also has the effect templates, its board taken as playing (not ended) without
    /// the start event, so removal plans and special pieces act as in a running level.
    /// </summary>
    public static BoardPlayRig WithEffects(string[] rows)
    {
        var rig = new BoardPlayRig(rows);
        BoardEffectTemplates.Register(rig.host);
        rig.board.hasEnded = false;
        return rig;
    }

    static GameObject view(string name)
    {
        var go = new GameObject(name);
        new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>();
        if (name == "EffectHighlight") go.AddComponent<EffectHighlightScript>();
        if (name == "Mist") go.AddComponent<MistScript>();
        if (name == "BottomArrow") go.AddComponent<BottomArrowScript>();
        return go;
    }

    /// <summary>
    /// A collect level of the drawn cells (tokens of <see cref="BoardCells"/>), with an id that has no
    /// lesson; the palette defaults to the piece colours drawn other than the bee's (1 when none).
    /// </summary>
    public static Constants.Level Level(string[] rows, int[]? palette = null, int moves = 20)
    {
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        int width = cells.Max(r => r.Length), height = cells.Length;
        var main = new List<Constants.TileObject>();
        var bg = new List<Constants.TileObject>();
        var fg = new List<Constants.TileObject>();
        var colours = new SortedSet<int>();
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var cell = BoardCells.Parse(x < cells[y].Length ? cells[y][x] : ".", x, y);
            main.Add(cell.main);
            bg.Add(cell.background ?? tile(Constants.BACKGROUND_TILE_OBJECT_EMPTY, 0));
            fg.Add(cell.foreground ?? tile(Constants.FOREGROUND_TILE_OBJECT_EMPTY, 0));
            if (cell.colour is { } c && c != Constants.MATCHABLE_TYPE_BEE) colours.Add(c);
        }
        var matchables = (palette ?? (colours.Count > 0 ? colours.ToArray() : new[] { 1 })).ToList();
        return new Constants.Level
        {
            id = 150, width = width, height = height, movesA = moves, movesB = moves, matchables = matchables,
            mainTiles = main, backgroundTiles = bg, foregroundTiles = fg, victoryConditionType = Constants.VICTORY_CONDITION_COLLECT,
            victoryConditionParams = new List<Constants.VictoryConditionParam>(),
            // New pieces enter through every cell of the top row.
            generators = Enumerable.Range(0, width * height)
                .Select(i => i < width ? Constants.GENERATOR_TILE_OBJECT_TOP : Constants.GENERATOR_TILE_OBJECT_NONE).ToList(),
        };
    }

    static Constants.TileObject tile(int id, int param) => new(id, param, 0, false, new List<Constants.TileObjectParam>());

    /// <summary>One frame of dt seconds of game and real time.</summary>
    public void Step(float dt = 1f / 60f) => host.Step(dt);

    /// <summary>Frames of 1/60 s until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f) host.Step(1f / 60f);
    }

    /// <summary>Queues a board event (as the level scene sends them) and runs the frame that handles it.</summary>
    public void Send(string action, int param = 0, Action<bool>? callback = null)
    {
        EventManager.Instance.QueueEvent(new BoardEvent(action, param, callback));
        Step();
    }

    public T? Last<T>() where T : class, IEvent => events.OfType<T>().LastOrDefault();

    /// <summary>Puts the pointer over a board-local point (pressed or not); the next frame sees it.</summary>
    public void PointAt(System.Numerics.Vector2 local, bool down)
    {
        var origin = go.mainTileCont!.Transform.Position;
        var screen = camera.WorldToScreenPoint(origin + new System.Numerics.Vector3(local, 0f));
        pointer.position = new System.Numerics.Vector2(screen.X, screen.Y);
        pointer.down = down;
    }

    /// <summary>Presses (or keeps pressing) over a board-local point and runs the frame that sees it.</summary>
    public void Hold(System.Numerics.Vector2 local)
    {
        PointAt(local, true);
        Step();
    }

    /// <summary>Presses (or keeps pressing) over the centre of cell (x, y) and runs the frame that sees it.</summary>
    public void Hold(int x, int y) => Hold(board.GetCenterPositionFromCoordinates(x, y));

    /// <summary>Lets the pointer go where it is and runs the frame that sees it.</summary>
    public void Release()
    {
        pointer.down = false;
        Step();
    }

    /// <summary>Draws the chain through the cells given as "x,y x,y …", lets go and runs until the board waits again.</summary>
    public void Move(string path)
    {
        foreach (var cell in path.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = cell.Split(',');
            Hold(int.Parse(xy[0]), int.Parse(xy[1]));
        }
        Release();
        Settle();
    }

    /// <summary>Frames until the board waits for a move or has ended play (at most the given seconds).</summary>
    public void Settle(float maxSeconds = 20f)
    {
        for (float t = 0; t < maxSeconds && board.currentState is not (GameBoard.GameState.Play or GameBoard.GameState.Done); t += 1f / 60f)
            Step();
    }

    /// <summary>The creature of the given kind on cell (x, y): main layer first, then the background and foreground.</summary>
    public T? Mob<T>(int x, int y) where T : MobBase =>
        board.GetMainTile(x, y)?.Object?.Mob as T ?? board.GetBgTile(x, y)?.Object?.Mob as T ?? board.GetFgTile(x, y)?.Object?.Mob as T;

    public void Dispose() => GameReset.ForTests();
}
