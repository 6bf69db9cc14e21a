/*
 * Checks the depth of board objects and the life of their effect badges. Each test creates objects
 * through the rig, drives them with InitEffect, HideEffect, ReturnEffect or ClearEffect, and reads
 * the container's Z or the badge's parent and position. A shown badge moves the whole container to
 * EFFECT_Z, and hiding it brings back the resting depth of that kind of object.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Tests;

public class MainObjectDepthTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no objects carry over
    /// between tests.
    /// </summary>
    readonly BoardObjectRig rig = new();

    /// <summary>
    /// Reads the container's depth, not the sprite's; the object must already have its container.
    /// </summary>
    static float Z(MainObject o) => o.BoardObj!.Transform.LocalPosition.Z;

    [Theory]
    [InlineData(MAIN_TILE_OBJECT_MATCHABLE, 0f)]
    [InlineData(BACKGROUND_TILE_OBJECT_SEAWEED, 0f)]
    [InlineData(BACKGROUND_TILE_OBJECT_BARNACLE, 0f)]
    [InlineData(BACKGROUND_TILE_OBJECT_HONEY, 0f)]
    [InlineData(BACKGROUND_TILE_OBJECT_MARMELADE, 3 + 2 * 9)] // by its cell (3, 2)
    [InlineData(MAIN_TILE_OBJECT_MATCHABLE_INK, -500f)]
    [InlineData(MAIN_TILE_OBJECT_MATCHABLE_GLOW, -500f)]
    [InlineData(FOREGROUND_TILE_OBJECT_ICE, -500f)]
    [InlineData(MAIN_TILE_OBJECT_CORAL, -500f)]
    [InlineData(VIRTUAL_TILE_TELEPORTER_FROM, -500f)]
    public void Each_kind_rests_at_its_depth_and_a_badge_brings_it_in_front(int id, float rest)
    {
        var o = rig.Single(id, 3, x: 3, y: 2, px: 502f, py: -395f);
        Assert.Equal(rest, o.getObjectZ());
        Assert.Equal(rest, Z(o));

        o.InitEffect(MainObject.ObjectEffect.LineTop);
        Assert.Equal(MainObject.EFFECT_Z, Z(o));
        o.HideEffect();
        Assert.Equal(rest, Z(o));
        o.ReturnEffect();
        Assert.Equal(MainObject.EFFECT_Z, Z(o));
        // Depth changes must touch only Z, so the object stays at the point it was created at.
        Assert.Equal((502f, -395f), (o.BoardObj!.Transform.LocalPosition.X, o.BoardObj.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Marmalade_depths_order_the_cells_row_by_row()
    {
        // The depth is x + 9 × y, so (8, 0) gets 8 and (0, 1) gets 9.
        var a = rig.Single(BACKGROUND_TILE_OBJECT_MARMELADE, 0, x: 8, y: 0);
        var b = rig.Single(BACKGROUND_TILE_OBJECT_MARMELADE, 0, x: 0, y: 1);
        Assert.True(Z(a) < Z(b)); // the end of one row is in front of the start of the next
    }

    [Fact]
    public void A_badge_lives_in_the_container_and_is_parked_and_returned()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 3);
        o.InitEffect(MainObject.ObjectEffect.Bomb);
        var badge = o.GetEffect()!;
        Assert.Equal("EffectCross", badge.GameObject.Name);
        Assert.Same(o.BoardObj, badge.Transform.Parent!.GameObject);
        Assert.Same(o.SpriteObj, badge.effectCont);
        Assert.Equal(MainObject.ObjectEffect.Bomb, badge.Type);
        Assert.Equal(100f, badge.Transform.LocalPosition.Z);

        o.HideEffect();
        // Hiding keeps the badge alive and moves it far off to the side, so ReturnEffect can bring
        // back the same object.
        Assert.Equal(10000f, badge.Transform.LocalPosition.X);
        o.ReturnEffect();
        Assert.Equal(0f, badge.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_badge_shown_on_the_last_piece_of_a_chain_goes_home_on_return()
    {
        var first = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 3, x: 0, y: 0);
        var last = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 3, x: 0, y: 1);
        first.InitEffect(MainObject.ObjectEffect.LineLeft);
        var badge = first.GetEffect()!.GameObject;
        first.HideEffect();
        // The first piece's badge is lent to another piece. The first still holds it, which is how
        // its ReturnEffect can fetch it back below.
        last.AddTemporaryEffect(badge);
        Assert.Same(last.BoardObj, badge.Transform.Parent!.GameObject);
        Assert.Equal(MainObject.EFFECT_Z, Z(last));
        Assert.Equal(0f, Z(first));

        first.ReturnEffect();
        Assert.Same(first.BoardObj, badge.Transform.Parent!.GameObject);
        Assert.Equal(MainObject.EFFECT_Z, Z(first));
    }

    [Fact]
    public void Clearing_an_effect_removes_the_badge_but_keeps_the_depth()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 3);
        o.InitEffect(MainObject.ObjectEffect.TripleLineTop);
        var badge = o.GetEffect()!.GameObject;
        rig.host.Steps(30, 0.02f);
        o.ClearEffect();
        Assert.Equal(MainObject.ObjectEffect.None, o.EffectType);
        Assert.Null(o.GetEffect());
        // The type and the reference are gone at once, but the container stays in front until
        // ReturnEffect is called.
        Assert.Equal(MainObject.EFFECT_Z, Z(o));
        // The badge object itself goes later: its destruction is checked only after another 0.24 s
        // of frames.
        rig.host.Steps(12, 0.02f);
        Assert.True(badge.IsDestroyed);
        o.ReturnEffect(); // without a badge: back to rest
        Assert.Equal(0f, Z(o));
    }
}
