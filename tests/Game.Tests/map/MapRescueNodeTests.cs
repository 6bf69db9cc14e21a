using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The rescue creature on its level's node: in the turtle's place, calling for help until the
/// level before is won and thanking after, each with its own clip; its tap opens the rescue info
/// on a locked node and the rescue window on an open one.
/// </summary>
public sealed class MapRescueNodeTests : IDisposable
{
    MapRig rig = null!;

    public void Dispose() => rig.Dispose();

    /// <summary>Level 102 a rescue level, and the board's creature templates in, as the game has them by the time the map shows.</summary>
    static void rescueAt102()
    {
        GameUtils.GetLevel(102)!.mapRescue = true;
        BoardTemplates.Register(GameHost.Current);
    }

    [Theory]
    // level 102 is the rescue level; creature [2, 3, 5, 6][102 mod 4] = 5
    [InlineData(new int[0], "MapRescue", "Help!", "MapRescueInfoWindow Show 5 102")]
    [InlineData(new[] { 101 }, "MapRescueDone", "Thanks!", "MapRescueWindow Show")]
    public void The_creature_stands_on_the_node_plays_its_clip_and_its_tap_opens_the_right_window(int[] won, string clip, string bubble, string opened)
    {
        rig = new MapRig(MapRig.Record(won), before: rescueAt102);
        var node = rig.Node(102);
        var creature = node.mapRescueItem!;
        Assert.Equal(5, creature.matchableId);
        Assert.False(node.turtleObject!.GameObject.ActiveSelf);
        var animator = creature.GameObject.GetComponentInChildren<zAnimator>(true)!;
        Assert.True(animator.Contains(clip));
        Assert.Equal(clip, animator.CurrentAnimation);
        Assert.True(animator.IsPlaying());
        Assert.Equal(bubble, creature.speechBubbleText!.Text);

        creature.uiItem!.SimulateClick();
        rig.Run(MapManager.TAP_CHECK + 0.1f);
        Assert.Contains(rig.windows, w => w.StartsWith(opened));
        Assert.DoesNotContain(rig.windows, w => w.StartsWith("SelectLevel Show"));
    }

    [Fact]
    public void A_rescued_level_shows_its_turtle_again()
    {
        rig = new MapRig(MapRig.Record([101]), before: rescueAt102);
        GameManager.Instance.AddMapRescueLevel(102);
        rig.Send(new ValueUpdateEvent(ValueUpdateEvent.MAP, false, 0, 0));
        rig.Run(0.1f);
        Assert.Null(rig.Node(102).mapRescueItem);
        Assert.True(rig.Node(102).turtleObject!.GameObject.ActiveSelf);
    }
}
