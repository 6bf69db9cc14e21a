using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.MainObject;
using State = Gleamshoal.GameBoard.GameState;

namespace Gleamshoal.Tests;

/// <summary>
/// The final splash of a won level: specials in view fire, the moves left become crosses in
/// passes, the board flies into the level bar and the banner follows.
/// </summary>
public sealed class GameBoardFinalSplashTests : IDisposable
{
    const float Frame = 1f / 60f;
    static readonly string[] Board7x7 = Enumerable.Repeat("? ? ? ? ? ? ?", 7).ToArray();

    BoardPlayRig rig = null!;
    GameBoard board => rig.board;
    NormalBoardUI ui = null!;

    /// <summary>A level without goals, so the first turn end wins; a level bar that only holds the splash's container.</summary>
    void Build(string[] rows)
    {
        rig = new BoardPlayRig(rows);
        RegisterTemplates(rig.host);
        var bar = new GameObject("LevelBar");
        bar.Transform.Position = new Vector3(300f, 900f, 0f);
        ui = bar.AddComponent<NormalBoardUI>();
        ui.finalSplashCont = new GameObject("FinalSplashCont", bar.Transform);
        board.ui = ui;
        rig.Send(BoardCommands.START);
    }

    /// <summary>Small stand-ins for the splash's art: a trigger with sparkles, a glitter emitter, the last flash.</summary>
    internal static void RegisterTemplates(GameHost host)
    {
        BoardEffectTemplates.Register(host);
        var t = host.Templates;
        t.Register("EffectTriggerSmallFinal", () =>
        {
            var go = new GameObject("EffectTriggerSmallFinal");
            var trigger = go.AddComponent<EffectTriggerScript>();
            trigger.sprite = new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>();
            var ps = new GameObject("Particles", go.Transform).AddComponent<ParticleEmitter>();
            ps.Play();
            trigger.particleSystems = new[] { ps };
            return go;
        });
        t.Register("HexTileGlitter", () =>
        {
            var go = new GameObject("HexTileGlitter");
            new GameObject("Particles", go.Transform).AddComponent<ParticleEmitter>().Play();
            return go;
        });
        t.Register("FinalSplashEffect", () => new GameObject("FinalSplashEffect"));
    }

    /// <summary>The turn end that meets every goal, with that many moves left.</summary>
    void Win(int movesLeft)
    {
        board.turnsLeft = movesLeft;
        board.postShuffle();
        rig.Step(); // delivers the windows it queued
    }

    List<WindowEvent> Windows(string name) => rig.events.OfType<WindowEvent>().Where(e => e.name == name).ToList();

    MainTile Tile(int x, int y) => board.GetMainTile(x, y)!;

    IEnumerable<MainTile> Crosses() =>
        Enumerable.Range(0, board.width * board.height)
            .Select(i => board.GetMainTile(i % board.width, i / board.width))
            .Where(t => t?.Object?.EffectType == ObjectEffect.Cross)!;

    public void Dispose() => rig?.Dispose();

    [Theory]
    [InlineData(10, 0.2f, new[] { 3, 3, 3, 1 })]
    [InlineData(6, 0.5f, new[] { 3, 3 })]
    [InlineData(2, 0.5f, new[] { 2 })]
    public void MovesLeftBecomeCrossesInPassesOfAtMostThree(int movesLeft, float step, int[] passes)
    {
        Build(Board7x7);
        Win(movesLeft);
        Assert.Equal(State.Done, board.currentState);
        Assert.Single(Windows("FinalSplash"));
        Assert.Empty(Windows("LevelCompleted"));

        // Every frame: a spent move joins the current pass; entering Animate (the crosses fire) closes it.
        var spent = new List<List<float>> { new() };
        float now = 0f;
        int turns = board.turnsLeft;
        rig.Send(BoardCommands.INIT_FINAL_SPLASH); // the banner's answer
        for (; turns > board.turnsLeft; turns--) spent[^1].Add(now);
        Assert.Equal(board.hexTileBgs.Count, board.glitterObjs.Count);
        Assert.NotEmpty(board.glitterObjs);
        var last = board.currentState;
        for (int i = 0; i < 60 * 30 && Windows("LevelCompleted").Count == 0; i++)
        {
            rig.Step(Frame);
            now += Frame;
            for (; turns > board.turnsLeft; turns--) spent[^1].Add(now);
            if (board.currentState == State.Animate && last != State.Animate) spent.Add(new List<float>());
            last = board.currentState;
        }

        var sizes = spent.Where(p => p.Count > 0).Select(p => p.Count).ToArray();
        Assert.Equal(passes, sizes);
        foreach (var pass in spent.Where(p => p.Count > 1))
            for (int k = 1; k < pass.Count; k++)
                Assert.InRange(pass[k] - pass[k - 1], step - Frame, step + 3 * Frame); // a queue step ends on a frame
        Assert.Equal(0, board.turnsLeft);
        Assert.Single(Windows("LevelCompleted"));
        Assert.Single(Windows("FinalSplash")); // the passes chain through the refill, not the banner
        Assert.Equal(State.PostShuffle, board.currentState);
        Assert.True(board.hasEnded);
        Assert.All(board.glitterObjs.Where(g => g.IsAlive()),
            g => Assert.False(g.GetComponentInChildren<ParticleEmitter>()!.IsPlaying));
    }

