using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A board of 25 rows that starts from its bottom, in a real window: it is shown at its bottom,
/// glides to its top after "Start" while the notice is up, covers the rows below the view with mist
/// and, after a move whose turn end asks for it, scrolls down. No level of the shipped table is
/// that tall, so the test adds one of random pieces. Pictures: the bottom, the notice, the glide,
/// the top, and the view after the scroll.
/// </summary>
[Collection("Window")]
public sealed class TallBoardWindowTests : IClassFixture<TallBoardWindowTests.TallRun>
{
    const int W = 720, H = 1280;
    const int LEVEL = 9901, ROWS = 25, ROW = 158;

    public sealed class Director : Component
    {
        public RaylibRenderer Renderer = null!;
        public string Folder = "";
        public LevelMoveWindowTests.Pointer pointer = null!;
        public NormalBoardInit? Init;
        public readonly List<string> Shots = new();
        public readonly Dictionary<string, float> BoardY = new();
        public readonly List<MainTile> Chain = new();
        /// <summary>Per picture, the world point of the centre of the cell that should lead the view's edge.</summary>
        public readonly Dictionary<string, Vector3> CellAt = new();
        int frame;
        string? lastFramePath;

        protected override void LateUpdate()
        {
            if (frame++ == 0) lastFramePath = Renderer.ScreenshotPath;
            string? shot = null;
            var board = Init?.gameBoard;
            if (frame == 30) shot = "1-bottom";
            if (frame == 40)
                foreach (var action in new[] { "PreStart", "Start" })
                    EventManager.Instance.QueueEvent(new BoardEvent(action, 0, null));
            if (frame == 160) shot = "2-notice";
            // Halfway up, however fast the frames come.
            if (!Shots.Contains("3-gliding") && frame > 40 && Init?.boardCont is { } gliding
                && gliding.Transform.LocalPosition.Y < (ROWS - 10) * ROW / 2f) shot = "3-gliding";
            if (frame == 390) shot = "4-top";
            if (frame == 392 && board is not null)
            {
                board.QueueScrollTo(6);
                findChain(board);
            }
            if (Chain.Count == 3)
            {
                if (frame == 394) pointAt(Chain[0], true);
                if (frame == 400) pointAt(Chain[1], true);
                if (frame == 406) pointAt(Chain[2], true);
                if (frame == 412) pointer.down = false;
            }
            if (shot is not null && Init?.boardCont is { } cont) BoardY[shot] = cont.Transform.LocalPosition.Y;
            if (shot == "1-bottom") CellAt[shot] = cellWorld(4, ROWS - 1);
            if (shot == "4-top") CellAt[shot] = cellWorld(4, 0);
            if (frame == 640 && Init?.boardCont is { } last) BoardY["5-scrolled"] = last.Transform.LocalPosition.Y;
            Renderer.CaptureFrame = shot is not null;
            Renderer.ScreenshotPath = shot is null ? lastFramePath : Path.Combine(Folder, shot + ".png");
            if (shot is not null) Shots.Add(shot);
        }

        void findChain(GameBoard board)
        {
            for (int x = 0; x < 9 && Chain.Count == 0; x++)
            for (int y = 0; y < 10 && Chain.Count == 0; y++)
            {
                var a = board.GetMainTile(x, y);
                if (a?.Object?.Id != Constants.MAIN_TILE_OBJECT_MATCHABLE || a.Hex is null) continue;
                foreach (var b in neighbours(board, a))
                foreach (var c in neighbours(board, b))
                    if (c != a && Chain.Count == 0) Chain.AddRange(new[] { a, b, c });
            }
        }

        static IEnumerable<MainTile> neighbours(GameBoard board, MainTile t)
        {
            for (int d = 0; d < HexTile.NUM_DIRECTIONS; d++)
            {
                var n = t.Hex!.GetNeighbor((HexTile.Direction)d, true);
                var m = n is null ? null : board.GetMainTile(n.X, n.Y);
                if (m?.Object?.Id == Constants.MAIN_TILE_OBJECT_MATCHABLE && m.Param == t.Param) yield return m;
            }
        }

        Vector3 cellWorld(int x, int y) =>
            Init!.mainTileCont!.Transform.TransformPoint(new Vector3(Init.gameBoard!.GetCenterPositionFromCoordinates(x, y), 0));

        void pointAt(MainTile t, bool down)
        {
            var local = Init!.gameBoard!.GetCenterPositionFromCoordinates(t.X, t.Y);
            var world = Init.mainTileCont!.Transform.TransformPoint(new Vector3(local, 0));
            var screen = Init.cam!.WorldToScreenPoint(world);
            pointer.position = new Vector2(screen.X, screen.Y);
            pointer.down = down;
        }
    }

    public sealed class TallRun : IDisposable
    {
        public readonly string Folder = Path.Combine(Path.GetTempPath(), "gleamshoal-tall-window-" + Guid.NewGuid().ToString("N"));
        public readonly int ExitCode;
        public Director? Director;
        public readonly Dictionary<string, Screenshot> Pictures = new();
        public readonly List<string> Windows = new();

