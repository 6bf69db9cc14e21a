/*
 * Checks how the map's nodes and friend icons look and change over time, by building a whole map
 * in a MapRig and reading the live objects back. A test picks a node by level id, drives it
 * through Init, UpdateSectionState or a refresh, and steps the clock where the outcome takes time.
 * The node keeps its state, while its visual, turtleObject, comes and goes with the section's view
 * and can pass to another node. Tests therefore take hold of a visual or a glow before the change
 * that detaches it.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The level nodes and the friends' avatars: stars, locks and the crown; visuals only while the
/// section is in view; the active glow fading out; friends side by side by ascending user id.
/// </summary>
public sealed class MapNodesTests : IDisposable
{
    /// <summary>
    /// Assigned at the start of each test, because Dispose, which xUnit calls after it,
    /// dereferences the rig without a null check.
    /// </summary>
    MapRig rig = null!;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Builds a friend who has played every level with an id below levelReached, so the friend
    /// stands at levelReached itself: 102 on the two-section table gives a record for 101 only. It
    /// reads the current level table, so it must run after the rig has set that table, as it does
    /// inside the before callback.
    /// </summary>
    static FriendData Friend(long id, int levelReached, int scoreOn101 = 0)
    {
        var f = new FriendData { userId = id, fbUid = "fb" + id, firstName = "F" + id, levels = new List<FriendLevelData>() };
        foreach (var level in Constants.getLEVELSList())
            if (level.id < levelReached)
            {
                var l = new FriendLevelData(level.id, 1, level.id == 101 ? scoreOn101 : 100);
                f.levels.Add(l);
                // The list and the cache hold the same record object, so a lookup by level id and
                // a walk over the list agree.
                f.levelsCached[l.id] = l;
            }
        return f;
    }

    [Theory]
    [InlineData(101, 0, "Star1", 0)]
    [InlineData(101, 1, "Star1", 1)]
    [InlineData(101, 2, "Star2", 2)]
    [InlineData(101, 3, "Star3", 3)]
    [InlineData(103, 0, "Locked", 0)]
    public void A_node_plays_its_clip_shows_its_stars_and_a_locked_one_is_tinted_nameless_and_untappable(int levelId, int stars, string clip, int shown)
    {
        rig = new MapRig(() =>
        {
            var d = GameData.Default();
            // Only level 101 ever gets a record. With zero stars the default data stays as it is,
            // which leaves 101 open but unplayed, showing Star1 with no star lit, and 103 locked.
            if (stars > 0) d.levels.Add(new LevelData(101, stars, 1000, 1));
            return d;
        });
        var view = rig.Node(levelId).turtleObject!;
        Assert.Equal(clip, view.turtle!.CurrentAnimation);
        Assert.Equal(shown, view.allStarSprites.Count(s => s.Enabled));
        bool locked = clip == "Locked";
        Assert.Equal(!locked, view.levelText!.Enabled);
        Assert.Equal(!locked, view.uiItem!.Enabled);
        Assert.Equal(locked ? "??" : "1", locked ? "??" : view.levelText.Text);
        var tint = view.turtle.meshColor;
        Assert.Equal(locked ? new Color(0.55f, 0.37f, 1f) : Color.White, tint);
    }

    /// <summary>The crown: the player's score strictly above every friend's on the level.</summary>
    [Theory]
    [InlineData(new int[0], "Star2")]                 // no friends
    [InlineData(new[] { 500 }, "Star2Crown")]
    [InlineData(new[] { 1000 }, "Star2")]             // a tie crowns nobody
    [InlineData(new[] { 300, 2000 }, "Star2")]
    [InlineData(new[] { 0 }, "Star2Crown")]           // a friend who has not played it
    public void The_crown_goes_to_a_player_strictly_ahead_of_the_friends(int[] friendScores, string clip)
    {
        rig = new MapRig(() =>
        {
            var d = GameData.Default();
            d.levels.Add(new LevelData(101, 2, 1000, 1));
            // The friends are made in before, once the tables are in place and before the map is
            // built, so the node's first clip already takes their scores into account. The
            // player's 1000 beats 500 or 0, but not 1000 or 2000.
            return d;
        }, before: () => GameManager.Instance.Friends = friendScores.Select((s, i) => Friend(100 + i, 102, s)).ToList());
        Assert.Equal(clip, rig.Node(101).turtleObject!.turtle!.CurrentAnimation);
    }

    [Fact]
    public void Out_of_view_a_node_keeps_only_its_state_and_back_in_view_it_reappears_without_animation()
    {
        rig = new MapRig(MapRig.Record([101], stars: 3, open: [1, 2]));
        var node = rig.Node(101);
        Assert.NotNull(node.turtleObject);
        node.UpdateSectionState(false);
        rig.Run(0.05f);
        Assert.Null(node.turtleObject);
        rig.map.updateMap(false); // a refresh out of view records the state only
        Assert.Null(node.turtleObject);
        // No frame is run after this call: the visual must be back, in its final clip and with its
        // stars opaque, as soon as it returns.
        node.UpdateSectionState(true);
        Assert.Equal("Star3", node.turtleObject!.turtle!.CurrentAnimation);
        Assert.Equal(3, node.turtleObject.allStarSprites.Count(s => s.Enabled && s.Alpha == 1f));
    }

    [Fact]
    public void A_node_unlocked_with_animation_wakes_from_the_locked_pose_and_fades_its_name_and_tint()
    {
        rig = new MapRig(MapRig.Record([101]));
        var node = rig.Node(102);
        // With 101 won, node 102 starts out open, so it is first put back into the locked state.
        // Without this step the animated Init below would have no locked pose to wake from.
        node.Init(0, false, false, rig.map.GameObject, "levelSelected", false, false);
        node.Init(0, true, true, rig.map.GameObject, "levelSelected", true, false);
        var view = node.turtleObject!;
        rig.Run(0.5f);
        Assert.InRange(view.levelText!.Alpha, 0.05f, 0.9f);
        var tint = view.turtle!.meshColor;
        // The locked tint has a green of 0.37 and the final white has 1, so a value between 0.4
        // and 0.95 shows a fade under way, not either end of it.
        Assert.InRange(tint.g, 0.4f, 0.95f);
        rig.Run(0.6f);
        Assert.Equal("Star1", view.turtle.CurrentAnimation);
        Assert.Equal(1f, view.levelText.Alpha, 2);
    }

    [Fact]
    public void The_active_glow_lets_its_sparkles_die_out_for_two_seconds_before_it_goes()
    {
        rig = new MapRig(MapRig.Record([101]));
        var view = rig.Node(102).turtleObject!;
        var glow = view.activeObj!;
        Assert.NotNull(glow);
        // The view lets go of the glow at once, while the glow object lives on without emitting.
        // It must still exist after 1.5 s and be gone after 2.2 s, which brackets the two seconds.
        view.Change(true, false, 1, false);
        Assert.Null(view.activeObj);
        Assert.All(glow.GetComponentsInChildren<ParticleEmitter>(true), p => Assert.False(p.IsPlaying));
        rig.Run(1.5f);
        Assert.False(glow.IsDestroyed);
        rig.Run(0.7f);
        Assert.True(glow.IsDestroyed);
    }

    /// <summary>
    /// A visual handed back mid-fade with its glow and its turtle switched off, then taken by a node
    /// of the other section, shows that node's state alone: its name fully shown, no glow, its
    /// clip, its turtle drawn.
    /// </summary>
    [Fact]
    public void A_visual_handed_back_in_the_middle_of_an_unlock_shows_only_the_next_node_state()
    {
        rig = new MapRig(MapRig.Record([101]));
        var node = rig.Node(102);
        node.Init(0, false, false, rig.map.GameObject, "levelSelected", false, false);
        node.Init(0, true, true, rig.map.GameObject, "levelSelected", true, false);
        var view = node.turtleObject!;
        rig.Run(0.3f);
        Assert.NotNull(view.activeObj);
        Assert.InRange(view.levelText!.Alpha, 0.01f, 0.9f);
        var glow = view.activeObj!;
        view.Hide(); // the map hidden for a level: the turtle undrawn
        var other = rig.Node(201);
        // The other node gives up its visual first, if it has one, so that the half-faded one is
        // handed back last. In the opposite order the Assert.Same below could fail.
        other.UpdateSectionState(false);
        node.UpdateSectionState(false);
        // The visual handed back last is the first taken.
        other.UpdateSectionState(true);
        // Six frames are enough for a leftover tween to move the alpha away from 1. They are far
        // fewer than the two-second fade, so here the glow has to go without its usual delay.
        rig.Run(0.1f);
        Assert.Same(view, other.turtleObject);
        Assert.True(glow.IsDestroyed);
        Assert.Null(view.activeObj);
        Assert.Equal(1f, view.levelText.Alpha);
        Assert.DoesNotContain(view.levelText.GameObject.Components, c => c is zTween);
        Assert.DoesNotContain(view.GameObject.Components, c => c is zTween);
        Assert.Equal(MapTurtleTemplate.LOCKED, view.turtle!.CurrentAnimation);
        Assert.True(view.turtle.Enabled);
        Assert.Equal(201, view.LevelId);
        Assert.Same(other.Transform, view.Transform.Parent);
    }

    [Fact]
    public void Friends_at_one_level_stand_by_ascending_user_id_and_friends_gone_or_off_the_map_shrink_away()
    {
        // The friends are listed out of id order, so the ascending order checked below can't
        // simply be the list's own.
        rig = new MapRig(MapRig.Record([101, 102]), before: () =>
            GameManager.Instance.Friends = [Friend(30, 102), Friend(10, 102), Friend(20, 102), Friend(40, 103)]);
        rig.Run(0.6f);
        var map = rig.map;
        var node = rig.Node(102).Transform.LocalPosition;
        var d = map.friendIconDiff;
        var d2 = map.friendIconDiff2;
        Assert.Equal(103, map.getFriendById(40)!.Param);
        // Each further icon lies 50 lower in Z, so sorting by Z and reversing puts the first in
        // the row at index 0: offsets of -1000, -1050 and -1100 from the node for users 10, 20 and
        // 30.
        var at102 = map.friendIcons.Where(i => i.Param == 102).OrderBy(i => i.Transform.LocalPosition.Z).Reverse().ToList();
        Assert.Equal([10L, 20L, 30L], at102.Select(i => i.UserId));
        for (int i = 0; i < 3; i++)
            Assert.Equal(node + new Vector3(d.X, d.Y, -1000) + i * new Vector3(d2.X, d2.Y, -50), at102[i].Transform.LocalPosition);
        Assert.All(map.friendIcons, i => Assert.Equal(1f, i.Transform.LocalScale.X, 3));
        Assert.Equal("player_icon_default", at102[0].iconRenderer!.Sprite!.Name);

        // 20 leaves; 40 moves on to a level the map has no node for.
        var gone = map.getFriendById(20)!.GameObject;
        // Both objects are fetched now, because getFriendById looks among the current icons and
        // these two are about to leave them.
        var off = map.getFriendById(40)!.GameObject;
        var moved = Friend(40, 103);
        moved.levels!.Add(new FriendLevelData(999, 1, 100)); // a level past the map's nodes
        GameManager.Instance.Friends = [Friend(30, 102), Friend(10, 102), moved];
        rig.Run(0.1f);
        // The icons leave the map's list within 0.1 s of the new Friends being set, with no event
        // sent by the test, but their objects are only required to be destroyed after the further
        // 0.6 s.
        Assert.Equal([10L, 30L], map.friendIcons.Select(i => i.UserId).Order());
        rig.Run(0.6f);
        Assert.True(gone.IsDestroyed && off.IsDestroyed);
        // With 20 gone, user 30 closes the gap and moves from index 2 to index 1, so one step of
        // friendIconDiff2 remains.
        Assert.Equal(node + new Vector3(d.X, d.Y, -1000) + new Vector3(d2.X, d2.Y, -50), map.getFriendById(30)!.Transform.LocalPosition);
    }
}
