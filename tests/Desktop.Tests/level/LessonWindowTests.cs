using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The first lesson in a real window: level 101 shows its first turn (the talking fish, markers on
/// the five cells of the chain, the hand drawing it), a test pointer draws that chain from its far
/// end, and once the board is still the second turn shows. Pictures: the first turn, the chain
/// drawn, the second turn.
/// </summary>
[Collection("Window")]
public sealed class LessonWindowTests : IClassFixture<LessonWindowTests.LessonRun>
{
    const int W = 720, H = 1280;
    static readonly (int x, int y)[] FirstChainBackwards = { (5, 2), (4, 3), (3, 2), (2, 3), (1, 3) };

    public sealed class Director : Component
    {
        public RaylibRenderer Renderer = null!;
        public string Folder = "";
        public LevelMoveWindowTests.Pointer pointer = null!;
        public NormalBoardInit? Init;
        public readonly List<string> Shots = new();
        public (int markers, int hands, string text) FirstTurn;
        public int LinksDrawn;
        public (int markers, int creatures, string text, Vector3 creatureAt) SecondTurn;
        int frame;
        string? lastFramePath;

        protected override void LateUpdate()
        {
            if (frame++ == 0) lastFramePath = Renderer.ScreenshotPath;
            string? shot = null;
            if (frame == 20)
                foreach (var action in new[] { "PreStart", "Start" })
                    EventManager.Instance.QueueEvent(new BoardEvent(action, 0, null));
            if (frame == 60 && Init is not null)
            {
                FirstTurn = (Markers(Init).Count, Hands(Init).Count, Creature(Init)?.bubbleTextNormal?.Text ?? "");
                shot = "1-turn1";
            }
            for (int i = 0; i < FirstChainBackwards.Length; i++)
                if (frame == 62 + 6 * i) pointAt(FirstChainBackwards[i], true);
            if (frame == 94 && Init is not null)
            {
                LinksDrawn = Init.selectCont!.Transform.Children.Count;
                shot = "2-chain";
            }
            if (frame == 96) pointer.down = false;
            if (frame == 320 && Init is not null && Creature(Init) is { } creature)
                SecondTurn = (Markers(Init).Count, Init.tutorialHighlightCont!.GetComponentsInChildren<TutorialCreature>().Count,
                    creature.bubbleTextNormal?.Text ?? "", creature.Transform.Position);
            Renderer.CaptureFrame = shot is not null;
            Renderer.ScreenshotPath = shot is null ? lastFramePath : Path.Combine(Folder, shot + ".png");
            if (shot is not null) Shots.Add(shot);
        }

        public static List<TutorialHexHighlight> Markers(NormalBoardInit init) =>
            init.mainTileCont!.GetComponentsInChildren<TutorialHexHighlight>();

        public static List<TutorialBoardHand> Hands(NormalBoardInit init) =>
            init.tutorialHighlightCont!.GetComponentsInChildren<TutorialBoardHand>();

        /// <summary>The creature of the turn shown (one on its way out may still be fading).</summary>
        public static TutorialCreature? Creature(NormalBoardInit init) =>
            init.tutorialHighlightCont!.GetComponentsInChildren<TutorialCreature>().LastOrDefault();

        void pointAt((int x, int y) cell, bool down)
        {
            var local = Init!.gameBoard!.GetCenterPositionFromCoordinates(cell.x, cell.y);
            var world = Init.mainTileCont!.Transform.TransformPoint(new Vector3(local, 0));
            var screen = Init.cam!.WorldToScreenPoint(world);
            pointer.position = new Vector2(screen.X, screen.Y);
            pointer.down = down;
        }
    }

    public sealed class LessonRun : IDisposable
    {
        public readonly string Folder = Path.Combine(Path.GetTempPath(), "gleamshoal-lesson-window-" + Guid.NewGuid().ToString("N"));
        public readonly int ExitCode;
        public Director? Director;
        public readonly Dictionary<string, Screenshot> Pictures = new();

        public LessonRun()
        {
            Assert.True(DesktopApp.HasDisplay(), "window tests need a display: run them under xvfb-run (./test.sh does)");
            Directory.CreateDirectory(Folder);
            var pointer = new LevelMoveWindowTests.Pointer();
            string last = Path.Combine(Folder, "3-turn2.png");
            ExitCode = DesktopApp.Run(new DesktopOptions
            {
                Width = W, Height = H, Frames = 330, DataDir = Folder, Vsync = false, TargetFps = 60, ScreenshotPath = last, Input = pointer,
            }, host =>
            {
                GameManager.Instance.Init(GameData.Default());
                NormalBoardInit.LEVEL = 101;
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
            foreach (var name in Director?.Shots ?? new List<string>())
                if (File.Exists(Path.Combine(Folder, name + ".png"))) Pictures[name] = new Screenshot(Path.Combine(Folder, name + ".png"));
            if (File.Exists(last)) Pictures["3-turn2"] = new Screenshot(last);
        }

        public void Dispose()
        {
            if (Environment.GetEnvironmentVariable("GLEAMSHOAL_KEEP_TEST_FILES") is { Length: > 0 }) return;
            try { Directory.Delete(Folder, true); } catch (IOException) { }
        }
    }

    readonly LessonRun run;

    public LessonWindowTests(LessonRun run) => this.run = run;

    [Fact]
    public void Level_101_shows_its_first_turn_takes_its_chain_from_either_end_and_shows_the_next()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-turn1", "2-chain", "3-turn2" }, run.Pictures.Keys.OrderBy(k => k));
        Assert.Equal((5, 1), (d.FirstTurn.markers, d.FirstTurn.hands));
        Assert.StartsWith("Welcome!", d.FirstTurn.text);
        // Drawn from its far end, the prescribed chain is taken whole: four links for five cells.
        Assert.Equal(4, d.LinksDrawn);

        Assert.Equal((3, 1), (d.SecondTurn.markers, d.SecondTurn.creatures));
        Assert.StartsWith("Great job!", d.SecondTurn.text);
        Assert.Equal("11", d.Init!.boardUi!.turnsScript!.valueText!.Text);

        // Each turn has its own creature: the seahorse of the first gives way to the second's jellyfish.
        float px = H / GUIManager.Instance.VirtualHeight;
        var c = d.SecondTurn.creatureAt * px;
        Assert.True(Screenshot.Distance(run.Pictures["1-turn1"].World(c.X, c.Y), run.Pictures["3-turn2"].World(c.X, c.Y)) > 25,
            "the second turn shows another creature");
    }
}
