using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Locks and keys in a real window, on a level of one colour built for the test: a cage with two
/// locks, a cage with a turtle and none, a key over a padlock joined by two chain pieces, and a
/// padlock and chain of their own. A chain along the top row breaks the first cage's lock and
/// opens the turtle's cage; a chain under the key lets it fall next to the padlock, which opens
/// with its chains at the turn end. Pictures: at rest, a lock flying off and the cage falling
/// apart, the padlock springing open with its chains flying, still again.
/// </summary>
[Collection("Window")]
public sealed class CreatureLocksWindowTests : IClassFixture<CreatureLocksWindowTests.LocksRun>
{
    const int LEVEL = 9921;

    static readonly string[] Rows =
    {
        "1 1 1 1 1 1 1 1 1",
        "1 cage:2:5 1 cage:0:0[turtle] 1 1 key 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 padlock chain:2:6 1",
        "1 1 1 1 1 1 1 1 chain:2",
        "1 1 1 1 1 1 1 1 1",
        "1 padlock chain:5 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
    };

    public sealed class Director : CreatureDirector
    {
        public int LocksAfter = -1;
        public bool LockFlying, TurtleOut, ChainFlying, OthersStay;
        public string PadlockClip = "";
        MobCage? cage;
        GameObject? link, padlockView;
        System.Numerics.Vector3 linkAt;
        float openedAt = -1f;

        protected override string? Act()
        {
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == 40)
            {
                cage = Board.GetMainTile(1, 1)?.Object?.Mob as MobCage;
                // The link from (7, 4) towards the padlock.
                link = Board.GetMainTile(7, 4)?.Object?.Script?.additionalObjects[1];
                linkAt = link?.Transform.LocalPosition ?? default;
                padlockView = Board.GetMainTile(6, 4)?.Object?.SpriteObj;
            }
            if (Frame == 50) Draw((0, 0), (1, 0), (2, 0), (3, 0));
            if (Once("2-lock", Released == 1 && SinceRelease >= 0.35f) is { } lockShot)
            {
                var flying = cage?.Obj.Script?.additionalSprites[1];
                LockFlying = flying.IsAlive() && flying!.Alpha is > 0.05f and < 0.95f;
                return lockShot;
            }
            if (Released == 1 && SinceRelease > 1.2f && Playing && LocksAfter < 0)
            {
                LocksAfter = cage?.locks ?? -1;
                TurtleOut = Board.GetMainTile(3, 1)?.Object?.Mob is MobTurtle;
                Draw((6, 2), (6, 3), (5, 3));
            }
            // The turn end: the key came down by the padlock, which takes it.
            if (Released == 2 && openedAt < 0f && Board.GetMainObjectsById(MAIN_TILE_OBJECT_KEY, true).Count == 0)
            {
                openedAt = Time.TimeSinceStart;
                PadlockClip = padlockView.IsAlive() ? padlockView!.GetComponent<zAnimator>()?.CurrentAnimation ?? "" : "";
            }
            if (Once("3-opening", openedAt >= 0f && Time.TimeSinceStart - openedAt >= 0.5f) is { } opening)
            {
                ChainFlying = link.IsAlive() && System.Numerics.Vector3.Distance(link!.Transform.LocalPosition, linkAt) > 10f;
                return opening;
            }
            if (Once("4-still", Released == 2 && SinceRelease > 2.5f && Playing) is { } still)
            {
                OthersStay = Board.GetMainTile(1, 7)?.Object?.Id == MAIN_TILE_OBJECT_PADLOCK
                             && Board.GetMainTile(2, 7)?.Object?.Id == MAIN_TILE_OBJECT_CHAIN;
                return still;
            }
            return Once("1-rest", Frame == 45);
        }
    }

    public sealed class LocksRun : LevelRun<Director>
    {
        public LocksRun() : base("creature-locks")
        {
            RunLevel(LEVEL, 560, "5-last", prepare: () =>
            {
                Utils.SeedRandom(3);
                Constants.getLEVELS()[LEVEL] = CreatureLevels.Build(LEVEL, Rows, new[] { 1 });
            });
        }
    }

    readonly LocksRun run;

    public CreatureLocksWindowTests(LocksRun run) => this.run = run;

    [Fact]
    public void A_chain_breaks_a_cages_lock_and_opens_the_empty_one_and_a_fallen_key_opens_its_padlock_and_chains()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-rest", "2-lock", "3-opening", "4-still" }, run.Pictures.Keys.Where(k => k != "5-last").OrderBy(k => k));
        Assert.True(d.LockFlying, "the second lock was flying off, fading, at the lock picture");
        Assert.Equal(1, d.LocksAfter);
        Assert.True(d.TurtleOut);
        Assert.True(d.ChainFlying, "a link of the opened chain was flying at the opening picture");
        Assert.Equal("Open", d.PadlockClip);
        Assert.True(d.OthersStay);
        var board = d.Init!.gameBoard!;
        foreach (var (x, y) in new[] { (6, 4), (7, 4), (8, 5) })
            Assert.DoesNotContain(board.GetMainTile(x, y)?.Object?.Id ?? -1, new[] { MAIN_TILE_OBJECT_PADLOCK, MAIN_TILE_OBJECT_CHAIN });
    }
}
