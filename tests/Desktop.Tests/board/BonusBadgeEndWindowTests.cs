using Gleamshoal.Engine;
using static Gleamshoal.Desktop.Tests.BoardFields;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A won level's end with "+1" pieces on the board, in a real window: level 118 (without its
/// lesson, whose turns a forced win would leave on the screen) is won at a turn end with a "+1" on some pieces of its goal colour and moves left. The final
/// sweep runs and the board flies away; no badge is left over the emptied board. Pictures: the
/// badges before the win, the fly-away just after the pieces popped, the banner.
/// </summary>
[Collection("Window")]
public sealed class BonusBadgeEndWindowTests : IClassFixture<BonusBadgeEndWindowTests.Run>
{
    const int Level = 118, MovesLeft = 4, Badges = 5;
    /// <summary>Frames after the fly-away starts when the pieces have popped: twice a badge's own shrink at 60 a second.</summary>
    const int POPPED = 30;

    public sealed class Director : LevelDirector, IEventListener
    {
        public readonly List<string> Windows = new();
        /// <summary>Badges on the board before the win, and those still drawn once the pieces had popped and at the banner.</summary>
        public int Given = -1, LeftAfterPop = -1, LeftAtBanner = -1;
        int wonAt = -1, flyAt = -1, bannerAt = -1;

        public void HandleEvent(IEvent evt)
        {
            if (evt is WindowEvent w) Windows.Add(w.name + " " + w.action);
        }

        protected override string? Step()
        {
            if (Frame == 1) EventManager.Instance.AddListener(this, "WindowEvent");
            var board = Init?.gameBoard;
            if (board is null) return null;
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == 60) give(board);
            if (Frame == 70)
            {
                Given = drawnBadges();
                return "1-badges";
            }
            if (Frame == 72) win(board);
            if (wonAt > 0 && flyAt < 0 && hasFlight(board)) flyAt = Frame;
            if (flyAt > 0 && Frame == flyAt + POPPED)
            {
                LeftAfterPop = drawnBadges();
                return "2-flyaway";
            }
            if (bannerAt < 0 && Windows.Contains("LevelCompleted Show")) bannerAt = Frame;
            if (bannerAt > 0 && Frame == bannerAt + 10)
            {
                LeftAtBanner = drawnBadges();
                Host.RequestQuit();
                return "3-banner";
            }
            return null;
        }

        /// <summary>A "+1" on the first plain pieces of the level's goal colour, as its chains give them.</summary>
        void give(GameBoard board)
        {
            int colour = Constants.getLEVELS()[Level].victoryConditionParams!.First(g => g.id == Constants.MAIN_TILE_OBJECT_MATCHABLE).type;
            foreach (var tile in board.getAllTilesAvailableForEffect().Where(t => t.Param == colour).Take(Badges))
                tile.Object!.InitBonus(MainObject.ObjectBonus.Plus, 1, true);
        }

        // Every goal met, moves left: the next turn end wins and the sweep spends them.
        void win(GameBoard board)
        {
            var goals = Get<GameBoard.VictoryConditions>(board, "victoryConditions");
            foreach (var goal in goals.collect) goal.current = goal.max;
            goals.progressCurrent = goals.progressMax;
            Set(board, "turnsLeft", MovesLeft);
            board.postShuffle();
            wonAt = Frame;
        }

        int drawnBadges() => GameObject.Find("/" + NormalGame.NAME)!.GetComponentsInChildren<MainBonusScript>()
            .Count(b => b.bonusSprite is { IsVisible: true } s && s.Transform.LocalScale.X > 0.05f);

        static bool hasFlight(GameBoard board)
        {
            var level = Constants.getLEVELS()[Level];
            for (int x = 0; x < level.width; x++)
                for (int y = 0; y < level.height; y++)
                    if (board.GetMainTile(x, y)?.Object?.BoardObj?.GetComponent<FinalSplashItem>() is not null) return true;
            return false;
        }
    }

    public sealed class Run : LevelRun<Director>
    {
        public Run() : base("bonus-badge-end") =>
            RunLevel(Level, 3000, "9-last", prepare: () => LevelTutorials.Instance.tutorials.Remove(Level));
    }

    readonly Run run;

    public BonusBadgeEndWindowTests(Run run) => this.run = run;

    [Fact]
    public void No_badge_is_left_over_the_emptied_board()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-badges", "2-flyaway", "3-banner" }, run.Pictures.Keys.Where(k => !k.StartsWith('9')).OrderBy(k => k));
        Assert.Equal(Badges, d.Given);
        Assert.Equal(0, d.LeftAfterPop);
        Assert.Equal(0, d.LeftAtBanner);
    }
}
