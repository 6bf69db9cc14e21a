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
    const int LEVEL = 9901, ROWS = 25, ROW = 158;

    public sealed class Director : LevelDirector
    {
        public readonly Dictionary<string, float> BoardY = new();
        public List<MainTile> Chain = new();
        /// <summary>Per picture, the world point of the centre of the cell that should lead the view's edge.</summary>
        public readonly Dictionary<string, Vector3> CellAt = new();
        /// <summary>The notice's window when its picture is taken: whether shown, and where it stands against its own place.</summary>
        public bool NoticeShown;
        public Vector3 NoticeAt, NoticePlace, NoticeTitleAt;

        protected override string? Step()
        {
            string? shot = null;
            var board = Init?.gameBoard;
            if (Frame == 30) shot = "1-bottom";
            if (Frame == 40) LevelWindow.StartBoard();
            if (Frame == 160) shot = "2-notice";
            // Halfway up, however fast the frames come.
            if (!Shots.Contains("3-gliding") && Frame > 40 && Init?.boardCont is { } gliding
                && gliding.Transform.LocalPosition.Y < (ROWS - 10) * ROW / 2f) shot = "3-gliding";
            if (Frame == 390) shot = "4-top";
            if (Frame == 392 && board is not null)
            {
                board.QueueScrollTo(6);
                Chain = LevelWindow.FindChain(board, 9, 10);
            }
            if (Chain.Count == 3)
            {
                if (Frame == 394) PressAt(Chain[0]);
                if (Frame == 400) PressAt(Chain[1]);
                if (Frame == 406) PressAt(Chain[2]);
                if (Frame == 412) Pointer.Release();
            }
            if (shot is not null && Init?.boardCont is { } cont) BoardY[shot] = cont.Transform.LocalPosition.Y;
            if (shot == "1-bottom") CellAt[shot] = LevelWindow.CellWorld(Init!, 4, ROWS - 1);
            if (shot == "2-notice" && GameObject.Find("/NormalGame")!.GetComponentInChildren<GetBottomScript>() is { } notice)
            {
                var window = notice.GetComponent<GUIWindowVertical>()!;
                (NoticeShown, NoticeAt, NoticePlace) = (window.isShown, window.Transform.LocalPosition, window.finalPosition);
                NoticeTitleAt = notice.titleText!.Transform.Position;
            }
            if (shot == "4-top") CellAt[shot] = LevelWindow.CellWorld(Init!, 4, 0);
            if (Frame == 640 && Init?.boardCont is { } last) BoardY["5-scrolled"] = last.Transform.LocalPosition.Y;
            return shot;
        }
    }

    public sealed class TallRun : LevelRun<Director>
    {
        public readonly List<string> Windows = new();

        sealed class WindowLog : IEventListener
        {
            public List<string> seen = null!;
            public void HandleEvent(IEvent evt)
            {
                if (evt is WindowEvent w && w.name == "GetBottom") seen.Add(w.action);
            }
        }

        public TallRun() : base("tall")
        {
            RunLevel(LEVEL, 650, "5-scrolled", prepare: () => Constants.getLEVELS()[LEVEL] = TallLevel(),
                then: _ => EventManager.Instance.AddListener(new WindowLog { seen = Windows }, "WindowEvent"));
            Read("5-scrolled");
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
        // The notice has slid in to its place and its title is drawn there.
        Assert.True(d.NoticeShown);
        Assert.Equal(d.NoticePlace, d.NoticeAt);
        var title = LevelWindow.OnShot(d.NoticeTitleAt);
        Assert.True(run.Pictures["2-notice"].MaxDistance(title.X, title.Y, 12, new Raylib_cs.Color(0, 0, 0, 255)) > 200, "the notice's white title is drawn");
        Assert.Equal(3, d.Chain.Count);
        Assert.Equal(6 * ROW, d.BoardY["5-scrolled"], 1);
        Assert.Equal("29", d.Init!.boardUi!.turnsScript!.valueText!.Text);

        // The board's last row is drawn on screen at first, its first row once the glide is over.
        float px = LevelWindow.Px;
        foreach (var shot in new[] { "1-bottom", "4-top" })
        {
            var c = LevelWindow.OnShot(d.CellAt[shot]);
            var s = run.Pictures[shot];
            var water = s.World(c.X, c.Y + 68 * px); // inside the cell, above the piece
            Assert.True(s.MaxDistance(c.X, c.Y, 6, water) > 60, "a piece is drawn at the expected cell in " + shot);
        }
    }
}
