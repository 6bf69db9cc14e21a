using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Level 120's boss in a real window: its lesson's first chain is drawn along the boss's left
/// side, the boss's number pops in showing the damage it would deal, and the release deals it.
/// Pictures: at rest, the chain drawn with "-4" over the boss, the boss flinching.
/// </summary>
[Collection("Window")]
public sealed class BossWindowTests : IClassFixture<BossWindowTests.BossRun>
{
    /// <summary>The lesson's first chain: four of its cells lie next to the boss.</summary>
    static readonly (int x, int y)[] LessonChain = { (2, 3), (2, 4), (2, 5), (2, 6), (1, 6), (0, 7) };

    public sealed class Director : CreatureDirector
    {
        public string Shown = "";
        public float NumberScale = -1f;
        public int HealthBefore = -1, HealthAfter = -1;
        public bool NumberHidden;
        MobBoss? boss;

        protected override string? Act()
        {
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == 40)
            {
                boss = Board.GetMainTile(4, 3)?.Object?.Mob as MobBoss;
                HealthBefore = Board.victoryConditions.progressCurrent;
            }
            if (Frame == 60) Draw(LessonChain);
            if (Once("2-drawing", ChainDrawn) is { } drawing)
            {
                Shown = boss?.number?.textMesh?.Text ?? "";
                NumberScale = boss?.number?.mainSprite?.Transform.LocalScale.X ?? -1f;
                return drawing;
            }
            if (Once("3-hit", Released == 1 && SinceRelease >= 0.5f) is { } hit)
            {
                HealthAfter = Board.victoryConditions.progressCurrent;
                NumberHidden = boss?.number is { isShown: false };
                return hit;
            }
            return Once("1-rest", Frame == 45);
        }
    }

    public sealed class BossRun : LevelRun<Director>
    {
        public BossRun() : base("boss") => RunLevel(120, 240, "4-last");
    }

    readonly BossRun run;

    public BossWindowTests(BossRun run) => this.run = run;

    [Fact]
    public void A_chain_drawn_by_level_120s_boss_shows_its_damage_over_it_and_the_release_deals_it()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-rest", "2-drawing", "3-hit" }, run.Pictures.Keys.Where(k => k != "4-last").OrderBy(k => k));
        Assert.Equal("-4", d.Shown);
        Assert.Equal(1f, d.NumberScale, 2);
        Assert.Equal(30, d.HealthBefore);
        Assert.Equal(26, d.HealthAfter);
        Assert.True(d.NumberHidden);

        // The number shows in front of the boss, where its burst is red (darkened, outside the hole
        // of the lesson's overlay), not the boss's purple, while the chain is drawn.
        var shot = run.Pictures["2-drawing"];
        var at = LevelWindow.OnShot(d.Init!.gameBoard!.GetMainTile(4, 3)!.Object!.SpriteObj!.Transform.Position);
        var c = shot.World(at.X + 20, at.Y);
        Assert.True(c.R > 2 * c.G && c.R > 2 * c.B && c.R > 50, $"the damage number's burst over the boss, found {Screenshot.Show(c)}");
    }
}