    [Fact]
    public void EachMoveIsSpentAtOnceAndItsPieceTurnsHalfAStepLater()
    {
        Build(Board7x7);
        Win(1);
        rig.Send(BoardCommands.INIT_FINAL_SPLASH);
        rig.Step(); // the pass's queue starts on the frame after the command
        Assert.Equal(0, board.turnsLeft);
        var trigger = Assert.Single(board.effectsCont!.Transform.Children, c => c.GameObject.Name == "EffectTriggerSmallFinal");
        Assert.Empty(Crosses());
        rig.Run(0.2f);
        Assert.Empty(Crosses());
        rig.Run(0.1f);
        var cross = Assert.Single(Crosses());
        // The trigger lands on the cross's cell a step after it left.
        rig.Run(0.25f);
        var c = board.GetCenterPositionFromCoordinates(cross.X, cross.Y);
        var target = board.getWorldPosition(new Vector3(c.X, c.Y, -1000f));
        Assert.True(Vector3.Distance(target, trigger.Position) < 1f, $"trigger at {trigger.Position}, cell at {target}");
    }

    [Theory]
    [InlineData(7, 3)] // room enough: three picks in three columns and three rows
    [InlineData(1, 3)] // one row: after the first pick every pick comes from the rest of the row
    public void PicksOfAPassSpreadOverColumnsAndRowsWhileTheyCan(int rows, int picks)
    {
        Build(rows == 1 ? new[] { "? ? ? ? ? ? ?" } : Board7x7);
        Win(5);
        rig.Send(BoardCommands.INIT_FINAL_SPLASH); // slow: a pick every 0.5 s, the fire 1.5 s after the start
        rig.Run(1.4f);
        var crosses = Crosses().ToList();
        Assert.Equal(picks, crosses.Count);
        if (rows > 1)
        {
            Assert.Equal(picks, crosses.Select(t => t.X).Distinct().Count());
            Assert.Equal(picks, crosses.Select(t => t.Y).Distinct().Count());
        }
    }

    [Theory]
    [InlineData(5, true, "FinalSplash")]
    [InlineData(0, true, "LevelCompleted")] // no move left: no banner
    [InlineData(5, false, "LevelCompleted")] // no free piece: no banner and the moves stay
    public void TheBannerShowsOnlyWithMovesAndFreePiecesLeft(int movesLeft, bool freePieces, string shown)
    {
        Build(Board7x7);
        board.hasEnded = true;
        board.currentState = State.Done;
        board.turnsLeft = movesLeft;
        if (!freePieces)
            for (int x = 0; x < 7; x++)
                for (int y = 0; y < 7; y++)
                    board.initEffectDo(Tile(x, y), ObjectEffect.LineTop);

        board.checkFinalSplash();
        rig.Run(1.9f);
        Assert.Empty(Windows("LevelCompleted"));
        rig.Run(0.2f);

        var names = rig.events.OfType<WindowEvent>().Select(e => e.name).Where(n => n is "FinalSplash" or "LevelCompleted");
        Assert.Equal(new[] { shown }, names);
        Assert.Equal(movesLeft, board.turnsLeft);
        if (shown == "LevelCompleted") Assert.Equal(rig.level.id, Windows("LevelCompleted")[0].param);
    }

