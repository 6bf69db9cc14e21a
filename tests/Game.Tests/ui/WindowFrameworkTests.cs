/*
 * Drives dialogs, vertical windows, side panels and the overlay through their show and hide
 * cycles, either by events (Send) or by direct Show and Hide calls. Dialogs also enter a static
 * registry, the WINDOWS_OPEN count and the openWindows set, which CloseTopmostWindow uses to find
 * the one in front. Registry and isShown change at the call itself, while animated positions need
 * host.Steps, mostly in steps of 0.01 s. In depth a smaller z is nearer to the viewer, and a
 * hidden window is parked at x 10000 with its z kept.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Tests.WindowRig;

namespace Gleamshoal.Tests;

/// <summary>The sliding dialog and its registry, the vertical window, the side panels and the overlay.</summary>
public class WindowFrameworkTests
{
    readonly GameHost host = ScreenRig.Host(1080, 1920);
    /// <summary>
    /// Read from the manager at each use, so it follows the host's screen; positions are in these
    /// virtual units, not in the 1080 pixels of the host.
    /// </summary>
    float W => GUIManager.Instance.VirtualWidth;

    [Fact]
    public void A_dialog_waits_parked_slides_in_from_the_left_with_its_content_squashed_and_out_to_the_right()
    {
        var w = Dialog("Dlg", -200);
        Assert.Equal(new Vector3(10000, 10000, -200), w.Transform.LocalPosition);
        host.Step(0);
        Send("Dlg", "Show");
        // The event is handled within Send, so the dialog already stands at its starting point,
        // 1.2 widths to the left, before any time passes.
        Assert.Equal(new Vector3(-1.2f * W, 0, -200), w.Transform.LocalPosition);
        var squash = w.windowCont!.Transform.LocalScale; // the content starts wide and flat
        Assert.True(squash.X > 1.1f && squash.Y < 0.9f, "content scale " + squash);
        Assert.Equal((1, true), (GUIWindowHorizontal.WINDOWS_OPEN, GUIWindowHorizontal.openWindows.ContainsKey(w)));
        host.Steps(71, 0.01f); // 0.7 s: in place, the content set back a moment later
        Assert.Equal(new Vector3(0, 0, -200), w.Transform.LocalPosition);
        host.Steps(2, 0.01f);
        Assert.Equal(Vector3.One, w.windowCont.Transform.LocalScale);

        Send("Dlg", "Hide");
        // The dialog leaves the count when the hide starts, not when it is parked, so one still
        // sliding out is no longer counted as open.
        Assert.Equal(0, GUIWindowHorizontal.WINDOWS_OPEN);
        host.Steps(71, 0.01f);
        // The content keeps the scale of the way out while parked. The next show has to set it
        // back, which the instant show in a later test checks.
        Assert.Equal(new Vector3(1.1f, 1, 1), w.windowCont.Transform.LocalScale);
        Assert.Equal(new Vector3(10000, 10000, -200), w.Transform.LocalPosition); // parked again
    }

    /// <summary>
    /// An animationTime of 0 means the default of 0.7 s; any other value tested here is used as it
    /// is, both for sliding in and for sliding out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f)]
    [InlineData(0.3f, 0.3f)]
    public void The_animation_time_replaces_both_motion_times(float animationTime, float seconds)
    {
        var w = Dialog("Dlg", -100, configure: d => d.animationTime = animationTime);
        host.Step(0);
        w.Show(true);
        // Rounded, since a float division can fall just under the whole number and a plain cast
        // would then lose a step. For 0.7 s this gives 70: after 69 steps the tween must still be
        // there, after 71 it must be gone.
        int steps = (int)MathF.Round(seconds / 0.01f);
        host.Steps(steps - 1, 0.01f);
        Assert.NotEmpty(w.GameObject.GetComponents<zTween>());
        host.Steps(2, 0.01f);
        Assert.Equal(w.finalPosition, w.Transform.LocalPosition);
        Assert.Empty(w.GameObject.GetComponents<zTween>());
        w.Hide(true);
        host.Steps(steps - 1, 0.01f);
        Assert.NotEqual(10000f, w.Transform.LocalPosition.X);
        host.Steps(2, 0.01f);
        Assert.Equal(10000f, w.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The second show must not count again but does replace the stored callback, so "first" never
    /// appears in calls. The first hide runs the callback with null, and the second finds the
    /// dialog hidden and does nothing.
    /// </summary>
    [Fact]
    public void Shown_twice_and_hidden_once_a_dialog_is_hidden_and_counted_once_and_its_callback_runs_once_with_null()
    {
        var w = Dialog("Dlg", -100);
        var calls = new List<object?>();
        Send("Dlg", "Show", callback: o => calls.Add("first " + o));
        Send("Dlg", "Show", callback: o => calls.Add(o ?? "null")); // replaces the stored one
        Assert.Equal(1, GUIWindowHorizontal.WINDOWS_OPEN);
        Send("Dlg", "Hide");
        Send("Dlg", "Hide");
        Assert.Equal(["null"], calls);
        Assert.Equal((0, 0), (GUIWindowHorizontal.WINDOWS_OPEN, GUIWindowHorizontal.openWindows.Count));

        // An instant show and hide: in place at once, then parked again; the content's scale is restored first.
        w.windowCont!.Transform.LocalScale = new Vector3(1.1f, 1, 1);
        Send("Dlg", "Show", animate: false);
        Assert.Equal((new Vector3(0, 0, -100), Vector3.One), (w.Transform.LocalPosition, w.windowCont.Transform.LocalScale));
        Send("Dlg", "Hide", animate: false);
        Assert.Equal(10000f, w.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_count_never_goes_below_zero_and_clearing_it_leaves_the_set()
    {
        var w = Dialog("Dlg", -100);
        // Closing with the count at 0 must leave it at 0 and not make it -1, or later opens would
        // be counted too low.
        GUIWindowHorizontal.OnWindowClose(null);
        Assert.Equal(0, GUIWindowHorizontal.WINDOWS_OPEN);
        w.Show(false);
        GUIWindowHorizontal.OnWindowOpen(null); // the curtain counts without joining the set
        // The count stands at 2 here, one for the dialog and one for the null open. Clearing
        // resets the number alone, so the dialog is still in the set.
        GUIWindowHorizontal.ClearWindowsOpen();
        Assert.Equal((0, 1), (GUIWindowHorizontal.WINDOWS_OPEN, GUIWindowHorizontal.openWindows.Count));
    }

    [Fact]
    public void The_topmost_dialog_is_the_one_with_the_smallest_negative_local_z()
    {
        var a = Dialog("A", -100);
        var b = Dialog("B", -200);
        var c = Dialog("C", 50); // at z 0 or more never the topmost
        CloseButton(a);
        CloseButton(b);
        CloseButton(c);
        // Closing takes B at -200 first, then A at -100. With only C at 50 left the call answers
        // false and C stays open, though it was shown last.
        foreach (var w in new[] { a, b, c }) w.Show(false);
        Assert.True(GUIWindowHorizontal.CloseTopmostWindow());
        Assert.Equal((true, false, true), (a.isShown, b.isShown, c.isShown));
        Assert.True(GUIWindowHorizontal.CloseTopmostWindow());
        Assert.False(a.isShown);
        Assert.False(GUIWindowHorizontal.CloseTopmostWindow());
        Assert.True(c.isShown);
    }

    /// <summary>A picture in the dialog's content at local depth z.</summary>
    static SpriteRenderer Part(GUIWindowHorizontal w, float z)
    {
        var go = new GameObject("Part", w.windowCont!.Transform);
        // Relative to the content: a negative z brings the picture nearer than the dialog, a
        // positive one sets it farther back.
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        return go.AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// Depths of the dialog's sprites, inactive ones included, and of the dialog itself. Max gives
    /// its rearmost depth and Min its foremost, so one dialog is wholly in front of another when
    /// its Max is less than the other's Min.
    /// </summary>
    static float[] PartDepths(GUIWindowHorizontal w) =>
        w.GameObject.GetComponentsInChildren<SpriteRenderer>(true).Select(r => r.SortZ).Append(w.Transform.Position.Z).ToArray();

    /// <summary>
    /// The string only names the case in the test report. The flag decides whether the lower dialog
    /// is still open or already hidden and sliding out when the other is shown; the stacking must
    /// hold in both.
    /// </summary>
    [Theory]
    [InlineData("over an open dialog whose own depth is nearer", false)]
    [InlineData("over a dialog still sliding out", true)]
    public void A_dialog_shown_over_another_stands_in_front_of_all_its_parts_with_the_shadow_between_and_takes_its_depth_back_when_parked(string _, bool underLeaving)
    {
        var bg = Background();
        host.Step(0);
        // The lower dialog's own depth, -400, is nearer than the upper one's -200, and its -60
        // part comes nearer still. At its own depth the upper dialog would therefore be hidden, so
        // Show has to bring it forward.
        var under = Dialog("Under", -400, bg);
        var over = Dialog("Over", -200, bg);
        Part(under, -60);
        Part(under, 5);
        Part(over, -30);
        Part(over, 5);
        CloseButton(under);
        CloseButton(over);
        under.Show(true);
        host.Steps(80, 0.01f);
        if (underLeaving) under.Hide(true);
        over.Show(true);
        host.Steps(20, 0.01f); // both on their way

        float shadow = bg.FirstSprite.SortZ;
        // The shadow must fall in the gap: behind the rearmost part of the upper dialog and in
        // front of the foremost part of the lower one.
        Assert.True(PartDepths(over).Max() < shadow && shadow < PartDepths(under).Min(),
            $"over {string.Join(",", PartDepths(over))} shadow {shadow} under {string.Join(",", PartDepths(under))}");
        Assert.Same(over, GUIWindowHorizontal.Topmost());

        over.Hide(true);
        host.Steps(80, 0.01f);
        Assert.Equal(new Vector3(10000, 10000, -200), over.Transform.LocalPosition); // parked at its own depth
        if (!underLeaving) Assert.Equal(-400f, under.Transform.LocalPosition.Z);
        // With the lower dialog still open the call closes it and answers true; with it leaving,
        // no open dialog remains and the answer is false.
        Assert.True(GUIWindowHorizontal.CloseTopmostWindow() != underLeaving);
    }

    [Fact]
    public void Three_dialogs_stack_in_the_order_they_were_shown_and_the_back_key_closes_them_from_the_front()
    {
        var bg = Background();
        host.Step(0);
        // The depths are deliberately out of order: B's own -100 and C's own -300 both lie behind
        // A's -450, so the stack can only come from the order of showing.
        var ws = new[] { Dialog("A", -450, bg), Dialog("B", -100, bg), Dialog("C", -300, bg) };
        foreach (var w in ws)
        {
            Part(w, -20);
            CloseButton(w);
            w.Show(false);
        }
        var depths = ws.Select(w => w.Transform.LocalPosition.Z).ToArray();
        Assert.True(depths[0] > depths[1] && depths[1] > depths[2], string.Join(",", depths));
        // The shadow serves the front dialog only, windowZdiff behind the depth it was moved to
        // and not behind its own -300.
        Assert.Equal(depths[2] + bg.windowZdiff, bg.FirstSprite.SortZ);
        foreach (var w in ws.Reverse())
        {
            Assert.True(GUIWindowHorizontal.CloseTopmostWindow());
            Assert.False(w.isShown);
        }
        // A dialog gets its own depth back when it is parked, so the slides out must end before
        // the depths are compared.
        host.Steps(80, 0.01f); // parked
        Assert.Equal([-450f, -100f, -300f], ws.Select(w => w.Transform.LocalPosition.Z));
    }

    [Theory]
    [InlineData("no button")]
    [InlineData("no target")]
    [InlineData("no method")]
    [InlineData("inactive")]
    public void The_topmost_dialog_cannot_be_closed_without_an_active_object_and_a_whole_button(string lack)
    {
        var w = Dialog("Dlg", -100);
        var button = CloseButton(w);
        // Shown with everything in place first; the switch then takes away one condition at a
        // time, so each case fails for that reason alone.
        w.Show(false);
        switch (lack)
        {
            case "no button": w.closeButton = null; break;
            case "no target": button.sendMessageTarget = null; break;
            case "no method": button.SendMessageOnClickMethodName = ""; break;
            case "inactive": w.GameObject.SetActive(false); break;
        }
        Assert.False(GUIWindowHorizontal.CloseTopmostWindow());
        Assert.True(w.isShown);
    }

    /// <summary>
    /// Hide is never called here. The teardown of the dialog itself must take it out of the count
    /// and the set and give back its use of the backdrop and its shadow entry, or the backdrop
    /// would stay up for a dialog that no longer exists.
    /// </summary>
    [Fact]
    public void A_dialog_destroyed_while_shown_leaves_the_registry_and_gives_back_its_backdrop_and_shadow()
    {
        var bg = Background();
        var scene = new GameObject("NormalGame");
        var w = Dialog("Dlg", -200, bg, scene.Transform);
        w.Show(false);
        Assert.Equal((1, 1, 1), (GUIWindowHorizontal.WINDOWS_OPEN, bg.counter, bg.windowZs.Count));
        EngineObject.Destroy(scene);
        // The destruction is checked after one frame, not straight after the Destroy call.
        host.Step(0.01f);
        Assert.Equal((0, 0, 0, 0), (GUIWindowHorizontal.WINDOWS_OPEN, GUIWindowHorizontal.openWindows.Count, bg.counter, bg.windowZs.Count));
        Assert.False(GUIWindowHorizontal.CloseTopmostWindow());
    }

    [Fact]
    public void A_vertical_window_slides_from_above_the_design_area_seen_from_its_parent_or_from_below_the_screen()
    {
        var parent = new GameObject("Cont");
        parent.Transform.LocalPosition = new Vector3(0, -960, 0);
        var go = new GameObject("Top", parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, -30);
        var top = go.AddComponent<GUIWindowVertical>();
        // The start is a local position: 1920 seen from a parent at -960 is 1920 + 960 = 2880.
        Assert.Equal(new Vector3(0, 2880, -30), top.originalPositionShow);
        Assert.Equal(new Vector3(10000, 10000, -30), go.Transform.LocalPosition);
        var bottomGo = new GameObject("Bottom");
        bottomGo.SetActive(false);
        var bottom = bottomGo.AddComponent<GUIWindowVertical>();
        // Set while the object is inactive, because the starting position is worked out on
        // activation and would otherwise be the one above.
        bottom.moveFromTop = false;
        bottomGo.SetActive(true);
        Assert.Equal(-1.1f * GUIManager.Instance.VirtualHeight, bottom.originalPositionShow.Y, 2);

        host.Step(0);
        Send("Top", "Show");
        Assert.Equal(0, GUIWindowHorizontal.WINDOWS_OPEN); // not counted
        host.Steps(70, 0.01f);
        Assert.Equal(top.finalPosition, go.Transform.LocalPosition);
        top.WindowClose();
        host.Steps(71, 0.01f);
        Assert.Equal(10000f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_side_panel_starts_shown_at_its_anchor_hides_past_its_edge_and_answers_whether_it_is_shown()
    {
        var go = new GameObject("Bar");
        go.SetActive(false);
        var p = go.AddComponent<SidePanelScript>();
        p.position = ScreenPosition.BottomHalf;
        p.height = 200;
        go.SetActive(true);
        float h = GUIManager.Instance.VirtualHeight;
        Assert.Equal(new Vector3(W / 2, -h, 0), go.Transform.LocalPosition);
        // The hidden position is the anchor moved down by the panel's height of 200, so the panel
        // ends just past its own edge.
        Assert.Equal(new Vector3(W / 2, -h - 200, 0), p.originalPositionShow);
        object? answer = null;
        Send("Bar", "Hide", animate: false);
        // The answer comes back through the callback during Send, so it can be read on the next
        // line without a step.
        Send("Bar", "IsShown", callback: o => answer = o);
        Assert.Equal((false, -h - 200), ((bool)answer!, go.Transform.LocalPosition.Y));
        Send("Bar", "Hide"); // an animated hide of a hidden panel: nothing
        Assert.Empty(go.GetComponents<zTween>());
    }

    /// <summary>
    /// Records the calls in order, which shows both what the base class passes on and when.
    /// </summary>
    sealed class Panel : SidePanelCustomScript
    {
        public readonly List<string> Seen = new();
        protected override void onHandleEvent(WindowEvent evt) => Seen.Add(evt.name + " " + evt.action);
        protected override void onShow(bool animate) => Seen.Add("onShow " + animate);
        protected override void onHide(bool animate) => Seen.Add("onHide " + animate);
    }

    [Fact]
    public void A_custom_panel_supplies_its_motion_and_sees_every_window_event()
    {
        var p = new GameObject("Quests").AddComponent<Panel>();
        Send("Quests", "Show");
        Send("Quests", "Show"); // already shown
        Send("Other", "Hide");
        Send("Quests", "Hide", animate: false);
        // The motion hook runs before onHandleEvent for the same event. The second show reaches
        // only onHandleEvent, since the panel is already shown, and so does an event for another
        // window.
        Assert.Equal(["onShow True", "Quests Show", "Quests Show", "Other Hide", "onHide False", "Quests Hide"], p.Seen);
    }

    [Fact]
    public void The_overlay_logs_what_is_sent_to_it_and_moves_only_on_show_and_hide()
    {
        BuildInfo.IS_DEBUG = true;
        var log = new List<string>();
        Log.Sink = log.Add;
        var go = new GameObject("Overlay");
        go.Transform.LocalPosition = new Vector3(5, 6, -7);
        go.AddComponent<GUIUnclickableOverlay>();
        // Moved away as soon as the component is added, with z kept; the place it had before, (5,
        // 6, -7), is remembered for Show.
        Assert.Equal(new Vector3(-10000, -10000, -7), go.Transform.LocalPosition);
        // An action other than Show or Hide is logged but leaves the overlay where it is.
        Send("Overlay", "Init");
        Assert.Equal(-10000f, go.Transform.LocalPosition.X);
        Send("Overlay", "Show");
        Assert.Equal(new Vector3(5, 6, -7), go.Transform.LocalPosition);
        Send("Overlay", "Hide");
        Assert.Equal(["UnclickableOverlay: Init", "UnclickableOverlay: Show", "UnclickableOverlay: Hide"], log);
    }
}