        sealed class WindowLog : IEventListener
        {
            public List<string> seen = null!;
            public void HandleEvent(IEvent evt)
            {
                if (evt is WindowEvent w && w.name == "GetBottom") seen.Add(w.action);
            }
        }

        public TallRun()
        {
            Assert.True(DesktopApp.HasDisplay(), "window tests need a display: run them under xvfb-run (./test.sh does)");
            Directory.CreateDirectory(Folder);
            var pointer = new LevelMoveWindowTests.Pointer();
            string last = Path.Combine(Folder, "5-scrolled.png");
            ExitCode = DesktopApp.Run(new DesktopOptions
            {
                Width = W, Height = H, Frames = 650, DataDir = Folder, Vsync = false, TargetFps = 60, ScreenshotPath = last, Input = pointer,
            }, host =>
            {
                GameManager.Instance.Init(GameData.Default());
                Constants.getLEVELS()[LEVEL] = TallLevel();
                NormalBoardInit.LEVEL = LEVEL;
                NormalBoardInit.POWERUPS = new List<int>();
                NormalScene.Register(host);
                host.Scenes.LoadNow(NormalScene.NAME);
                EventManager.Instance.AddListener(new WindowLog { seen = Windows }, "WindowEvent");
                var d = new GameObject("Director").AddComponent<Director>();
                d.Renderer = (RaylibRenderer)host.Renderer!;
                d.Folder = Folder;
                d.pointer = pointer;
                d.Init = GameObject.Find("/NormalGame")!.GetComponentInChildren<NormalBoardInit>();
                Director = d;
            });
            foreach (var name in Director?.Shots ?? new List<string>())
                if (File.Exists(Path.Combine(Folder, name + ".png"))) Pictures[name] = new Screenshot(Path.Combine(Folder, name + ".png"));
            if (File.Exists(last)) Pictures["5-scrolled"] = new Screenshot(last);
        }

        /// <summary>Level 107's record made 25 rows of random pieces, entered from the top row, shown from its bottom first.</summary>
        static Constants.Level TallLevel()
        {
            var level = Constants.getLEVELS()[107].Duplicate();
            level.id = LEVEL;
            level.width = 9;
            level.height = ROWS;
            level.movesA = level.movesB = 30;
            level.mainTiles = Enumerable.Range(0, 9 * ROWS)
                .Select(_ => new Constants.TileObject(Constants.MAIN_TILE_OBJECT_MATCHABLE, 0, 0, false, new List<Constants.TileObjectParam>())).ToList();
            level.backgroundTiles = new List<Constants.TileObject>();
            level.foregroundTiles = new List<Constants.TileObject>();
            level.teleporters = new List<Constants.TeleporterItem>();
            level.generators = Enumerable.Range(0, 9 * ROWS)
                .Select(i => i < 9 ? Constants.GENERATOR_TILE_OBJECT_TOP : Constants.GENERATOR_TILE_OBJECT_NONE).ToList();
            level.victoryConditionType = Constants.VICTORY_CONDITION_COLLECT;
            level.victoryConditionParams = new List<Constants.VictoryConditionParam> { new(Constants.MAIN_TILE_OBJECT_MATCHABLE, 0, 1000, 1) };
            level.scrollInfo = new Constants.ScrollInfo { initialDirection = Constants.SCROLL_INITIAL_DIRECTION_BOT, scrollType = Constants.SCROLL_TYPE_MANUAL };
            return level;
        }

        public void Dispose()
        {
            if (Environment.GetEnvironmentVariable("GLEAMSHOAL_KEEP_TEST_FILES") is { Length: > 0 }) return;
            try { Directory.Delete(Folder, true); } catch (IOException) { }
        }
    }

    readonly TallRun run;

    public TallBoardWindowTests(TallRun run) => this.run = run;

    [Fact]
    public void A_board_shown_from_its_bottom_glides_to_its_top_and_scrolls_down_at_a_turn_end()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-bottom", "2-notice", "3-gliding", "4-top", "5-scrolled" }, run.Pictures.Keys.OrderBy(k => k));
        Assert.Equal((ROWS - 10) * ROW, d.BoardY["1-bottom"]);
        Assert.InRange(d.BoardY["3-gliding"], 1f, (ROWS - 10) * ROW - 1f);
        Assert.Equal(0f, d.BoardY["4-top"], 1);
        Assert.Equal(new[] { "Show", "Hide" }, run.Windows);
        Assert.Equal(3, d.Chain.Count);
        Assert.Equal(6 * ROW, d.BoardY["5-scrolled"], 1);
        Assert.Equal("29", d.Init!.boardUi!.turnsScript!.valueText!.Text);

        // The board's last row is drawn on screen at first, its first row once the glide is over.
        float px = H / GUIManager.Instance.VirtualHeight;
        foreach (var shot in new[] { "1-bottom", "4-top" })
        {
            var c = d.CellAt[shot] * px;
            var s = run.Pictures[shot];
            var water = s.World(c.X, c.Y + 68 * px); // inside the cell, above the piece
            Assert.True(s.MaxDistance(c.X, c.Y, 6, water) > 60, "a piece is drawn at the expected cell in " + shot);
        }
    }
}
