using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// Two buttons on one spot, the front one in several states, tapped through the touch dispatcher:
/// a front button that is switched off, shows none of its pictures or stands in a window on its
/// way out lets the tap through to the one behind; a box with no pictures at all still blocks.
/// A button of a dialog behind the topmost one takes no tap, even where the front dialog does not
/// cover it, until the front one closes (or is switched off). A press that has moved the pointer,
/// or the view under it, by more than V/50 since it went down is a drag and clicks nothing, even
/// released where it went down; the item stays pressed meanwhile.
/// </summary>
public class TouchDispatchTests
{
    const int W = 480, H = 640;
    const float Dt = 1f / 60f;

    readonly DrivenPointer pointer = new();
    readonly GameHost host;
    readonly List<string> clicked = new();
    readonly Camera cam;

    public TouchDispatchTests()
    {
        host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = pointer, Screen = new FixedScreen(W, H, 0) });
        cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -100);
        cam.OrthographicSize = H / 2f;
        cam.AddComponent<UIManager>();
        host.Step(0);
    }

    GameObject Button(string name, float z, Transform? parent = null, bool picture = true, bool item = true)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        go.AddComponent<BoxTouchArea>().Size = new Vector3(200, 100, 1);
        if (picture) new GameObject("Picture", go.Transform).AddComponent<SpriteRenderer>();
        if (item) go.AddComponent<UIItem>().OnClick += () => clicked.Add(name);
        return go;
    }

    [Theory]
    [InlineData("shown", "Front")]
    [InlineData("picture off", "Back")]
    [InlineData("picture's object off", "Back")]
    [InlineData("item off", "Back")]
    [InlineData("window hiding", "Back")]
    [InlineData("window shown", "Front")]
    [InlineData("no pictures", "Front")]   // an invisible tap zone
    [InlineData("blocker", "")]             // no pictures and no item: it keeps the tap from what is behind
    public void A_tap_goes_to_the_front_button_only_while_it_takes_taps(string front, string gets)
    {
        Button("Back", 0);
        Transform? parent = null;
        if (front.StartsWith("window"))
        {
            var window = new GameObject("Window").AddComponent<GUIWindowHorizontal>();
            host.Step(Dt);
            // Parked at creation; here on its spot, shown or sliding out.
            window.Transform.LocalPosition = Vector3.Zero;
            window.isShown = front == "window shown";
            parent = window.Transform;
        }
        bool pictures = front is not ("no pictures" or "blocker");
        var go = Button("Front", -10, parent, pictures, item: front != "blocker");
        var picture = go.Transform.Find("Picture");
        if (front == "picture off") picture!.GameObject.GetComponent<SpriteRenderer>()!.Enabled = false;
        if (front == "picture's object off") picture!.GameObject.SetActive(false);
        if (front == "item off") go.GetComponent<UIItem>()!.Enabled = false;
        host.Step(Dt);

        // Pressed and let go between two frames: the tap still counts.
        pointer.PressAt(new Vector2(W / 2f, H / 2f));
        pointer.Release();
        for (int i = 0; i < 3; i++) host.Step(Dt);
        Assert.Equal(gets.Length == 0 ? [] : [gets], clicked);
    }

    /// <summary>V/50 in this screen's pixels.</summary>
    static float DragPixels => UITapRule.DragDistance * H / GUIManager.Instance.VirtualHeight;

    [Theory]
    [InlineData("pointer, short of the distance, and back", 0.8f, false, true)]
    [InlineData("pointer, past the distance, and back", 1.2f, false, false)]
    [InlineData("view, short of the distance, and back", 0.8f, true, true)]
    [InlineData("view, past the distance, and back", 1.2f, true, false)]
    public void A_press_that_went_farther_than_the_drag_distance_clicks_nothing(string _, float ofDistance, bool viewMoves, bool clicks)
    {
        Button("Front", 0);
        host.Step(Dt);
        var at = new Vector2(W / 2f, H / 2f);
        pointer.PressAt(at);
        host.Step(Dt);
        var item = GameObject.Find("Front")!.GetComponent<UIItem>()!;
        // Out in steps and back, still over the button: the pointer, or the camera (a map scrolled under a still finger).
        foreach (float f in new[] { 0.5f, 1f, 0.5f, 0f })
        {
            float d = DragPixels * ofDistance * f;
            if (viewMoves) cam.Transform.LocalPosition = new Vector3(d, 0, -100);
            else pointer.PressAt(at + new Vector2(d, 0));
            host.Step(Dt);
            Assert.True(item.IsPressed, "the press let go of the item while held");
        }
        pointer.Release();
        host.Step(Dt);
        Assert.Equal(clicks ? ["Front"] : [], clicked);
    }

    GUIWindowHorizontal Dialog(string name, float z)
    {
        var window = new GameObject(name).AddComponent<GUIWindowHorizontal>();
        host.Step(Dt);
        window.Transform.LocalPosition = new Vector3(0, 0, z);
        window.isShown = true;
        GUIWindowHorizontal.OnWindowOpen(window);
        return window;
    }

    void Tap()
    {
        pointer.PressAt(new Vector2(W / 2f, H / 2f));
        host.Step(Dt);
        pointer.Release();
        host.Step(Dt);
    }

    [Theory]
    [InlineData("shown", false)]
    [InlineData("closed", true)]
    [InlineData("switched off", true)]
    public void A_button_of_a_dialog_behind_the_topmost_takes_no_tap(string front, bool takes)
    {
        // The back dialog's button at the spot; the front dialog, nearer, covers elsewhere.
        Button("Back", 0, Dialog("BackDialog", -100).Transform);
        var top = Dialog("FrontDialog", -200);
        top.Transform.LocalPosition = new Vector3(W, 0, -200);
        if (front == "closed") top.Hide(false);
        if (front == "switched off") top.GameObject.SetActive(false);
        host.Step(Dt);
        Tap();
        Assert.Equal(takes ? ["Back"] : [], clicked);
    }
}
