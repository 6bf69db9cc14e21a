using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The creatures that hold pieces, in a real window on a level of one colour built for the test: a
/// captured piece that stays and one that wanders, a chameleon fish, and a bubble that rises after
/// every move. A chain along row 4 previews its cost on the captured pieces' badges, frees the one
/// that stays and wears the bubble down; the bubble rises; a second chain through two of its cells
/// pops it. Pictures: at rest, the preview, the freeing, the rise, the pop, still again.
/// </summary>
[Collection("Window")]
public sealed class CreatureHoldersWindowTests : IClassFixture<CreatureHoldersWindowTests.HoldersRun>
{
    const int LEVEL = 9913, W = 9;

    static readonly string[] Rows =
    {
        "1 1 1 1 1 1 1 1 1",
        "1 chameleon_fish:5 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 captured_matchable_static:6:1 1 1 1 captured_matchable_mobile:20:1 1 1",
        "1 1 1 1 bubble:12:1[#100:1,#100:1,#100:1] 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
    };

    public sealed class Director : CreatureDirector
    {
        public int StaticPreview = -1, MobilePreview = -1, BubbleAfterFirst = -1, ProgressAfter = -1;
        public int BubbleRowBefore = -1, BubbleRowAfter = -1;
        public bool Popped, BurstShown;
        MobBubble? bubble;

        protected override string? Act()
        {
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == 40)
            {
                bubble = Board.GetMainTile(4, 5)?.Object?.Mob as MobBubble;
                BubbleRowBefore = bubble?.Obj.BaseTile?.Y ?? -1;
            }
            if (Frame == 50) Draw(Row(4, W));
            if (ChainDrawn && Released == 0)
            {
                StaticPreview = (Board.GetMainTile(2, 4)?.Object?.Mob as MobCaptured)?.matchable?.number?.futureVal ?? -1;
                MobilePreview = (Board.GetMainTile(6, 4)?.Object?.Mob as MobCaptured)?.matchable?.number?.futureVal ?? -1;
                return Once("2-preview", true);
            }
            if (Once("3-freed", Released == 1 && SinceRelease >= 0.5f) is { } freed) return freed;
            // The turn end's wait: the bubble glides up a row; pictured halfway.
            if (Once("4-rising", Released == 1 && bubble?.Obj.BaseTile?.Y == BubbleRowBefore - 1 && !Playing
                                 && halfway(bubble)) is { } rising) return rising;
            if (Released == 1 && SinceRelease > 0.3f && Playing && BubbleAfterFirst < 0)
            {
                BubbleAfterFirst = bubble?.number?.val ?? -1;
                BubbleRowAfter = bubble?.Obj.BaseTile?.Y ?? -1;
                Draw(Row(4, W));
                return Once("5-risen", true);
            }
            if (Once("6-popping", Released == 2 && SinceRelease >= 0.3f) is { } pop)
            {
                Popped = bubble?.wasCollected == true;
                foreach (var c in Init!.mainTileCont!.Transform.Children)
                    if (c.GameObject.Name.StartsWith("BubblePopEffect")) BurstShown = true;
                return pop;
            }
            if (Once("7-still", Released == 2 && SinceRelease > 1.5f && Playing) is { } still)
            {
                ProgressAfter = Board.victoryConditions.progressCurrent;
                return still;
            }
            return Once("1-rest", Frame == 45);
        }

        bool halfway(MobBubble b)
        {
            float from = Board.GetCenterPositionFromCoordinates(b.Obj.BaseTile!.X, BubbleRowBefore).Y, to = b.Obj.TargetY;
            float done = (b.Obj.SceneY - from) / (to - from);
            return done is > 0.3f and < 0.8f;
        }
    }

    public sealed class HoldersRun : LevelRun<Director>
    {
        public HoldersRun() : base("creature-holders")
        {
            RunLevel(LEVEL, 900, "8-last", prepare: () =>
            {
                Utils.SeedRandom(5);
                Constants.getLEVELS()[LEVEL] = CreatureLevels.Build(LEVEL, Rows, new[] { 1 }, l =>
                {
                    l.victoryConditionType = VICTORY_CONDITION_RESCUE_MATCHABLES;
                    l.victoryConditionParams = new List<VictoryConditionParam> { new(0, 0, 10, 0) };
                });
            });
        }
    }

    readonly HoldersRun run;

    public CreatureHoldersWindowTests(HoldersRun run) => this.run = run;

    [Fact]
    public void Captured_pieces_preview_their_count_the_bubble_rises_and_a_chain_through_two_of_its_cells_pops_it()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-rest", "2-preview", "3-freed", "4-rising", "5-risen", "6-popping", "7-still" },
            run.Pictures.Keys.Where(k => k != "8-last").OrderBy(k => k));
        // A chain of 9 through each: 6 − 9 shows 0, 20 − 9 shows 11.
        Assert.Equal(0, d.StaticPreview);
        Assert.Equal(11, d.MobilePreview);
        Assert.Equal(3, d.BubbleAfterFirst);
        Assert.Equal(d.BubbleRowBefore - 1, d.BubbleRowAfter);
        Assert.True(d.Popped);
        Assert.True(d.BurstShown);
        // The freed piece and the popped bubble.
        Assert.Equal(2, d.ProgressAfter);
    }
}
