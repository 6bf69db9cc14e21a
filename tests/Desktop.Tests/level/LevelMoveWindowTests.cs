using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// One move of level 107 (no lesson) in a real window: a test pointer draws a chain of three along the
/// board's own cells, releases it, and the board removes the pieces in waves, refills and waits
/// for the next move with one move fewer. Pictures: before, while the chain is drawn, just after
/// the release, and when the board is still again.
/// </summary>
[Collection("Window")]
public sealed class LevelMoveWindowTests : IClassFixture<LevelMoveWindowTests.MoveRun>
{
    const int W = 720, H = 1280;

    public sealed class Pointer : IInputSource
    {
        public Vector2 position;
        public bool down;

        public void Poll(int frame, ref InputSnapshot state)
        {
            state.PointerPosition = position;
            state.PointerDown = down;
        }
    }

    /// <summary>Starts the level, finds three cells in a row of one colour and drags over them.</summary>
    public sealed class Director : Component
    {
        public RaylibRenderer Renderer = null!;
        public string Folder = "";
        public Pointer pointer = null!;
        public NormalBoardInit? Init;
        public readonly List<MainTile> Chain = new();
        public readonly List<string> Shots = new();
        public string MovesBefore = "";
        int frame;
        string? lastFramePath;

        protected override void LateUpdate()
        {
            if (frame++ == 0) lastFramePath = Renderer.ScreenshotPath;
            string? shot = null;
            var board = Init?.gameBoard;
            if (frame == 20)
                foreach (var action in new[] { "PreStart", "Start" })
                    EventManager.Instance.QueueEvent(new BoardEvent(action, 0, null));
            if (frame == 50 && board is not null)
            {
                findChain(board);
                MovesBefore = Init!.boardUi!.turnsScript!.valueText!.Text;
                shot = "1-before";
            }
            if (Chain.Count == 3)
            {
                if (frame == 52) pointAt(Chain[0], true);
                if (frame == 58) pointAt(Chain[1], true);
                if (frame == 64) pointAt(Chain[2], true);
                if (frame == 70) shot = "2-chain";
                if (frame == 72) pointer.down = false;
                if (frame == 76) shot = "3-waves";
            }
            Renderer.CaptureFrame = shot is not null;
            Renderer.ScreenshotPath = shot is null ? lastFramePath : Path.Combine(Folder, shot + ".png");
            if (shot is not null) Shots.Add(shot);
        }

        void findChain(GameBoard board)
        {
            var level = Constants.getLEVELS()[NormalBoardInit.LEVEL];
            for (int x = 0; x < level.width && Chain.Count == 0; x++)
            for (int y = 0; y < level.height && Chain.Count == 0; y++)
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

        void pointAt(MainTile t, bool down)
        {
            var local = Init!.gameBoard!.GetCenterPositionFromCoordinates(t.X, t.Y);
            var world = Init.mainTileCont!.Transform.TransformPoint(new Vector3(local, 0));
            var screen = Init.cam!.WorldToScreenPoint(world);
            pointer.position = new Vector2(screen.X, screen.Y);
            pointer.down = down;
        }
    }

    public sealed class MoveRun : IDisposable
    {
        public readonly string Folder = Path.Combine(Path.GetTempPath(), "gleamshoal-move-window-" + Guid.NewGuid().ToString("N"));
        public readonly int ExitCode;
        public Director? Director;
        public readonly Dictionary<string, Screenshot> Pictures = new();
        public readonly List<string> Log = new();

        public MoveRun()
        {
            Assert.True(DesktopApp.HasDisplay(), "window tests need a display: run them under xvfb-run (./test.sh does)");
            Directory.CreateDirectory(Folder);
            var pointer = new Pointer();
            string last = Path.Combine(Folder, "4-still.png");
            var before = Gleamshoal.Engine.Log.Sink;
            Gleamshoal.Engine.Log.Sink = Log.Add;
            try
            {
                ExitCode = DesktopApp.Run(new DesktopOptions
                {
                    Width = W, Height = H, Frames = 240, DataDir = Folder, Vsync = false, TargetFps = 60, ScreenshotPath = last, Input = pointer,
                }, host =>
                {
                    BuildInfo.IS_DEBUG = true;
                    GameManager.Instance.Init(GameData.Default());
                    NormalBoardInit.LEVEL = 107;
                    NormalBoardInit.POWERUPS = new List<int>();
                    NormalScene.Register(host);
                    host.Scenes.LoadNow(NormalScene.NAME);
                    var d = new GameObject("Director").AddComponent<Director>();
                    d.Renderer = (RaylibRenderer)host.Renderer!;
                    d.Folder = Folder;
                    d.pointer = pointer;
                    d.Init = GameObject.Find("/NormalGame")!.GetComponentInChildren<NormalBoardInit>();
                    Director = d;
                });
            }
            finally
            {
                Gleamshoal.Engine.Log.Sink = before;
            }
            foreach (var name in Director?.Shots ?? new List<string>())
                if (File.Exists(Path.Combine(Folder, name + ".png"))) Pictures[name] = new Screenshot(Path.Combine(Folder, name + ".png"));
            if (File.Exists(last)) Pictures["4-still"] = new Screenshot(last);
        }

        public void Dispose()
        {
            if (Environment.GetEnvironmentVariable("GLEAMSHOAL_KEEP_TEST_FILES") is { Length: > 0 }) return;
            try { Directory.Delete(Folder, true); } catch (IOException) { }
        }
    }

    readonly MoveRun run;

    public LevelMoveWindowTests(MoveRun run) => this.run = run;

    [Fact]
    public void A_drawn_chain_of_three_is_removed_and_the_board_refills_with_one_move_fewer()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(3, d.Chain.Count);
        Assert.Equal(new[] { "1-before", "2-chain", "3-waves", "4-still" }, run.Pictures.Keys.OrderBy(k => k));
        int before = int.Parse(d.MovesBefore);
        Assert.Equal((before - 1).ToString(), d.Init!.boardUi!.turnsScript!.valueText!.Text);

        // While drawn, the link between the first two cells shows where the board had only water.
        float px = H / GUIManager.Instance.VirtualHeight;
        Vector2 screen(MainTile t)
        {
            var w = d.Init.mainTileCont!.Transform.TransformPoint(new Vector3(d.Init.gameBoard!.GetCenterPositionFromCoordinates(t.X, t.Y), 0));
            return new Vector2(w.X * px, w.Y * px);
        }
        var mid = (screen(d.Chain[0]) + screen(d.Chain[1])) / 2f;
        Assert.True(Screenshot.Distance(run.Pictures["1-before"].World(mid.X, mid.Y), run.Pictures["2-chain"].World(mid.X, mid.Y)) > 25,
            "the link is drawn between the first two cells");
        // Every cell of the board holds a piece again once it is still.
        var level = Constants.getLEVELS()[107];
        for (int x = 0; x < level.width; x++)
        for (int y = 0; y < level.height; y++)
        {
            var t = d.Init.gameBoard!.GetMainTile(x, y);
            if (t is null || t.Type == MainTile.TileType.Empty) continue;
            Assert.NotNull(t.Object);
        }
    }
}