    [Fact]
    public void SpecialsInViewFireAtTheWinAndThoseOutOfViewNever()
    {
        // Twelve rows: the view holds the top ten.
        Build(Enumerable.Repeat("? ? ? ? ?", 12).ToArray());
        Assert.Null(board.hexBoard.GetTile(2, 11, true));
        board.initEffectDo(Tile(2, 3), ObjectEffect.LineLeft);
        board.initEffectDo(Tile(2, 11), ObjectEffect.Bomb);
        var inView = Tile(2, 3).Object;
        var outOfView = Tile(2, 11).Object!;

        Win(0);
        Assert.Equal(ObjectEffect.None, outOfView.EffectType);
        Assert.Equal(State.Animate, board.currentState); // the special in view fires as a removal
        rig.Run(3f);
        Assert.NotSame(inView, Tile(2, 3).Object);
        Assert.Same(outOfView, Tile(2, 11).Object);
        Assert.Empty(Windows("FinalSplash"));
        Assert.Single(Windows("LevelCompleted"));
    }

    [Fact]
    public void TheLastEffectDrawsTheWholeBoardIntoTheLevelBar()
    {
        Build(new[] { "1 2 1", "2 1 2" });
        var piece = Tile(1, 0).Object!.BoardObj!;
        Win(0);
        Assert.Single(ui.finalSplashCont!.Transform.Children, c => c.GameObject.Name == "FinalSplashEffect");

        rig.Run(0.65f);
        Assert.Null(piece.GetComponent<FinalSplashItem>());
        rig.Run(0.1f);
        var flight = piece.GetComponent<FinalSplashItem>();
        Assert.NotNull(flight);
        Assert.Equal(ui.GetFinalSplashPosition() + new Vector3(0f, 0f, -100f), flight!.targetPos);
        Assert.InRange(flight.acceleration, 50f, 100f);
        Assert.InRange(flight.maxVelocity, 120f, 180f);
        Assert.Equal(MatchableScript.AnimState.Matched, Tile(1, 0).Object!.matchableScriptObj!.state);

        rig.Run(1.3f);
        Assert.Single(Windows("LevelCompleted"));
        Assert.False(piece.IsAlive()); // arrived and gone
    }

    /// <summary>At the fly-away a piece's look pops as in a match: its "+n" badge shrinks away with it, not with the slow flight.</summary>
    [Fact]
    public void APiecesBonusBadgeGoesWithItsLookWhenTheBoardFliesAway()
    {
        Build(new[] { "1 2 1", "2 1 2" });
        var piece = Tile(1, 0).Object!;
        piece.InitBonus(ObjectBonus.Plus, 1, true);
        var badge = piece.bonusObj!;
        Win(0);

        rig.Run(0.75f);
        Assert.NotNull(piece.BoardObj!.GetComponent<FinalSplashItem>());
        rig.Run(MainBonusScript.DESTROY_ANIM_TIME + 0.05f);
        Assert.True(piece.BoardObj.IsAlive(), "the piece's view is still on its way");
        Assert.False(badge.IsAlive(), "the badge still floats where the piece was");
    }

    [Fact]
    public void AFinalTriggerFliesToItsTargetThenFadesAndGoes()
    {
        Build(new[] { "1 2 1" });
        var from = new Vector3(100f, 200f, -50f);
        var to = new Vector3(-300f, -400f, -1000f);
        var go = board.createFinalSplashTriggerAndMove(from, to, 0.5f, new Color(1f, 0.26f, 0.2f, 1f))!;
        Assert.Equal(from, go.Transform.Position);
        Assert.Same(board.effectsCont!.Transform, go.Transform.Parent);

        rig.Run(0.3f);
        Assert.True(Vector3.Distance(from, go.Transform.Position) > 1f);
        rig.Run(0.3f);
        Assert.True(Vector3.Distance(to, go.Transform.Position) < 0.5f);
        Assert.False(go.GetComponent<EffectTriggerScript>()!.particleSystems[0].IsPlaying);
        Assert.True(go.IsAlive());
        rig.Run(1.1f);
        Assert.False(go.IsAlive());
    }
}
