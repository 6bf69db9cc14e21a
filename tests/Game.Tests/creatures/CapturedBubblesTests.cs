/*
 * Plays small fixture boards to pin down how counters on piece-holding creatures fall, when a
 * creature leaves the board and whether that advances the goal. Each test calls Open first,
 * because board, Progress and Dispose all work through the rig that Open fills. Some tests then
 * play whole moves by holding and releasing cells; others call a mob's hooks, such as TurnEnded,
 * directly to look at one step without the rest of the move. Timed runs of the rig separate what
 * changes at once on the board from what its views show later.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Tests;

/// <summary>The creatures that hold pieces: captured pieces, the chameleon fish and the three-cell bubble.</summary>
public sealed class CapturedBubblesTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    public void Dispose() => rig.Dispose();

    /// <summary>A board of colour 1 whose goal is 5 units of progress (freed pieces, popped bubbles).</summary>
    void Open(params string[] rows) =>
        rig = CreatureBoards.Open(rows, palette: new[] { 1 }, configure: l =>
        {
            // CreatureBoards.Open applies its no-win setup before this callback, so the goal set
            // here stands. No test gains more than 1 of the 5 units, so none reaches the goal
            // halfway through.
            l.victoryConditionType = VICTORY_CONDITION_RESCUE_MATCHABLES;
            l.victoryConditionParams = new List<VictoryConditionParam> { new(0, 0, 5, 0) };
        });

    int Progress => board.victoryConditions.progressCurrent;

    /// <summary>A chain of three from the cell through two neighbouring pieces, as "x,y x,y x,y".</summary>
    string ChainThrough(MainTile start)
    {
        // Only cells the board itself accepts for matching may be steps of the chain, so the path
        // stays playable wherever the creature stands.
        bool piece(HexTile h) => board.canTileBeMatched(board.GetMainTile(h.X, h.Y));
        var a = start.HexNoCheck!;
        // The start is itself a neighbour of b, so without the c != a check the path could turn
        // back and name the same cell twice.
        foreach (var b in a.GetNeighbors(null, true).Where(piece))
            foreach (var c in b.GetNeighbors(null, true).Where(piece))
                if (c != a) return $"{a.X},{a.Y} {b.X},{b.Y} {c.X},{c.Y}";
        throw new InvalidOperationException("no chain through the cell");
    }

    [Theory]
    [InlineData("captured_matchable_static")]
    [InlineData("captured_matchable_mobile")]
    public void A_captured_piece_shows_a_chains_damage_in_the_preview_loses_it_on_release_and_is_freed_at_0(string kind)
    {
        Open($"1 {kind}:5:1 1 1",
             "1 1 1 1",
             "1 1 1 1");
        var mob = rig.Mob<MobCaptured>(1, 0)!;
        var badge = mob.matchable!.number!;
        Assert.Equal(MainTile.TileType.MatchableSpecial, board.GetMainTile(1, 0)!.Type);
        Assert.Equal(1, board.GetMainTile(1, 0)!.Param);
        Assert.Equal(5f, mob.GetMaxValue());

        // A held chain of four against a counter of 5 previews 5 - 4 = 1, while the real value
        // stays 5 until the release.
        for (int x = 0; x < 4; x++) rig.Hold(x, 0);
        rig.Run(0.2f);
        Assert.Equal(1, badge.futureVal);
        Assert.Equal(5, badge.val);

        rig.Release();
        rig.Settle();
        // The object is looked up by id over the whole board, not at (1, 0), because the mobile
        // kind may have moved once the board settles.
        var now = board.GetMainObjectsById(kind == "captured_matchable_static" ? MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC
            : MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE, true);
        Assert.Same(mob.Obj, Assert.Single(now));
        Assert.Equal(1, badge.val);
        // GetValue counts damage done, not what is left: 5 - 1 = 4.
        Assert.Equal(4f, mob.GetValue());
        Assert.Equal(0, Progress);

        // The mobile one may have wandered: the chain runs through wherever it stands.
        rig.Move(ChainThrough(mob.Obj.BaseTile!));
        // A chain of three is more than the remaining 1, so the piece is freed, and only now does
        // progress go up.
        Assert.Empty(board.GetMainObjectsById(mob.Obj.Id, true));
        Assert.Equal(1, Progress);
    }

    [Fact]
    public void An_effect_covering_a_captured_piece_twice_in_a_move_costs_it_5_once()
    {
        Open("1 captured_matchable_static:9:1 1",
             "1 1 1");
        var mob = rig.Mob<MobCaptured>(1, 0)!;
        var cell = mob.Obj.BaseTile!;
        var area = new List<MainTile> { cell };
        // Both hits fall between one clear and the next, so they belong to one move: 9 goes to 4
        // and the second hit changes nothing.
        mob.OncePerTurnClear();
        mob.TileInsideHitEffect(cell.HexNoCheck!, area, area, area, false);
        mob.TileInsideHitEffect(cell.HexNoCheck!, area, area, area, false);
        Assert.Equal(4, mob.matchable!.number!.val);
    }

    [Fact]
    public void A_mobile_captured_piece_wanders_one_cell_after_a_move()
    {
        Open("1 1 1",
             "1 captured_matchable_mobile:9:1 1",
             "1 1 1");
        var mob = rig.Mob<MobCapturedMobile>(1, 1)!;
        var from = mob.Obj.BaseTile!.HexNoCheck!;
        // The base tile has already changed when TurnEnded returns; the positive answer is the
        // time its movement takes, so no run of the rig is needed before the checks.
        Assert.True(mob.TurnEnded() > 0f);
        Assert.True(from.IsNeighbor(mob.Obj.BaseTile!.HexNoCheck));
        Assert.Same(mob.Obj, board.GetMainTile(mob.Obj.BaseTile.X, mob.Obj.BaseTile.Y)!.Object);
    }

    [Fact]
    public void A_chameleon_fish_is_linked_as_its_colour_worn_by_chains_through_it_and_is_no_goal()
    {
        Open("1 chameleon_fish:3 1 1",
             "1 1 1 1");
        var fish = rig.Mob<MobChameleonFish>(1, 0)!;
        Assert.Equal(MainTile.TileType.MatchableSpecial, board.GetMainTile(1, 0)!.Type);
        Assert.Same(fish.matchable!.script, fish.Obj.MatchableScriptObj);
        // With no counter, its maximum, value and turn time are all 0, and removing it below
        // leaves Progress at 0, unlike a freed captured piece.
        Assert.Equal(0f, fish.GetMaxValue());
        Assert.Equal(0f, fish.GetValue());
        Assert.Equal(0f, fish.TurnEnded());

        rig.Move("0,0 1,0 2,0");
        Assert.Empty(board.GetMainObjectsById(MAIN_TILE_OBJECT_CHAMELEON_FISH, true));
        Assert.Equal(0, Progress);
    }

    // Bubbles: the bubble at (0, 2) covers (0, 2), (1, 1) and (1, 2).

    [Fact]
    public void A_bubble_keeps_the_colours_its_record_gives_even_repeated()
    {
        Open("1 1 1",
             "1 1 1",
             "bubble:10:1[#100:2,#100:2,#100:3] 1 1",
             "1 1 1");
        var bubble = rig.Mob<MobBubble>(0, 2)!;
        Assert.Equal(new[] { 2, 2, 3 }, bubble.GetInnerIds());
        // The record's colours go to the covered cells in the order (0, 2), (1, 1), (1, 2), so
        // each cell matches as its own colour.
        Assert.Equal(new[] { 2, 2, 3 }, new[] { (0, 2), (1, 1), (1, 2) }.Select(c => board.GetMainTile(c.Item1, c.Item2)!.Param));
        Assert.Equal(10, bubble.number!.val);
    }

    [Fact]
    public void A_chain_through_two_bubble_cells_costs_twice_its_length_and_a_popped_bubble_bursts()
    {
        Open("1 1 1",
             "1 1 1",
             "bubble:12:5[#100:1,#100:1,#100:1] 1 1",
             "1 1 1");
        var bubble = rig.Mob<MobBubble>(0, 2)!;
        // The chain is 3 long and crosses the bubble at (1, 1) and (1, 2), so it costs 2 × 3 = 6
        // and leaves 12 - 6 = 6. The same chain again brings it to 0.
        rig.Move("1,1 1,2 2,2");
        Assert.Equal(6, bubble.number!.val);
        Assert.Equal(6f, bubble.GetValue());

        // Held and released by hand so that the burst can be seen 0.2 s later, before the board
        // settles.
        foreach (var (x, y) in new[] { (1, 1), (1, 2), (2, 2) }) rig.Hold(x, y);
        rig.Release();
        rig.Run(0.2f);
        Assert.True(bubble.wasCollected);
        Assert.Equal(1, Progress);
        Assert.NotNull(findChild(rig.go.mainTileCont!, "BubblePopEffect"));
        rig.Settle();
        Assert.Empty(board.GetMainObjectsById(MAIN_TILE_OBJECT_BUBBLE, true));
    }

    /// <summary>
    /// Searches direct children only and returns null when no name starts with the prefix.
    /// </summary>
    static Transform? findChild(GameObject parent, string prefix)
    {
        foreach (var c in parent.Transform.Children)
            if (c.GameObject.Name.StartsWith(prefix)) return c;
        return null;
    }

    [Fact]
    public void A_bubble_rising_every_third_move_escapes_at_the_top_edge_and_flies_away()
    {
        Open("1 1 1",
             "1 1 1",
             "bubble:7:3 1 1",
             "1 1 1");
        var bubble = rig.Mob<MobBubble>(0, 2)!;
        // The 3 in the token is the period: two turn ends answer 0 and the third lifts the bubble
        // a row, so its cells become (0, 1), (1, 0) and (1, 1).
        Assert.Equal(0f, bubble.TurnEnded());
        Assert.Equal(0f, bubble.TurnEnded());
        Assert.True(bubble.TurnEnded() > 0f);
        Assert.Equal((0, 1), (bubble.Obj.BaseTile!.X, bubble.Obj.BaseTile.Y));
        Assert.Same(bubble.Obj, board.GetMainTile(1, 0)!.Object);
        rig.Run(1f);

        // The view is kept now because it outlives the bubble's place on the board, and its height
        // is read only after the rise has had a second to finish.
        var holder = bubble.Obj.BoardObj!;
        float y = holder.Transform.LocalPosition.Y;
        Assert.Equal(0f, bubble.TurnEnded());
        Assert.Equal(0f, bubble.TurnEnded());
        Assert.Equal(0.5f, bubble.TurnEnded());
        Assert.True(board.bubbleLost);
        // The lost bubble leaves its counter 7 and period 3 on the board.
        Assert.Equal((7, 3), (board.bubbleLostParam1, board.bubbleLostParam2));
        Assert.False(bubble.wasCollected);
        Assert.Null(board.GetMainTile(1, 0));
        Assert.Null(findChild(rig.go.mainTileCont!, "BubblePopEffect"));
        rig.Run(0.95f);
        // Precision 0 compares the heights rounded to whole units, which leaves room for frame
        // steps in the five-tile flight.
        Assert.Equal(y + 5f * board.GetTileSize(), holder.Transform.LocalPosition.Y, 0);
        rig.Run(1f);
        Assert.False(holder.IsAlive());
    }
}
