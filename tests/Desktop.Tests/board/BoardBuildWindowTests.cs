/*
 * Builds a level's board in a window and checks the screenshot against the board's own list of
 * background cells. The BuildRun constructor does the work once for the class: Build registers
 * templates by name, nests the containers and starts the board's init coroutine, then the saved
 * picture is read. The test draws nothing itself; it reads the containers kept in Go and compares
 * them with Picture.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Level 101 built by the board's routine in a real window, with the pieces and cell backgrounds
/// of the generated atlas. The board's containers hang under a root at the virtual screen's top
/// left, as the level scene nests them; the camera shows the whole virtual screen, origin at the centre.
/// </summary>
[Collection("Window")]
public sealed class BoardBuildWindowTests : IClassFixture<BoardBuildWindowTests.BuildRun>
{
    const int W = 720, H = 1280;

    public sealed class BuildRun : WindowRun
    {
        public GameBoard? Board;
        public GameBoard.GameObjectParams? Go;
        public readonly Screenshot? Picture;

        public BuildRun() : base("build")
        {
            // Build hands back live references, so the test sees the containers as they stand
            // after the run, not as they were when Build returned.
            Run(W, H, 60, host => (Board, Go) = Build(host), "build-101");
            Picture = Read("build-101");
        }
    }

    /// <summary>
    /// The sprite sits on a child, so its depth offset stays apart from the root, whose scale and
    /// position a template or the board can set freely.
    /// </summary>
    static GameObject spriteView(GameHost host, string name, string sprite, float z = 0f)
    {
        var go = new GameObject(name);
        var child = new GameObject("Sprite", go.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, z);
        child.AddComponent<SpriteRenderer>().Sprite = host.Resources.LoadSprite(sprite);
        return go;
    }

    static (GameBoard, GameBoard.GameObjectParams) Build(GameHost host)
    {
        GameManager.Instance.Init(GameData.Default());
        var t = host.Templates;
        t.Register("BoardObject", () => new GameObject("BoardObject"));
        for (int c = 1; c <= 6; c++)
        {
            // Declared inside the loop so that each factory captures its own name; a captured c
            // would be shared and read 7 in all six factories by the time they run.
            string name = "Matchable" + c;
            t.Register(name, () => spriteView(host, name, name));
        }
        t.Register("HexTile", () => spriteView(host, "HexTile", "hex_bg1"));
        t.Register("HexTileBg4", () =>
        {
            var go = spriteView(host, "HexTileBg4", "HexTileBg4");
            go.Transform.LocalScale = new Vector3(0.76f); // the batch takes the template's own scale
            return go;
        });
        t.Register("EffectHighlight", () =>
        {
            var go = spriteView(host, "EffectHighlight", "EffectHighlight");
            go.AddComponent<EffectHighlightScript>().sprite = go.GetComponentInChildren<SpriteRenderer>();
            return go;
        });

        var cam = new GameObject("Main").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -100);
        var gui = GUIManager.Instance;
        cam.OrthographicSize = gui.VirtualHeight / 2f; // the whole virtual screen fits the window
        cam.BackgroundColor = new Color(0.04f, 0.1f, 0.22f);

        var root = new GameObject("NormalGame");
        // Half the virtual width left and half the height up from the centred origin, so local (0,
        // 0) under this root is the screen's top left corner and cells further down have negative
        // y.
        root.Transform.LocalPosition = new Vector3(-gui.VirtualWidth / 2f, gui.VirtualHeight / 2f, 0);
        var init = new GameObject("BoardInitCont", root.Transform);
        var boardCont = new GameObject("BoardCont", init.Transform);
        // The camera looks from z -100, so a larger z lies further back: the batches at 30 and 20
        // are behind the main tiles at 0, and the foreground at -10 is in front.
        GameObject cont(string name, float z)
        {
            var go = new GameObject(name, boardCont.Transform);
            go.Transform.LocalPosition = new Vector3(0, 0, z);
            return go;
        }
        var go = new GameBoard.GameObjectParams
        {
            boardInitCont = init, boardCont = boardCont,
            bgBatcher = cont("BgBatcher", 20).AddComponent<StaticSpriteBatcher>(),
            bgBatcherBg = cont("BgBatcherBg", 30).AddComponent<StaticSpriteBatcher>(),
            bgTileCont = cont("BgTiles", 10), effectHighlightCont = cont("Highlights", 5),
            teleportCont = cont("Teleports", 4), mainTileCont = cont("MainTiles", 0), fgTileCont = cont("FgTiles", -10),
        };
        var level = Constants.getLEVELS()[101];
        var board = new GameBoard();
        var p = new GameBoard.BoardParams { hexXOffset = 91, hexXDiff = 137, hexYDiff = 158, acceleration = 2, maxSpeed = 10 };
        board.Initialize(level, p, go, new List<int>(), null, new List<int>());
        // Calling init() only creates the routine; a component has to run it with StartCoroutine,
        // and the board may still be unfinished when Build returns.
        new GameObject("Runner").AddComponent<GenericObjectScript>().StartCoroutine(board.init());
        return (board, go);
    }

    readonly BuildRun run;

    public BoardBuildWindowTests(BuildRun run) => this.run = run;

    [Fact]
    public void Level_101_stands_built_and_centred()
    {
        Assert.Equal(0, run.ExitCode);
        var cells = run.Go!.bgBatcher!.batchedSprites;
        // Without this, an empty board would pass the two count comparisons below as 0 equals 0.
        Assert.NotEmpty(cells);
        Assert.Equal(cells.Count, run.Go.bgBatcher.BuiltCount);
        var s = run.Picture!;
        // Each drawn cell's centre differs from the sea behind the board.
        var sea = s.World(0, H / 2f - 4);
        // Window pixels per world unit, since the camera fits the virtual height to the window.
        // With a virtual height of 960 this would be 1280 / 960 = 1.33, and a cell at y 300 would
        // be read at pixel 400.
        float px = H / GUIManager.Instance.VirtualHeight;
        int differs = 0;
        foreach (var e in cells)
        {
            // Cell positions are local to the batch; the main tile container works as the frame
            // because both were created at x 0, y 0 under the same parent.
            var world = run.Go.mainTileCont!.Transform.TransformPoint(new Vector3(e.position.X, e.position.Y, 0));
            if (Screenshot.Distance(s.World(world.X * px, world.Y * px), sea) > 30) differs++;
        }
        Assert.Equal(cells.Count, differs);
    }
}
