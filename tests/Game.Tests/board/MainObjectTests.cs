/*
 * Checks board objects from lookup to removal: the template name, offset and score their numbers
 * select, the container and view they are built with, and the tweens that scale or destroy them.
 * Cases on live pieces build one through the rig, call a method, then step the host by hand and
 * inspect the container. The number of steps times their length is the elapsed time an assertion
 * relies on, so changing a duration in the game means recounting steps here. The last cases use
 * objects that have no views, where calls must return quietly and the object's own state must
 * still be right.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Tests;

public class MainObjectTests
{
    readonly BoardObjectRig rig = new();

    /// <summary>
    /// Claims a destroy animation and notes the flag of each call, but removes nothing and starts
    /// no timer. What happens to the container in the test therefore depends on the object alone.
    /// </summary>
    sealed class EndingMob : MobBase
    {
        public readonly List<bool> calls = new();
        public override bool HasDestroyAnimation() => true;
        public override float DestroyAnimation(bool animDoneCallback)
        {
            calls.Add(animDoneCallback);
            return 1f;
        }
    }

    /// <summary>
    /// The param joins the name for plain and ink pieces: 4 gives Matchable4, and ink with 2 gives
    /// Matchable2. A glowing piece with 4 gets the general Simple instead, the same name as both
    /// empty ids.
    /// </summary>
    [Theory]
    [InlineData(MAIN_TILE_OBJECT_MATCHABLE, 4, "Matchable4")]
    [InlineData(MAIN_TILE_OBJECT_MATCHABLE_INK, 2, "Matchable2")]
    [InlineData(MAIN_TILE_OBJECT_MATCHABLE_GLOW, 4, "Simple")]
    [InlineData(MAIN_TILE_OBJECT_BOSS_S1, 0, "BossS1")]
    [InlineData(MAIN_TILE_OBJECT_BOSS_S22, 0, "BossS22")]
    [InlineData(MAIN_TILE_OBJECT_CHAIN, 0, "BoardChains")]
    [InlineData(MAIN_TILE_OBJECT_CHAMELEON_FISH, 0, "MobBlank")]
    [InlineData(BACKGROUND_TILE_OBJECT_MARMELADE, 0, "Marmelade")]
    [InlineData(VIRTUAL_TILE_TELEPORTER_TO, 0, "TeleportTo")]
    [InlineData(MAIN_TILE_OBJECT_EMPTY, 0, "Simple")]
    [InlineData(BACKGROUND_TILE_OBJECT_EMPTY, 0, "Simple")]
    public void Template_names_by_id(int id, int param, string name) => Assert.Equal(name, MainObject.GetObjectNameById(id, param));

    /// <summary>
    /// The id and param that give Simple as a board template give a numbered view here, while a
    /// plain piece keeps its board name.
    /// </summary>
    [Fact]
    public void Goal_icons_of_glowing_pieces_have_their_own_view()
    {
        Assert.Equal("MatchableGlowVC4", MainObject.GetGoalObjectNameById(MAIN_TILE_OBJECT_MATCHABLE_GLOW, 4));
        Assert.Equal("Matchable4", MainObject.GetGoalObjectNameById(MAIN_TILE_OBJECT_MATCHABLE, 4));
    }

    /// <summary>
    /// The zero rows count as much as the others: some bosses are shifted and some are not, and an
    /// ordinary piece gets no shift.
    /// </summary>
    [Theory]
    [InlineData(MAIN_TILE_OBJECT_BUBBLE, 0.6f, 0f)]
    [InlineData(MAIN_TILE_OBJECT_SHARK, 0f, -0.45f)]
    [InlineData(MAIN_TILE_OBJECT_BOSS_S14, 0.45f, -1.25f)]
    [InlineData(MAIN_TILE_OBJECT_BOSS_S13, 0f, 0f)]
    [InlineData(MAIN_TILE_OBJECT_BOSS_S18, 0f, 0f)]
    [InlineData(MAIN_TILE_OBJECT_MATCHABLE, 0f, 0f)]
    public void Composite_view_offsets(int id, float x, float y) => Assert.Equal(new Vector2(x, y), MainObject.GetOffsetFromTileObjectId(id));

    /// <summary>
    /// Scores come in steps of 250, 450 and 750, so a triple line earns three times a single one.
    /// None and Glowfish add nothing.
    /// </summary>
    [Theory]
    [InlineData(MainObject.ObjectEffect.None, 0)]
    [InlineData(MainObject.ObjectEffect.LineTop, 250)]
    [InlineData(MainObject.ObjectEffect.LineLeft, 250)]
    [InlineData(MainObject.ObjectEffect.Trident, 250)]
    [InlineData(MainObject.ObjectEffect.Bomb, 450)]
    [InlineData(MainObject.ObjectEffect.Cross, 450)]
    [InlineData(MainObject.ObjectEffect.Clone, 450)]
    [InlineData(MainObject.ObjectEffect.Lightning, 750)]
    [InlineData(MainObject.ObjectEffect.TripleLineTop, 750)]
    [InlineData(MainObject.ObjectEffect.TripleLineLeft, 750)]
    [InlineData(MainObject.ObjectEffect.Glowfish, 0)]
    public void Effect_score_bonus(MainObject.ObjectEffect effect, int score) => Assert.Equal(score, MainObject.GetEffectScoreBonus(effect));

    [Fact]
    public void A_new_object_has_its_documented_defaults()
    {
        var o = new MainObject(MainObject.ObjectType.Single, MAIN_TILE_OBJECT_MATCHABLE, 3, 7, true);
        // The literal 100 pins the number behind MAIN_TILE_OBJECT_MATCHABLE, so renumbering that
        // constant fails here.
        Assert.Equal((MainObject.ObjectType.Single, 100, 3, 7, true), (o.Type, o.Id, o.Param, o.Param2, o.IsGeneratedItem));
        Assert.Empty(o.Parameters);
        Assert.Empty(o.OccupiedTiles);
        Assert.Equal(Vector2.Zero, o.MainTileOffset);
        Assert.Equal((0.93f, 1f, 1.05f), (o.sitScale, o.minScale, o.maxScale));
        Assert.Equal((MainObject.ObjectEffect.None, MainObject.ObjectBonus.None), (o.EffectType, o.BonusType));
        // Sequences are compared in order, so LineLeft has to come before LineTop.
        Assert.Equal(new[] { MainObject.ObjectEffect.LineLeft, MainObject.ObjectEffect.LineTop }, MainObject.LineEffectHierarchy);
    }

    [Fact]
    public void The_fallback_view_is_the_one_cell_form_for_a_single_object_and_the_plain_one_for_a_composite()
    {
        // The template name for this id is Simple, yet a single object that falls back ends up
        // with Composite.
        var single = rig.Single(MAIN_TILE_OBJECT_MATCHABLE_GLOW, 4);
        Assert.Equal("Composite", single.SpriteObj!.Name);
        var composite = new MainObject(MainObject.ObjectType.Composite, MAIN_TILE_OBJECT_MATCHABLE_GLOW, 4, 0, false);
        // The cells and the base cell are set before Init, and the null view leaves Init to find
        // one itself.
        composite.InitComposite(new List<MainTile> { rig.Cell(0, 0) }, rig.Cell(0, 0), Vector2.Zero);
        composite.Init(rig.board, null);
        Assert.Equal("Simple", composite.SpriteObj!.Name);
    }

    [Fact]
    public void A_built_piece_sits_in_its_container_bound_to_its_view_and_stands_still()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 4, x: 1, y: 0, px: 228f, py: -158f);
        Assert.Equal("BoardObject", o.BoardObj!.Name);
        Assert.Same(rig.board.Transform, o.BoardObj.Transform.Parent);
        Assert.Same(o.BoardObj.Transform, o.SpriteObj!.Transform.Parent);
        // The link runs both ways: the object holds the script, and the script points back to the
        // object.
        Assert.Same(o, o.Script!.mainObject);
        // A piece view fills the matchable slot with that same script and leaves the generic slot
        // null.
        Assert.Same(o.Script, o.MatchableScriptObj);
        Assert.Null(o.GenericScriptObj);
        Assert.True(o.IsStable);
        // The px and py given to the rig become the local position under the board, with z at 0.
        Assert.Equal(new Vector3(228f, -158f, 0f), o.BoardObj.Transform.LocalPosition);
        Assert.Equal(MatchableScript.Mode.Normal, o.MatchableScriptObj!.mode);
        // Asking for (0, 1) as well as (1, 0) exposes swapped coordinates.
        Assert.True(o.ContainsTile(1, 0));
        Assert.False(o.ContainsTile(0, 1));
    }

    [Fact]
    public void Ink_and_glow_pieces_switch_their_shared_view_on_build()
    {
        var ink = rig.Single(MAIN_TILE_OBJECT_MATCHABLE_INK, 2);
        // Ink shares the script of a plain piece; the id picks the mode during the build, and the
        // glow layer stays disabled.
        Assert.Equal(MatchableScript.Mode.Oil, ink.MatchableScriptObj!.mode);
        Assert.False(ink.MatchableScriptObj.glowSpriteFg!.Enabled);

        // A glowing piece's Single "Simple" view is the fallback; bind a piece view to see the glow.
        var view = rig.host.Templates.Get("Matchable5")!.Instantiate();
        var glow = new MainObject(MainObject.ObjectType.Single, MAIN_TILE_OBJECT_MATCHABLE_GLOW, 5, 0, false);
        glow.InitSingle(rig.Cell(0, 0));
        // Passing a view makes Init bind it in place of the one it would find, so there is a glow
        // layer to check.
        glow.Init(rig.board, 0f, 0f, view);
        Assert.True(glow.MatchableScriptObj!.glowSpriteFg!.Enabled);
        Assert.Equal(MatchableScript.GLOW_MAX, glow.MatchableScriptObj.glowSpriteFg.Alpha);
    }

    [Fact]
    public void A_goal_icon_binds_without_a_container()
    {
        var view = rig.host.Templates.Get("Matchable3")!.Instantiate();
        var o = new MainObject(MainObject.ObjectType.Single, MAIN_TILE_OBJECT_MATCHABLE, 3, 0, false);
        // InitNoBoard gets neither a cell nor a board: it binds the script of the given view and
        // leaves BoardObj null.
        o.InitNoBoard(view);
        Assert.Null(o.BoardObj);
        Assert.NotNull(o.MatchableScriptObj);
        o.Select(true);
        o.InitEffect(MainObject.ObjectEffect.Cross); // nothing to hold a badge: no crash
        Assert.Null(o.GetEffect());
        // Selection scales the container, and there is none here, so the view keeps its own scale
        // of one.
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
    }

    [Fact]
    public void Selection_scales_the_container_at_once_or_with_a_bounce()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 1);
        var selected = o.MatchableScriptObj!.selectedSprite!.GameObject;
        o.Select(false);
        // Without the bounce the container reaches maxScale, 1.05, within the call itself.
        Assert.Equal(1.05f, o.BoardObj!.Transform.LocalScale.X);
        Assert.True(selected.ActiveSelf);
        o.Deselect(true);
        // The selection sprite goes at once, while the scale may still be moving. Twenty steps of
        // 0.02 make 0.4 s, enough for it to settle at 1.
        Assert.False(selected.ActiveSelf);
        rig.host.Steps(20, 0.02f);
        Assert.Equal(1f, o.BoardObj.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_bonus_badge_appears_for_a_plus_above_zero_updates_in_place_and_goes_otherwise()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 1);
        o.InitBonus(MainObject.ObjectBonus.Plus, 3, true);
        var badge = o.bonusScript!;
        Assert.Equal("+3", badge.bonusText!.Text);
        Assert.Equal(-100f, badge.Transform.LocalPosition.Z);
        Assert.Same(o.BoardObj, badge.Transform.Parent!.GameObject);

        o.InitBonus(MainObject.ObjectBonus.Plus, 5, true);
        // A second call must reuse the badge: the reference stays the same, and the container
        // still holds a single badge script.
        Assert.Same(badge, o.bonusScript);
        Assert.Equal("+5", badge.bonusText2!.Text);
        Assert.Single(o.BoardObj!.GetComponentsInChildren<MainBonusScript>());

        // A plus of 0 is stored as no bonus at all. The object drops its reference within the
        // call, and the badge itself is gone after 15 steps of 0.02, or 0.3 s.
        o.InitBonus(MainObject.ObjectBonus.Plus, 0, true);
        Assert.Equal((MainObject.ObjectBonus.None, 0), (o.BonusType, o.BonusParam));
        Assert.Null(o.bonusScript);
        rig.host.Steps(15, 0.02f);
        Assert.True(badge.GameObject.IsDestroyed);
    }

    [Fact]
    public void Storing_a_bonus_without_update_shows_nothing_yet()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 1);
        // With false the kind and number are only stored; UpdateBonus later builds the badge from
        // them.
        o.InitBonus(MainObject.ObjectBonus.Plus, 2, false);
        Assert.Null(o.bonusScript);
        o.UpdateBonus();
        Assert.Equal("+2", o.bonusScript!.bonusText!.Text);
    }

    [Fact]
    public void ScheduleDestroy_0_on_a_plain_piece_starts_the_shrink_in_the_same_call()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 1);
        var cont = o.BoardObj!;
        o.ScheduleDestroy(0f);
        // The tween must exist before any frame has run, so a zero delay may not wait for a timer
        // tick.
        Assert.NotNull(cont.GetComponent<zTween>());
        rig.host.Steps(10, 0.02f);
        // Ten steps make 0.2 s and twelve make 0.24 s, so the shrink has to end between the two.
        // The view is a child of the container and is destroyed with it.
        Assert.False(cont.IsDestroyed);
        rig.host.Steps(2, 0.02f);
        Assert.True(cont.IsDestroyed);
        Assert.True(o.SpriteObj!.IsDestroyed);
    }

    [Fact]
    public void ScheduleDestroy_with_a_delay_counts_it_down_first()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 1);
        o.ScheduleDestroy(0.5f);
        // 24 steps make 0.48 s, just short of the 0.5 s delay; two more make 0.52 s and the tween
        // is there. Another 0.24 s covers the shrink.
        rig.host.Steps(24, 0.02f);
        Assert.Null(o.BoardObj!.GetComponent<zTween>());
        rig.host.Steps(2, 0.02f);
        Assert.NotNull(o.BoardObj.GetComponent<zTween>());
        rig.host.Steps(12, 0.02f);
        Assert.True(o.BoardObj.IsDestroyed);
    }

    [Fact]
    public void A_creature_with_its_own_end_plays_it_after_the_delay_and_the_container_stays()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_CORAL, 0);
        var mob = new EndingMob();
        // The creature is attached before the destroy is scheduled, so its own ending can replace
        // the shrink.
        o.Mob = mob;
        o.ScheduleDestroy(0.3f);
        Assert.Contains("Scheduling destroy", rig.lines);
        // 14 steps make 0.28 s, before the 0.3 s delay ends, and 16 make 0.32 s, after it. The
        // single entry shows one call, with false as its flag.
        rig.host.Steps(14, 0.02f);
        Assert.Empty(mob.calls);
        rig.host.Steps(2, 0.02f);
        Assert.Equal(new[] { false }, mob.calls);
        // Another 0.4 s is longer than a plain piece needs to shrink, so a container that still
        // exists was not given that tween.
        rig.host.Steps(20, 0.02f);
        Assert.False(o.BoardObj!.IsDestroyed);
    }

    [Fact]
    public void Rebuilding_after_a_colour_change_puts_a_fresh_view_in_the_same_place()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 1, px: 91f, py: -79f);
        var oldCont = o.BoardObj!;
        o.Param = 6;
        // Cleared by hand so that the last assertion proves the rebuild sets it again.
        o.IsStable = false;
        o.UpdateObject();
        // One frame passes before the old container is checked, so its destruction has taken
        // effect.
        rig.host.Step(0.02f);
        Assert.True(oldCont.IsDestroyed);
        Assert.Equal("Matchable6", o.SpriteObj!.Name);
        Assert.Same(rig.board.Transform, o.BoardObj!.Transform.Parent);
        Assert.Equal(new Vector3(91f, -79f, 0f), o.BoardObj.Transform.LocalPosition);
        Assert.True(o.IsStable);
    }

    [Fact]
    public void The_spawn_highlight_shows_in_front_and_goes_after_four_seconds()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 1);
        o.InitSpawnHighlight();
        Assert.Contains("InitSpawnHighlight", rig.lines);
        var hl = Utils.GetObjectByName(o.BoardObj!, "SpawnHighlight")!;
        Assert.Equal(-900f, hl.Transform.LocalPosition.Z);
        // 39 steps of 0.1 make 3.9 s and two more make 4.1 s, one check on either side of the four
        // seconds.
        rig.host.Steps(39, 0.1f);
        Assert.False(hl.IsDestroyed);
        rig.host.Steps(2, 0.1f);
        Assert.True(hl.IsDestroyed);
    }

    [Fact]
    public void FadeOut_shrinks_and_destroys_the_container()
    {
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 1);
        o.FadeOut();
        rig.host.Steps(10, 0.02f);
        // Halfway, at 0.2 s, the scale is checked to show a gradual shrink; at 0.4 s the container
        // has to be gone.
        Assert.True(o.BoardObj!.Transform.LocalScale.X < 0.9f);
        rig.host.Steps(10, 0.02f);
        Assert.True(o.BoardObj.IsDestroyed);
    }

    [Fact]
    public void Forwarding_without_view_components_does_nothing()
    {
        // None of the Init methods is called, so the object has no container and no script, and
        // every forwarded call must cope with null.
        var o = new MainObject(MainObject.ObjectType.Single, MAIN_TILE_OBJECT_MATCHABLE, 1, 0, false);
        o.Select(true); o.Deselect(true); o.Drop(); o.Hit(); o.CustomAnimation("Open", true); o.SetPrefix("Open");
        o.CustomEnd(); o.AnimStatic(); o.SetAlpha(0.5f); o.Capture(); o.Freeze(); o.Unfreeze(); o.AddOil();
        o.ClearOil(); o.AddGlow(true); o.ClearGlow(true); o.ScaleObject(2f); o.Destroy(); o.PlayTouchSound();
        o.FadeIn(); o.FadeOut(); o.InitSpawnHighlight(); o.ScheduleDestroy(0f); o.HideEffect(); o.ReturnEffect();
        o.SwitchStateMatchable(MatchableScript.AnimState.Fall, true);
        o.SwitchStateGeneric(GenericObjectScript.AnimState.Fall, true);
        // With nothing to move, the answer is false even for a large second argument.
        Assert.False(o.UpdatePosition(0f, 1000f));
    }
}

/// <summary>
/// Builds a piece on a rig that lacks the BoardObject template. The failure is logged and leaves
/// both view references null, but the build still finishes: the object is stable and keeps the
/// scene position it was given, so 3 and 4 can be read back without any view.
/// </summary>
public class MainObjectMissingTemplateTests
{
    [Fact]
    public void Without_the_container_template_an_object_is_built_without_views_and_logged()
    {
        var rig = new BoardObjectRig(withBoardObject: false);
        var o = rig.Single(MAIN_TILE_OBJECT_MATCHABLE, 1, px: 3f, py: 4f);
        Assert.Null(o.BoardObj);
        Assert.Null(o.SpriteObj);
        Assert.Contains(rig.lines, l => l.Contains("BoardObject"));
        Assert.True(o.IsStable);
        Assert.Equal((3f, 4f), (o.SceneX, o.SceneY));
    }
}
