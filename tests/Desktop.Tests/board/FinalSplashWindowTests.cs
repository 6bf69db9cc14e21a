using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Desktop.Tests.BoardFields;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The end of a won level in a real window: level 107 is won at a turn end with two special
/// pieces on the board and eight moves left. The specials fire, the banner "FinalSplash" hands back,
/// the moves become crosses in passes, the board flies into the level bar, "LevelCompleted" shows
/// and the board logs its result. Pictures: the specials firing, a pass with its crosses and
/// triggers, the fly-away, the banner.
/// </summary>
[Collection("Window")]
public sealed class FinalSplashWindowTests : IClassFixture<FinalSplashWindowTests.SplashRun>
{
    const int MovesLeft = 8;

    public sealed class Director : LevelDirector, IEventListener
    {
        public readonly List<string> Windows = new();
        public int MaxCrosses;
        int wonAt = -1, crossesShotAt = -1, flyAt = -1, bannerAt = -1, doneAt = -1;

        public void HandleEvent(IEvent evt)
        {
            if (evt is WindowEvent w) Windows.Add(w.name + " " + w.action);
        }

        protected override string? Step()
        {
            if (Frame == 1) EventManager.Instance.AddListener(this, "WindowEvent");
            string? shot = null;
            var board = Init?.gameBoard;
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == 60 && board is not null) win(board);
            if (wonAt > 0 && Frame == wonAt + 6) shot = "1-specials";
            if (board is not null && wonAt > 0)
            {
                int crosses = countCrosses(board);
                MaxCrosses = Math.Max(MaxCrosses, crosses);
                if (crossesShotAt < 0 && crosses >= 2) crossesShotAt = Frame;
                if (flyAt < 0 && Windows.Contains("FinalSplash Show") && hasFlight(board)) flyAt = Frame;
            }
            // The badges pop in: the pass is pictured a few frames after its second cross.
            if (crossesShotAt > 0 && Frame == crossesShotAt + 8) shot = "2-crosses";

            if (flyAt > 0 && Frame == flyAt + 12) shot = "3-flyaway";
            if (bannerAt < 0 && Windows.Contains("LevelCompleted Show")) bannerAt = Frame;
            if (bannerAt > 0 && Frame == bannerAt + 10) shot = "4-banner";
            if (doneAt < 0 && Windows.Contains("LevelDone Show")) doneAt = Frame;
            if (doneAt > 0 && Frame == doneAt + 5) Host.RequestQuit();
            return shot;
        }

        // Every goal met, two specials on plain pieces in view, moves left: the next turn end wins.
        void win(GameBoard board)
        {
            var plain = board.getAllTilesAvailableForEffect();
            board.initEffectDo(plain[plain.Count / 3], MainObject.ObjectEffect.LineLeft);
            board.initEffectDo(plain[2 * plain.Count / 3], MainObject.ObjectEffect.Bomb);
            var goals = Get<GameBoard.VictoryConditions>(board, "victoryConditions");
            foreach (var goal in goals.collect) goal.current = goal.max;
            goals.progressCurrent = Constants.getLEVELS()[107].victoryConditionType == Constants.VICTORY_CONDITION_DEFEAT_BOSS
                ? 0 : goals.progressMax;
            Set(board, "turnsLeft", MovesLeft);
            board.postShuffle();
            wonAt = Frame;
        }

        public static IEnumerable<MainTile> Tiles(GameBoard board)
        {
            var level = Constants.getLEVELS()[107];
            for (int x = 0; x < level.width; x++)
                for (int y = 0; y < level.height; y++)
                    if (board.GetMainTile(x, y) is { } t) yield return t;
        }

        static int countCrosses(GameBoard board) => Tiles(board).Count(t => t.Object?.EffectType == MainObject.ObjectEffect.Cross);

        static bool hasFlight(GameBoard board) => Tiles(board).Any(t => t.Object?.BoardObj?.GetComponent<FinalSplashItem>() is not null);
    }

    public sealed class SplashRun : LevelRun<Director>
    {
        public SplashRun() : base("final-splash") => RunLevel(107, 3000, "5-last", debug: true, logged: true);
    }

    readonly SplashRun run;

    public FinalSplashWindowTests(SplashRun run) => this.run = run;

    [Fact]
    public void A_won_level_spends_its_moves_in_the_final_splash_and_reports_its_result()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        var board = d.Init!.gameBoard!;
        Assert.Equal(new[] { "1-specials", "2-crosses", "3-flyaway", "4-banner" }, run.Pictures.Keys.OrderBy(k => k));
        Assert.Equal(0, Get<int>(board, "turnsLeft"));
        Assert.Equal(MovesLeft, Get<int>(board, "gameEndTurnsLeft"));
        Assert.InRange(d.MaxCrosses, 2, 3);
        var order = new[] { "FinalSplash Show", "FinalSplash Hide", "LevelCompleted Show", "LevelCompleted Hide", "LevelDone Show" };
        Assert.Equal(order, d.Windows.Where(order.Contains).Distinct());
        var result = Assert.Single(run.Log, l => l.Contains("Level 107 done:"));
        int score = Get<int>(board, "score");
        int percent = board.levelDoneGetPercent(score);
        Assert.Contains($"score {score}, percent {percent}, stars {board.levelDoneGetStars(percent)}", result);

        // The board has flown away: most cells look different from the board at the win.
        var before = run.Pictures["1-specials"];
        var after = run.Pictures["4-banner"];
        var cells = Director.Tiles(board).Where(t => t.Object is not null).ToList();
        int changed = cells.Count(t =>
        {
            var p = LevelWindow.OnShot(d.Init, t.X, t.Y);
            return Screenshot.Distance(before.World(p.X, p.Y), after.World(p.X, p.Y)) > 40;
        });
        Assert.True(changed > cells.Count * 3 / 4, $"{changed} of {cells.Count} cells changed once the board flew away");
    }
}
