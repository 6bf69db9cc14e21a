/*
 * Checks how a board object glides to its target. A test sets a target with SetTargetPosition,
 * then advances frame by frame: the host step supplies the frame time, and UpdatePosition moves
 * the object and returns whether it is stable. SceneX and SceneY hold the logical point, while the
 * container's transform shows it with any composite offset and depth added.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class MainObjectGlideTests
{
    readonly BoardObjectRig rig = new();

    // One frame of the board's refill: the frame time comes from the step.
    bool Frame(MainObject o, float dt, float maxSpeed)
    {
        // The host has to step first, because UpdatePosition takes the frame time from it. The
        // 12345 passed below has no effect on the distances the tests expect.
        rig.host.Step(dt);
        return o.UpdatePosition(12345f, maxSpeed);
    }

    [Fact]
    public void A_target_within_the_arrival_distance_is_reached_exactly_on_the_first_frame()
    {
        var o = rig.Single(Constants.MAIN_TILE_OBJECT_MATCHABLE, 2);
        o.SetTargetPosition(0f, -0.05f);
        Assert.False(o.IsStable);
        Assert.True(Frame(o, 0.02f, 1000f));
        Assert.Equal((0f, -0.05f), (o.SceneX, o.SceneY));
        Assert.Equal(new Vector3(0f, -0.05f, 0f), o.BoardObj!.Transform.LocalPosition);
    }

    [Fact]
    public void A_fall_runs_at_half_the_top_speed_and_a_step_landing_exactly_reports_stable_one_frame_later()
    {
        var o = rig.Single(Constants.MAIN_TILE_OBJECT_MATCHABLE, 2, px: 91f, py: 0f);
        o.SetTargetPosition(91f, -158f);
        // Half of 1000 units/s over 0.02 s is 10 units a frame, so 15 frames reach -150. The 16th
        // is cut to the remaining 8, and only the 17th finds the object at its target and reports
        // it stable.
        for (int i = 1; i <= 15; i++)
        {
            Assert.False(Frame(o, 0.02f, 1000f));
            Assert.Equal(-10f * i, o.SceneY, 3);
            Assert.Equal(91f, o.SceneX);
        }
        Assert.False(Frame(o, 0.02f, 1000f)); // the last 8 units: on the target, not yet arrived
        Assert.Equal(-158f, o.SceneY, 3);
        Assert.True(Frame(o, 0.02f, 1000f));
        // Compared without tolerance: arrival sets the exact target, which removes the rounding
        // error summed up over the frames.
        Assert.Equal(-158f, o.SceneY);
        Assert.Equal(new Vector3(91f, -158f, 0f), o.BoardObj!.Transform.LocalPosition);
    }

    [Fact]
    public void A_diagonal_step_to_the_next_column_brings_both_coordinates_in_together()
    {
        var o = rig.Single(Constants.MAIN_TILE_OBJECT_MATCHABLE, 2);
        o.SetTargetPosition(137f, -79f); // (0, 0) → (1, 0): half a row lower
        int frames = 0, xFrame = -1, yFrame = -1;
        // The limit of 200 frames lets a glide that never arrives fail the test instead of hanging
        // it.
        while (!o.IsStable && frames < 200)
        {
            Frame(o, 0.01f, 316f);
            frames++;
            if (xFrame < 0 && o.SceneX == 137f) xFrame = frames;
            if (yFrame < 0 && o.SceneY == -79f) yFrame = frames;
        }
        Assert.True(o.IsStable);
        Assert.InRange(frames, 50, 53); // 0.5 s at 158 units/s down, 273.7 across
        // The sideways speed has to be scaled to the longer way of 137 against 79; with equal
        // speeds the object would finish falling first and then slide.
        Assert.InRange(Math.Abs(xFrame - yFrame), 0, 1);
    }

    [Fact]
    public void The_container_carries_the_composite_offset_while_the_object_point_does_not()
    {
        var o = new MainObject(MainObject.ObjectType.Composite, Constants.MAIN_TILE_OBJECT_BUBBLE, 0, 0, false);
        // The offset is given in cells and scaled to units here; the expected 82.2 is 0.6 × 137.
        var offset = MainObject.GetOffsetFromTileObjectId(Constants.MAIN_TILE_OBJECT_BUBBLE) * new Vector2(137f, 158f);
        o.InitComposite(new List<MainTile> { rig.Cell(2, 2), rig.Cell(3, 2) }, rig.Cell(2, 2), offset);
        o.Init(rig.board, 365f, -395f, null);
        Assert.Equal(new Vector3(365f + 82.2f, -395f, -500f), o.BoardObj!.Transform.LocalPosition);
        o.SetTargetPosition(365f, -395.05f);
        Assert.True(Frame(o, 0.02f, 1000f));
        Assert.Equal(new Vector3(365f + 82.2f, -395.05f, -500f), o.BoardObj.Transform.LocalPosition);
        // The logical point stays at 365 without the offset, so targets are set as for a single
        // object.
        Assert.Equal(365f, o.SceneX);
    }

    [Fact]
    public void Without_a_view_the_glide_only_reports_stability()
    {
        var o = new MainObject(MainObject.ObjectType.Empty, Constants.MAIN_TILE_OBJECT_EMPTY, 0, 0, false);
        o.InitSingle(rig.Cell(0, 0));
        o.Init(rig.board, 10f, 20f, null);
        Assert.Null(o.SpriteObj);
        o.SetTargetPosition(10f, -500f);
        // With no sprite the point does not move, so an object given a distant target stays
        // unstable however many frames pass.
        for (int i = 0; i < 5; i++) Assert.False(Frame(o, 0.02f, 1000f));
        Assert.Equal((10f, 20f), (o.SceneX, o.SceneY));
    }

    [Fact]
    public void A_stable_object_is_still_placed_at_its_point_and_the_speed_is_the_last_top_speed_until_InitSpeed()
    {
        var o = rig.Single(Constants.MAIN_TILE_OBJECT_MATCHABLE, 2, px: 5f, py: 6f);
        o.BoardObj!.Transform.LocalPosition = new Vector3(999f, 999f, 0f); // moved by someone else
        Assert.True(Frame(o, 0.02f, 1000f));
        // The transform is written even when nothing moves, so a position set from outside lasts
        // only until the next update.
        Assert.Equal(new Vector3(5f, 6f, 0f), o.BoardObj.Transform.LocalPosition);
        Assert.Equal(0f, o.speed); // a stable object takes no speed
        o.SetTargetPosition(5f, -100f);
        Frame(o, 0.02f, 800f);
        // The field holds the full top speed passed in, although the fall itself runs at half of
        // it.
        Assert.Equal(800f, o.speed);
        o.InitSpeed();
        Assert.Equal(0f, o.speed);
    }

    [Fact]
    public void The_glide_allocates_nothing_per_frame()
    {
        var o = rig.Single(Constants.MAIN_TILE_OBJECT_MATCHABLE, 2);
        // The target is far enough that the object is still moving after 1,001 updates of 10 units
        // each, so the loop measures the moving path and not the resting one.
        o.SetTargetPosition(0f, -100000f);
        rig.host.Step(0.02f);
        // One update runs before the measurement, so that allocations of a first call are not
        // counted.
        o.UpdatePosition(0f, 1000f);
        // The counter covers only the current thread, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) o.UpdatePosition(0f, 1000f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
