/*
 * Measures how much heap memory the interface's per-frame work allocates. A host with a manual
 * clock, a fixed 720 by 1280 screen and a motionless pointer gets two windows built by hand under
 * the interface root, each with an idle-animated button, and then the dimmer. Warm-up frames run
 * first, and the thread's allocation counter is read on either side of 300 more. The closing
 * checks on open windows and hover prove that the measured scene was really live.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The interface root with dialogs shown, the dimmer on and a pulsing button under the pointer allocates nothing per frame.</summary>
public class InterfaceSteadyFrameTests
{
    sealed class Pointer : IInputSource
    {
        public void Poll(int frame, ref InputSnapshot state) => state.PointerPosition = new Vector2(360, 640);
    }

    [Fact]
    public void Steady_frames_with_windows_shown_allocate_nothing()
    {
        var host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = new Pointer(), Screen = new FixedScreen(720, 1280, 0) });
        InterfaceRoot.Ensure();
        foreach (var (name, z) in new[] { ("Far", -200f), ("Near", -400f) })
        {
            var go = new GameObject(name);
            // Stays inactive until the window's fields are set and the object hangs under the
            // root.
            go.SetActive(false);
            go.Transform.LocalPosition = new Vector3(0, 0, z);
            var cont = new GameObject("Cont", go.Transform);
            cont.Transform.LocalPosition = new Vector3(640, -960, 0);
            var button = new GameObject("Close", cont.Transform);
            button.AddComponent<BoxTouchArea>().Size = new Vector3(2000, 3000, 1);
            button.AddComponent<UIItem>();
            button.AddComponent<UIButtonTween>().idleEffect = true;
            var w = go.AddComponent<GUIWindowHorizontal>();
            w.windowCont = cont;
            w.windowBg = InterfaceRoot.WindowBg;
            InterfaceRoot.Add(go);
            go.SetActive(true);
            button.GetComponent<UIButtonTween>()!.isVisible = true;
            EventManager.Instance.TriggerEvent(new WindowEvent(name, "Show"));
        }
        EventManager.Instance.TriggerEvent(new WindowEvent("WindowAlpha", "Show"));

        // Two seconds of warm-up keep show animations and first-use allocations out of the
        // measurement.
        for (int i = 0; i < 120; i++) host.Step(1 / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) host.Step(1 / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, GUIWindowHorizontal.WINDOWS_OPEN);
        Assert.True(GameObject.Find("/GUI/Windows/Near/Cont/Close")!.GetComponent<UIItem>()!.IsHoverOver);
    }
}
